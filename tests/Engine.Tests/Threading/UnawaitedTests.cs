using Zib.Engine.Tests.Support;
using Zib.Engine.Threading;

namespace Zib.Engine.Tests.Threading;

public sealed class UnawaitedTests : HostTest
{
    public static TheoryData<string, Func<Task>, bool> Endings => new()
    {
        { "an error after a frame", async () => { await Frames.NextFrame(); throw new InvalidOperationException("lost wheel"); }, true },
        { "an error while starting", () => throw new InvalidOperationException("lost wheel"), true },
        { "a cancellation", async () => { await Frames.NextFrame(); throw new OperationCanceledException(); }, false },
        { "a clean end", async () => await Frames.NextFrame(), false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Only_an_error_is_logged_with_its_origin_and_then_recovered_on_the_game_thread(string name, Func<Task> work, bool isError)
    {
        _ = name;
        var recoveredOn = -1;
        var gameThread = Environment.CurrentManagedThreadId;

        Unawaited.Run(work, "The test step", () => recoveredOn = Environment.CurrentManagedThreadId);
        Host.RunFrames(3);

        Assert.Equal(isError ? ["The test step: InvalidOperationException: lost wheel"] : [], Errors);
        Assert.Equal(isError ? gameThread : -1, recoveredOn);
    }

    [Fact]
    public void A_recovery_that_fails_is_logged_too_and_ends_there()
    {
        var runs = 0;

        Unawaited.Run(Task.FromException(new IOException("disk")), "The save", () =>
        {
            runs++;
            throw new InvalidOperationException("still broken");
        });
        Host.RunFrames(2);

        Assert.Equal(1, runs);
        Assert.Equal(["The save: IOException: disk", "The save (recovering from its error): InvalidOperationException: still broken"], Errors);
    }
}
