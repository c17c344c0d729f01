using System.Numerics;
using Vumo;
using Zelto.UI;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The home scene: the UI root "Canvas" with the pager "PageView" (the shop page, then the home page) and the
/// tab bar "NavigationBar", plus the music object.
/// </summary>
internal static class HomeScene
{
    private const int PAGES = 2;

    public static void Build(Scene scene)
    {
        BgmController.Create();
        var canvas = new SceneObject(SceneHelper.UI_ROOT, null, active: false);
        canvas.AddComponent<Canvas>();

        var scroll = WidgetLook.ScrollView("PageView", canvas, Vector2.Zero, horizontal: true);
        scroll.Transform.Rect!.Stretch();
        scroll.SceneObject.SetActive(true);
        // The content is two viewports wide whatever the window's shape, so page i starts at half i of it.
        var content = scroll.Content;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(PAGES, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;

        ShopPageLayout.Build(Page("ShopPage", content.SceneObject, HomeController.SHOP_PAGE_INDEX));
        HomePageLayout.Build(Page("HomePage", content.SceneObject, HomeController.HOME_PAGE_INDEX));
        scroll.SceneObject.AddComponent<PageView>();

        HomeTabBar.Build(canvas);

        // Built with the scene rather than loaded, so the counter is there for the page's first frame.
        AssetRegistry.Current.Peek<Prefab>(HudContainer.PATH)?.Build(canvas);
        canvas.AddComponent<HomeController>();
        canvas.SetActive(true);
    }

    // The pager sizes each page to its viewport when it starts.
    private static SceneObject Page(string name, SceneObject content, int index)
    {
        var page = RectTransform.Create(name, content);
        page.AnchorMin = page.AnchorMax = new Vector2(index / (float)PAGES, 0.5f);
        page.Pivot = new Vector2(0f, 0.5f);
        page.SizeDelta = Canvas.DesignSize;
        page.SceneObject.AddComponent<PageViewCell>();

        // Each page clips its own art, so wide or zoomed backgrounds never show on the neighbouring page.
        page.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        return page.SceneObject;
    }
}
