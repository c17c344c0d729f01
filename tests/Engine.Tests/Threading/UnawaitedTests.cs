/*
 * Pins down what becomes of a task that is handed to Unawaited.Run and awaited by nobody. An error
 * is logged as origin, exception type and message, and then the recovery callback runs on the game
 * thread; a cancellation or a clean end logs nothing and recovers nothing. The tests drive this by
 * running host frames, because a failure on another thread is recovered only when a frame runs.
 */
using Zib.Engine.Tests.Support;
using Zib.Engine.Threading;

namespace Zib.Engine.Tests.Threading;

public sealed class UnawaitedTests : HostTest
{
    public static TheoryData<string, Func<Task>, bool> Endings => new()
    {
        { "an error after a frame", async () => { await Frames.NextFrame(); throw new InvalidOperationException("lost wheel"); }, true },
        { "an error already there", () => Task.FromException(new InvalidOperationException("lost wheel")), true },
        { "a cancellation", async () => { await Frames.NextFrame(); throw new OperationCanceledException(); }, false },
        { "a clean end", async () => await Frames.NextFrame(), false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Only_an_error_is_logged_with_its_origin_and_then_recovered_on_the_game_thread(string name, Func<Task> work, bool isError)
    {
        _ = name;
        // Managed thread ids are positive, so -1 can only mean that the recovery did not run.
        var recoveredOn = -1;
        var gameThread = Environment.CurrentManagedThreadId;

        Unawaited.Run(work(), "The test step", () => recoveredOn = Environment.CurrentManagedThreadId);
        Host.RunFrames(3);

        Assert.Equal(isError ? ["The test step: InvalidOperationException: lost wheel"] : [], Errors);
        Assert.Equal(isError ? gameThread : -1, recoveredOn);
    }

    [Fact]
    public void A_failure_on_a_worker_is_recovered_on_the_game_thread_at_the_next_frame()
    {
        var gameThread = Environment.CurrentManagedThreadId;
        var failing = new TaskCompletionSource();
        var recoveredOn = -1;
        Unawaited.Run(failing.Task, "The upload", () => recoveredOn = Environment.CurrentManagedThreadId);

        var worker = new Thread(() => failing.SetException(new IOException("reset")));
        worker.Start();
        worker.Join();
        // Join guarantees that the task has already failed here, so -1 shows that the recovery
        // waits for the frame instead of running on the worker.
        Assert.Equal(-1, recoveredOn);
        Host.RunFrame();

        Assert.Equal(gameThread, recoveredOn);
        Assert.Equal(["The upload: IOException: reset"], Errors);
    }

    [Fact]
    public void A_recovery_that_fails_is_logged_too_and_ends_there()
    {
        var runs = 0;

        Unawaited.Run(Task.FromException(new IOException("disk")), "The save", () =>
        {
            // One run and two log entries show that a throwing recovery is logged under its own
            // label but not tried again.
            runs++;
            throw new InvalidOperationException("still broken");
        });
        Host.RunFrames(2);

        Assert.Equal(1, runs);
        Assert.Equal(["The save: IOException: disk", "The save (recovering from its error): InvalidOperationException: still broken"], Errors);
    }
}
