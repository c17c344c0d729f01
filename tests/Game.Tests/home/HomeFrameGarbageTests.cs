/*
 * Measures bytes allocated per frame on the home page and then on the shop page; the two-second
 * waits let the arrival and the page turn settle, so only idle frames are measured.
 */
using Zib.Game.Tests.core;

namespace Zib.Game.Tests.home;

public sealed class HomeFrameGarbageTests : HomeTest
{
    [Fact]
    public void The_settled_home_and_shop_pages_allocate_nothing_per_frame()
    {
        LaunchAtLevel(4);
        RunUntilArrived();
        Host.RunSeconds(2f);
        var home = FrameGarbage.BytesPerFrame(Host, FPS);

        Host.Tap(ScreenOf(CoinHud.Current!.SceneObject));
        Host.RunSeconds(2f);
        var shop = FrameGarbage.BytesPerFrame(Host, FPS);

        Assert.Equal((0, 0), (home, shop));
        Assert.Equal(HomeController.SHOP_PAGE_INDEX, HomeController.Current!.PageView.CurrentPageIndex);
    }
}
