using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.ui;

public sealed class BannerInsetTests : UiHostTest
{
    // A 1080 x 2340 phone: 1.44 pixels per canvas unit, a 72-pixel bottom inset, a 50-point banner at 160 dpi.
    private const float SCALE = 1.44f;
    private const float INSET = 72f;
    private const float BANNER = 50f;

    private readonly AdUtilsStandIn _adUtils;

    public BannerInsetTests()
    {
        _adUtils = AdUtilsStandIn.Install(out _);
        UiUtils.SetDesignSize(750f, 1624f);
        Host.SetScreen(1080, 2340, safeTop: 144, safeBottom: INSET);
    }

    private AdManager Ads => Managers.Ads!;

    /// <summary>
    /// The inset is 72 / 1.44 = 50 design units. A showing banner makes that 50 + 128 = 178 in
    /// UiUtils, while ScreenHelper counts 72 + 50 = 122 pixels, so the two helpers do not agree on
    /// the banner's height.
    /// </summary>
    public static TheoryData<bool, bool, float, float> Banners => new()
    {
        // banner wanted, ads removed, bottom in design units, bottom in pixels
        { false, false, INSET / SCALE, INSET },
        { true, false, (INSET / SCALE) + 128f, INSET + BANNER },
        { true, true, INSET / SCALE, INSET },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void The_bottom_inset_grows_by_the_banner_only_while_it_shows_to_a_player_with_ads(
        bool showing, bool removed, float designBottom, float pixelBottom)
    {
        StartAds();
        var canvas = MakeCanvas().GetComponent<Canvas>();
        if (showing)
        {
            Ads.ShowBanner();
        }

        Managers.UserData!.IsRemoveAds = removed;

        Assert.Equal(designBottom, UiUtils.GetSafeBottom(), 3);
        Assert.Equal(pixelBottom, ScreenHelper.GetSafeBottom(), 3);
        Assert.Equal(pixelBottom / SCALE, ScreenHelper.GetCanvasSafeBottom(canvas), 3);
        // The banner's own height, 50 / 1.44 or about 34.7 units, is the same in each row, whether
        // or not the banner shows.
        Assert.Equal(BANNER / SCALE, ScreenHelper.GetBannerInCanvasHeight(canvas), 3);
    }

    [Fact]
    public void A_safe_area_refits_when_the_banner_comes_and_goes_but_not_while_disabled()
    {
        StartAds();
        var area = RectTransform.Create("SafeArea", MakeCanvas());
        area.Stretch();
        area.SceneObject.AddComponent<SafeArea>();
        Assert.Equal(INSET / SCALE, area.OffsetMin.Y, 3);

        Ads.ShowBanner();
        Assert.Equal((INSET + BANNER) / SCALE, area.OffsetMin.Y, 3);

        // An inactive area misses the hide and keeps its old offset of 122 / 1.44. Once it is
        // active again, the next show and hide bring it back to 50.
        area.SceneObject.SetActive(false);
        Ads.HideBanner();
        Assert.Equal((INSET + BANNER) / SCALE, area.OffsetMin.Y, 3);

        area.SceneObject.SetActive(true);
        Ads.ShowBanner();
        Ads.HideBanner();
        Assert.Equal(INSET / SCALE, area.OffsetMin.Y, 3);
    }

    [Fact]
    public void Banners_show_only_once_allowed_and_forbidding_them_takes_a_showing_one_away()
    {
        StartAds();
        var changes = 0;
        Ads.OnBannerChanged += () => changes++;

        // The first show counts one change and the repeated show none. Forbidding takes the banner
        // away, which is the second change, and the last show is ignored: 2 in all.
        Ads.ShowBanner();
        Ads.ShowBanner();
        Ads.EnableBanner(false);
        Ads.ShowBanner();

        Assert.Equal((2, false), (changes, Ads.IsBannerShowing));
    }

    [Fact]
    public void A_banner_height_the_sdk_cannot_give_leaves_no_room_and_the_service_still_starts()
    {
        // Set before the start, so that the failure is already in place when the service comes up.
        _adUtils.FailBannerHeight = true;

        StartAds();

        Assert.Equal(ManagerStatus.Started, Ads.status);
        Assert.Equal(0f, Ads.GetBannerHeight());
    }

    [Fact]
    public void The_first_banner_root_stays_across_scenes_and_its_strip_covers_the_inset_and_a_showing_banner()
    {
        StartAds();
        Ads.ShowBanner();
        var first = BannerCanvas.Build();
        var second = BannerCanvas.Build();
        // The duplicate root is gone only after a frame has run. The strip of the surviving one
        // measures (72 + 50) / 1.44, about 84.7 units.
        Host.RunFrame();

        Assert.Same(first, BannerCanvas.Current);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal((INSET + BANNER) / SCALE, first.SceneObject.Find("Banner")!.GetComponent<RectTransform>()!.Size.Y, 3);

        SceneManager.Register("Elsewhere", _ => MakeCanvas());
        Load("Elsewhere");
        Assert.False(first.SceneObject.IsDestroyed);

        // A scene load leaves the root alive, so it has to be destroyed explicitly.
        BannerCanvas.DestroyGo();
        Host.RunFrame();
        Assert.Null(BannerCanvas.Current);
    }

    [Fact]
    public void A_banner_root_goes_away_at_its_start_once_ads_are_removed()
    {
        StartAds();
        Managers.UserData!.IsRemoveAds = true;

        var root = BannerCanvas.Build();
        Host.RunFrame();

        Assert.True(root.SceneObject.IsDestroyed);
        Assert.Null(BannerCanvas.Current);
    }

    private void StartAds()
    {
        // Runs frames until the service reports Started, with 30 as the limit. The null check
        // covers the time before Managers.Ads is set.
        StartServices(root => root.AddComponent<AdManager>());
        Host.RunUntil(() => Managers.Ads?.status == ManagerStatus.Started, 30);
    }
}
