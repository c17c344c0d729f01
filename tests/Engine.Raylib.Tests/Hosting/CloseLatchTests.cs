using Zib.Engine.Raylib.Hosting;

namespace Zib.Engine.Raylib.Tests.Hosting;

/// <summary>
/// A window close that raylib's second poll of a frame wiped was never seen by the loop, so closing the window
/// during a level did nothing.
/// </summary>
public sealed class CloseLatchTests
{
    // raylib's poll as it behaves: the window system's pending request is copied into the flag, then cleared.
    private sealed class RaylibLikeWindow
    {
        public bool Pending { get; set; }

        public bool ShouldClose { get; private set; }

        public void Poll()
        {
            ShouldClose = Pending;
            Pending = false;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_close_seen_by_any_poll_of_a_frame_stays_requested(int pollsBeforeTheClose)
    {
        var window = new RaylibLikeWindow();
        var latch = new CloseLatch(() => window.ShouldClose);
        const int PollsPerFrame = 3;

        for (int poll = 0; poll < PollsPerFrame * 4; poll++)
        {
            if (poll == pollsBeforeTheClose)
                window.Pending = true;
            window.Poll();
            latch.Observe();
        }

        Assert.False(window.ShouldClose);
        Assert.True(latch.Requested);
    }

    [Fact]
    public void Without_a_close_nothing_is_requested()
    {
        var window = new RaylibLikeWindow();
        var latch = new CloseLatch(() => window.ShouldClose);

        for (int poll = 0; poll < 6; poll++)
        {
            window.Poll();
            latch.Observe();
        }

        Assert.False(latch.Requested);
    }
}
