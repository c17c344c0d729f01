using Zib.Engine.UI;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.Playfield;

public sealed class LevelBannerTests : LevelFlowTest
{
    // A 50-point banner at the host's 160 dpi is 50 pixels, 50 design units on the 750 x 1624 host.
    private const float BANNER = AdUtilsStandIn.PHONE_BANNER_HEIGHT;

    public LevelBannerTests() => AdUtilsStandIn.Install(out _);

    [Fact]
    public void A_level_asks_for_the_banner_and_lays_its_screen_above_it_and_the_win_takes_it_away()
    {
        StartFlowLevel("00001111222233334444", levelIndex: 4);

        Assert.True(Managers.Ads!.IsBannerShowing);
        // The safe area's bottom edge moves up by the banner's height, and the mask fills the same
        // strip.
        Assert.Equal(BANNER, Controller.UiCanvas!.Find("SafeArea")!.GetComponent<RectTransform>()!.OffsetMin.Y, 3);
        Assert.Equal(BANNER, Controller.UiCanvas.Find("BottomMask")!.GetComponent<RectTransform>()!.Size.Y, 3);

        TapCars(0, 1, 2, 3, 4);
        WaitFor<WinLogoDialogContent>();

        Assert.False(Managers.Ads.IsBannerShowing);
    }
}
