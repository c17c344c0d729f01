using Zib.Game.Tests.core;

namespace Zib.Game.Tests.home;

public sealed class HomeFrameGarbageTests : HomeTest
{
    [Fact]
    public void The_settled_home_page_allocates_nothing_per_frame()
    {
        LaunchAtLevel(3);
        RunUntilArrived();
        Host.RunSeconds(2f);

        Assert.Equal(0, FrameGarbage.BytesPerFrame(Host, FPS));
    }
}
