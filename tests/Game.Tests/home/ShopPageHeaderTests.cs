/*
 * Launches home at three screen heights of the same width and checks that the shop title's left
 * edge lies to the right of the coin counter's plus sign.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.home;

public sealed class ShopPageHeaderTests : HomeTest
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1080, 2520)]
    public void The_shop_title_stands_clear_of_the_coin_counter_at_each_screen_shape(int width, int height)
    {
        // The size is set before the launch so that home is laid out for it from the start.
        Host.SetScreen(width, height);
        LaunchAtLevel(3);
        RunUntilArrived();

        var pages = new List<ShopPageController>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            // Inactive objects are included because the shop page is not the one on show; the list
            // gathers matches over all roots, and exactly one is expected.
            root.GetComponentsInChildren(pages, includeInactive: true);
        }

        var page = Assert.Single(pages).SceneObject;
        var title = page.Find(ShopPageController.CONTENT_PATH + "/Ribbon/Title")!.GetComponent<RectTransform>()!;
        var plus = FindInScene<RectTransform>("Add")!;
        // The pager keeps the shop page a screen to the side until it is shown: both from their own left edge.
        var titleLeft = title.WorldPointAt(Vector2.Zero).X - page.GetComponent<RectTransform>()!.WorldPointAt(Vector2.Zero).X;
        var plusRight = plus.WorldPointAt(Vector2.One).X - FindInScene<RectTransform>("HudContainer")!.WorldPointAt(Vector2.Zero).X;
        Assert.True(titleLeft > plusRight, $"the title starts at {titleLeft}, left of the counter's + ending at {plusRight}");
    }
}
