/*
 * Checks that a callback added with Log.Listen gets lines only until its registration is disposed.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Listener_receives_lines_until_disposed()
    {
        var seen = new List<(LogLevel, string)>();
        using (Log.Listen((level, text) => { lock (seen) { seen.Add((level, text)); } }))
        {
            Log.Warning("log test line");
        }

        Log.Warning("log test line after dispose");

        // The log is static, so other tests may add lines from other threads; hence the lock and
        // the search for exact texts.
        lock (seen)
        {
            Assert.Contains((LogLevel.Warning, "log test line"), seen);
            Assert.DoesNotContain((LogLevel.Warning, "log test line after dispose"), seen);
        }
    }
}
