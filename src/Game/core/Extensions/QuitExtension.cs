using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

internal static class QuitExtension
{
    /// <summary>
    /// Runs <paramref name="action"/> when the app quits, before any object is destroyed, unless the owner was
    /// destroyed first: a dead service must not be called at quit.
    /// </summary>
    public static void OnAppQuit(this Component owner, Action action)
    {
        var loop = GameLoop.Current;
        loop.Quitting += action;
        owner.DestroyCancellationToken.Register(() => loop.Quitting -= action);
    }

    /// <summary>
    /// Runs <paramref name="action"/> with true when the app goes to the background and false when it comes
    /// back, for as long as the owner lives.
    /// </summary>
    public static void OnAppPause(this Component owner, Action<bool> action)
    {
        var loop = GameLoop.Current;
        loop.PauseChanged += action;
        owner.DestroyCancellationToken.Register(() => loop.PauseChanged -= action);
    }

    /// <summary>
    /// Runs <paramref name="action"/> with true when the window regains the focus and false when it loses it, for
    /// as long as the owner lives.
    /// </summary>
    public static void OnAppFocus(this Component owner, Action<bool> action)
    {
        var loop = GameLoop.Current;
        loop.FocusChanged += action;
        owner.DestroyCancellationToken.Register(() => loop.FocusChanged -= action);
    }

}
