using Zib.Engine.Diagnostics;

namespace Zib.Engine.Storage;

/// <summary>
/// The one way stores get their last changes to disk when the process ends normally: every flush added here runs
/// once at exit, on the exiting thread, in the order added. The game loop has stopped by then, so nothing changes
/// what they write. A flush that throws is logged and the ones after it still run.
/// </summary>
public static class ExitFlush
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> Flushes = [];

    static ExitFlush() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RunAll();

    public static void Add(Action flush)
    {
        ArgumentNullException.ThrowIfNull(flush);
        lock (Gate)
        {
            Flushes.Add(flush);
        }
    }

    private static void RunAll()
    {
        Action[] flushes;
        lock (Gate)
        {
            flushes = [.. Flushes];
        }

        foreach (var flush in flushes)
        {
            try
            {
                flush();
            }
            catch (Exception e)
            {
                Log.Exception("Flush at exit", e);
            }
        }
    }
}
