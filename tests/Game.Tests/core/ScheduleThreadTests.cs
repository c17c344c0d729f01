/*
 * Delayed calls are checked against the real clock: they must come back on the thread that owns
 * the host's loop, and a cancelled one must not come back.
 */
namespace Zib.Game.Tests.core;

public sealed class ScheduleThreadTests : CoreHostTest
{
    [Fact]
    public void A_delayed_call_runs_on_the_game_thread_and_a_cancelled_one_never_runs()
    {
        Host.Loop.MakeCurrent();
        var gameThread = Environment.CurrentManagedThreadId;
        var calls = new List<(string Name, int Thread)>();

        ScheduleThread.Delay(0.02f, () => calls.Add(("cancelled", Environment.CurrentManagedThreadId))).Cancel();
        ScheduleThread.Delay(0.01f, () => calls.Add(("first", Environment.CurrentManagedThreadId)));
        // Due well after the cancelled call: once it has run, the cancelled one had its chance.
        ScheduleThread.Delay(0.2f, () => calls.Add(("last", Environment.CurrentManagedThreadId)));
        RunUntilReal(() => calls.Count == 2);

        // The comparison covers order and thread as well, and a "cancelled" entry would break it.
        Assert.Equal([("first", gameThread), ("last", gameThread)], calls);
    }
}
