using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>Starts the home screen's fire-and-forget steps so that a failure is logged, never lost.</summary>
internal static class HomeTasks
{
    public static void Run(Task task, string what) => _ = Observe(task, what);

    private static async Task Observe(Task task, string what)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // The scene or object that owned the step went away first.
        }
        catch (Exception e)
        {
            Log.Exception(what, e);
        }
    }
}
