/*
 * Shows a banner after launch, then loads the home scene and checks that this hides the banner.
 */
namespace Zib.Game.Tests.home;

public sealed class HomeBannerTests : HomeTest
{
    [Fact]
    public void The_home_screen_takes_a_banner_left_by_a_level_away()
    {
        LaunchAtLevel(2);
        Managers.Ads!.ShowBanner();
        Assert.True(Managers.Ads.IsBannerShowing);

        Load(SceneHelper.HOME_SCENE_NAME);

        Assert.False(Managers.Ads.IsBannerShowing);
    }
}
