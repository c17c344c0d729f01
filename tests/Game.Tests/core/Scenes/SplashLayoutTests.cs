/*
 * Checks that the splash keeps its parts and the loading overlay apart on several screen shapes,
 * keeps the screen awake and opens its two links. Layout is compared by vertical extent only: Span
 * reduces a part to its lowest and highest Y, with Y growing upwards. The same world points serve
 * as screen positions for taps.
 */
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.core.Scenes;

public sealed class SplashLayoutTests : UiHostTest
{
    [Theory]
    [InlineData(750, 1624)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    [InlineData(600, 1800)]
    [InlineData(400, 1400)]
    public void Neither_the_subtitle_nor_the_loading_overlay_crosses_the_splash_artwork(int width, int height)
    {
        // The size is set before the scene is loaded and the overlay built, so both are laid out
        // for it from the start.
        Host.Backend.Screen = ScreenInfo.Full(width, height);
        Load(SceneHelper.SPLASH_SCENE_NAME);
        // Built directly from its prefab, so no fade or request is involved; the frame that
        // follows comes before anything is measured.
        var overlay = GameLoadingPrefab.Build(null);
        Host.RunFrame();
        var splash = SceneObject.FindByName(SceneHelper.UI_ROOT)!;

        var seam = Span(splash.Find("Ground")!).Top;
        var subtitle = Span(splash.Find("Subtitle")!);
        // The seam is the upper edge of the ground. With a seam at 500, a subtitle from 510 to 540
        // or from 450 to 490 passes, and one from 490 to 520 fails.
        Assert.True(subtitle.Bottom > seam || subtitle.Top < seam, $"subtitle {subtitle} across the seam at {seam}");

        foreach (var path in new[] { "Spinner", "Text/Caption" })
        {
            var part = Span(overlay.Find(path)!);
            foreach (var art in new[] { "Emblem", "Title", "Subtitle", "Progress", "Terms" })
            {
                var under = Span(splash.Find(art)!);
                // Two parts are apart when one ends where the other begins or earlier: 140 to 180
                // and 100 to 140 only touch and pass, while 100 to 141 would fail.
                Assert.True(part.Bottom >= under.Top || part.Top <= under.Bottom, $"{path} {part} overlaps {art} {under}");
            }
        }
    }

    [Fact]
    public void From_the_splash_on_the_screen_never_sleeps()
    {
        Load(SceneHelper.SPLASH_SCENE_NAME);

        Assert.Equal(Engine.Timing.SleepTimeout.NeverSleep, Host.Loop.ScreenSleepTimeout);
    }

    [Fact]
    public void The_terms_and_privacy_links_open_their_pages()
    {
        var opened = new List<string>();
        // The handler is static, so the finally block resets it even after a failure; otherwise
        // later tests would keep writing into this list.
        Zib.Engine.Platform.UrlOpener.Handler = opened.Add;
        try
        {
            Load(SceneHelper.SPLASH_SCENE_NAME);
            var splash = SceneObject.FindByName(SceneHelper.UI_ROOT)!;
            foreach (var link in new[] { "Terms", "Privacy" })
            {
                // The fraction (0.5, 0.5) is the middle of the rectangle, whatever its size and
                // anchors on this screen.
                var centre = splash.Find(link)!.GetComponent<RectTransform>()!.WorldPointAt(new Vector2(0.5f));
                Host.Tap(new Vector2(centre.X, centre.Y));
                // A frame after each tap lets the first link finish before the second is pressed,
                // which the expected order relies on.
                Host.RunFrame();
            }
        }
        finally
        {
            Zib.Engine.Platform.UrlOpener.Reset();
        }

        Assert.Equal([ProjectConstants.TERMS_URL, ProjectConstants.PRIVACY_URL], opened);
    }

    // The vertical extent on screen, over all four corners (the spinner turns).
    private static (float Bottom, float Top) Span(SceneObject obj)
    {
        // The fractions 0 and 1 on each axis give the four corners. A square of side 10 turned by
        // 45 degrees spans about 14.1 in height, which two fixed corners would miss.
        var rect = obj.GetComponent<RectTransform>()!;
        float[] ys = [.. new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One }.Select(f => rect.WorldPointAt(f).Y)];
        return (ys.Min(), ys.Max());
    }
}
