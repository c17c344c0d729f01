namespace Zib.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: short English lines, written to standard error and handed to listeners.
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static Action<LogLevel, string>[] _listeners = [];

    /// <summary>Whether lines also go to standard error (tests switch this off to keep output readable).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with a short context line; the stack trace goes only to the console.</summary>
    public static void Exception(string context, Exception exception)
    {
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}");
        if (WriteToConsole)
        {
            Console.Error.WriteLine(exception.StackTrace);
        }
    }

    /// <summary>Adds a listener; disposing the result removes it.</summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            _listeners = [.. _listeners, listener];
        }

        return new Subscription(listener);
    }

    private static void Write(LogLevel level, string message)
    {
        if (WriteToConsole)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }

        foreach (var listener in Volatile.Read(ref _listeners))
        {
            listener(level, message);
        }
    }

    private sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                _listeners = [.. _listeners.Where(l => l != listener)];
            }
        }
    }
}
