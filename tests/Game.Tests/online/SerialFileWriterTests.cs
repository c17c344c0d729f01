/*
 * Queues operations on a SerialFileWriter, one of them throwing, and checks that the fault is
 * logged while the others still run in order. The listener and the assertions share a list under a
 * lock, since log lines may arrive from another thread.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Game.Tests.online;

public sealed class SerialFileWriterTests
{
    /// <summary>
    /// Covers an ordinary disk error as well as exceptions that point to a bug; none of them may
    /// stop the queue.
    /// </summary>
    public static TheoryData<string, Exception> Faults => new()
    {
        { "io", new IOException("disk full") },
        { "bug", new InvalidOperationException("not expected") },
        { "null", new NullReferenceException() },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_operation_is_logged_and_the_later_ones_still_run_in_order(string name, Exception fault)
    {
        Log.WriteToConsole = false;
        var writer = new SerialFileWriter();
        var ran = new List<int>();
        var logged = new List<string>();
        using var listening = Log.Listen((_, line) =>
        {
            lock (logged)
            {
                logged.Add(line);
            }
        });

        writer.Enqueue(() => ran.Add(1));
        writer.Enqueue(() => throw fault);
        writer.Enqueue(() => ran.Add(2));
        Assert.True(SpinWait.SpinUntil(() => writer.IsIdle, TimeSpan.FromSeconds(60)), name);
        // Queued after the writer has gone idle, so it must also take up work again after running
        // dry. The list is read only once it is idle again.
        writer.Enqueue(() => ran.Add(3));
        Assert.True(SpinWait.SpinUntil(() => writer.IsIdle, TimeSpan.FromSeconds(60)), name);

        Assert.Equal([1, 2, 3], ran);
        lock (logged)
        {
            Assert.Contains(logged, l => l.Contains(fault.Message, StringComparison.Ordinal));
        }
    }
}
