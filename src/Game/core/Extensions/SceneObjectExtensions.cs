using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

public static partial class SceneObjectExtensions
{
    /// <summary>The object's component of the type, added when it has none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject obj)
        where T : Component, new()
        => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless the object is
    /// destroyed first; that cancellation is silent.
    /// </summary>
    public static void ScheduleTask(this SceneObject obj, float delay, Action? action) => Unawaited.Run(RunLater(obj, delay, action), "SceneObjectExtensions.RunLater");

    // A failing action surfaces as an unobserved task exception, never inside the frame loop.
    private static async Task RunLater(SceneObject obj, float delay, Action? action)
    {
        try
        {
            await Frames.Delay(delay, unscaled: false, obj.DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        action?.Invoke();
    }
}
