/*
 * Builds the shop's prefabs in code and registers each builder under the path that the loading
 * code asks for. The builders share one order: create an inactive root, add the children, add the
 * component that drives them, then activate the root. That order matters because the components
 * look up their children by name when they wake, so the object names here must match those
 * lookups. BuildList serves both as a prefab of its own and as the inside of the full panel, and
 * BuildBundle makes the bundle cards for the shop, the tool dialog and the fail carousel.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The code-built shop: the full-screen panel, the list and the templates of its offers.</summary>
internal static class ShopPrefabs
{
    private const float RIBBON_HEIGHT = 150f;

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(ShopDialogContent.PATH, BuildList);
        registry.RegisterPrefab(ShopDialog.PATH, BuildPanel);
        // BuildBundle takes more than a parent, so a lambda fixes the name, title, colours and tag
        // for each path.
        registry.RegisterPrefab(ShopDelegate.BEGINNER_PATH, p => BuildBundle(p, "BeginnerBundle", "Shop-BeginnerBundle", UiLook.Hex(0xFF8B4A), UiLook.Hex(0xD0602A), oneTime: true));
        registry.RegisterPrefab(ShopDelegate.MASTER_PATH, p => BuildBundle(p, "MasterBundle", "Shop-MasterBundle", UiLook.Hex(0x9A63E8), UiLook.Hex(0x6E3DBE), oneTime: false));
        registry.RegisterPrefab(GetToolDialogContent.BEGIN_BUNDLE_PATH, p => BuildBundle(p, "ToolBeginBundle", "Shop-BeginnerBundle", UiLook.Hex(0xFF8B4A), UiLook.Hex(0xD0602A), oneTime: true));
        registry.RegisterPrefab(GetToolDialogContent.MASTER_BUNDLE_PATH, p => BuildBundle(p, "ToolMasterBundle", "Shop-MasterBundle", UiLook.Hex(0x9A63E8), UiLook.Hex(0x6E3DBE), oneTime: false));
        registry.RegisterPrefab(ShopDelegate.COIN_PATH, BuildCoinItem);
        registry.RegisterPrefab(ShopDelegate.MORE_OFFER_PATH, BuildMoreOffer);
        // Registered with the daily page off; the carousel component receives that choice as
        // IsShowDaily.
        registry.RegisterPrefab(FailDialogBundles.PATH, parent => BuildFailBundles(parent, showDaily: false));
        StoreNoticePrefabs.Register(registry);
    }

    private static SceneObject BuildPanel(SceneObject? parent)
    {
        var root = UiBuild.Stretched("ShopDialog", parent, active: false).SceneObject;
        // ShopDialog picks this group up in Awake and fades the whole panel through it.
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Black.WithAlpha(0.35f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        // Gives the nested list the path "SafeArea/ShopDialogContent", which ShopDialog searches
        // for.
        BuildList(safeArea);
        root.AddComponent<ShopDialog>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildList(SceneObject? parent)
    {
        var root = UiBuild.Stretched("ShopDialogContent", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, ShopLook.Sky);
        UiBuild.Box("Glow", root, new Vector2(900f), new Color(1f, 1f, 1f, 0.12f), 450f, new Vector2(0f, 300f)).RaycastTarget = false;

        // Width 0 with anchors from 0 to 1 makes the ribbon as wide as its parent. The pivot at
        // the top keeps the upper edge in place, so extra height for a screen notch extends it
        // downwards.
        var ribbon = UiBuild.Rect("Ribbon", root, new Vector2(0f, RIBBON_HEIGHT));
        ribbon.AnchorMin = new Vector2(0f, 1f);
        ribbon.AnchorMax = Vector2.One;
        ribbon.Pivot = new Vector2(0.5f, 1f);
        UiBuild.Fill(ribbon.SceneObject, ShopLook.SkyDeep).RaycastTarget = false;
        UiBuild.Box("Edge", ribbon.SceneObject, new Vector2(760f, 10f), UiLook.RibbonShade, 0f, new Vector2(0f, -RIBBON_HEIGHT / 2f)).RaycastTarget = false;
        var title = UiBuild.Label("Title", ribbon.SceneObject, new Vector2(420f, 110f), "", 62f, Color.White, position: new Vector2(0f, -6f));
        Zib.RewardPrefabs.Localized(title, "Shop-Title");
        UiBuild.CloseButton("CloseButton", ribbon.SceneObject, 84f, new Vector2(300f, -6f));

        var scroll = WidgetLook.ScrollView("ShopList", root, Vector2.Zero, horizontal: false);
        var rect = scroll.GetComponent<RectTransform>()!;
        rect.Stretch();
        // Pulls the top of the scroll area down by 154: the ribbon's 150 and a gap of 4.
        rect.OffsetMax = new Vector2(0f, -RIBBON_HEIGHT - 4f);
        scroll.SceneObject.SetActive(true);

        var content = root.AddComponent<ShopDialogContent>();
        // In the order left, right, top, bottom: 30 above the first item and 60 below the last. It
        // is set before activation, so it is in place when the list first lays itself out.
        content.Padding = (0, 0, 30, 60);
        content.Spacing = 22f;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes a card 330 high with a title, an optional one-time tag, a reward shelf and a price
    /// button. The price and rewards stay empty until ShopBundleItem.Init fills them for a product.
    /// </summary>
    private static SceneObject BuildBundle(SceneObject? parent, string name, string titleKey, Color face, Color edge, bool oneTime)
    {
        var root = ShopLook.Card(name, parent, 330f, face, edge);
        Zib.RewardPrefabs.Localized(UiBuild.Label("Title", root, new Vector2(420f, 70f), "", 46f, Color.White, TextAlign.Left, new Vector2(-110f, 118f)), titleKey);
        if (oneTime)
        {
            ShopLook.Tag(root, "Shop-OneTime", new Vector2(200f, 122f), UiLook.CloseRed);
        }

        UiBuild.Box("Shelf", root, new Vector2(640f, 150f), new Color(1f, 1f, 1f, 0.2f), 28f, new Vector2(0f, 6f)).RaycastTarget = false;
        // Empty holder that ShopBundleItem fills, with the shelf's size and position so the
        // rewards sit on it. Four rewards, 150 apart, have centres from -225 to 225, within the
        // width of 640.
        UiBuild.Rect("Rewards", root, new Vector2(640f, 150f), new Vector2(0f, 6f));
        // Creates "BuyBtn" with "Content/Price" inside, the names ShopItemBase looks up.
        ShopLook.PriceButton(root, new Vector2(260f, 86f), new Vector2(0f, -114f));
        root.AddComponent<ShopBundleItem>();
        root.SetActive(true);
        return root;
    }

    /// <summary>The fail dialog's carousel: two pages in a sideways scroll view and the page dots; the daily page ships off.</summary>
    internal static SceneObject BuildFailBundles(SceneObject? parent, bool showDaily)
    {
        var size = new Vector2(ShopLook.ITEM_WIDTH, 350f);
        // The extra 40 makes room for the page dots. The root is 390 high, and moving the 350 high
        // scroll view up by 20 leaves a free strip from -155 to -195 below it, measured from the
        // centre.
        var root = UiBuild.Rect("FailDialogBundles", parent, size + new Vector2(0f, 40f), active: false).SceneObject;
        var scroll = WidgetLook.ScrollView("Scroll View", root, size, horizontal: true);
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 20f);
        scroll.SceneObject.SetActive(true);
        var content = scroll.Content.SceneObject;
        var daily = UiBuild.Rect("Bundle1", content, size).SceneObject;
        BuildBundle(daily, "FailDailyBundle", "Shop-DailyBundle", UiLook.Hex(0x2DB87A), UiLook.Hex(0x1E8A5A), oneTime: false);
        // The second page holds both the beginner and the master card; which of them shows is not
        // decided here.
        var bundles = UiBuild.Rect("Bundle2", content, size).SceneObject;
        BuildBundle(bundles, "FailBeginBundle", "Shop-BeginnerBundle", UiLook.Hex(0xFF8B4A), UiLook.Hex(0xD0602A), oneTime: true);
        BuildBundle(bundles, "FailMasterBundle", "Shop-MasterBundle", UiLook.Hex(0x9A63E8), UiLook.Hex(0x6E3DBE), oneTime: false);
        // Comes to -175 - 4 = -179, so the dots, 24 high, lie inside the free strip.
        var points = UiBuild.Rect("Points", root, new Vector2(80f, 24f), new Vector2(0f, -(size.Y / 2f) - 4f)).SceneObject;
        var left = UiBuild.Box("LeftPoint", points, new Vector2(20f), Color.White, 10f, new Vector2(-18f, 0f));
        var right = UiBuild.Box("RightPoint", points, new Vector2(20f), Color.White, 10f, new Vector2(18f, 0f));
        // The faint dots go behind the bright points at the same spots. A bright point of 20
        // covers its dot of 16, and the dot shows when that point is switched off.
        UiBuild.Box("LeftDot", points, new Vector2(16f), Color.White.WithAlpha(0.4f), 8f, new Vector2(-18f, 0f)).SceneObject.SetAsFirstSibling();
        UiBuild.Box("RightDot", points, new Vector2(16f), Color.White.WithAlpha(0.4f), 8f, new Vector2(18f, 0f)).SceneObject.SetAsFirstSibling();
        // Starts with the left page marked as the current one.
        right.SceneObject.SetActive(false);
        var carousel = root.AddComponent<FailDialogBundles>();
        // The carousel gets its pages and points by reference, not by name, so these must be set
        // before the root is activated.
        carousel.Bundle1 = daily;
        carousel.Bundle2 = bundles;
        carousel.LeftPoint = left.SceneObject;
        carousel.RightPoint = right.SceneObject;
        carousel.IsShowDaily = showDaily;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCoinItem(SceneObject? parent)
    {
        var root = ShopLook.Card("CoinItem", parent, 150f, ShopLook.CoinCard, ShopLook.CoinCardEdge);
        // A corner radius of 59, half of 118, turns the box into a circle behind the icon.
        UiBuild.Box("IconBg", root, new Vector2(118f), UiLook.Hex(0xFFE7A8), 59f, new Vector2(-262f, 0f)).RaycastTarget = false;
        ShopLook.Icon("Icon", root, RewardType.Coin.GetIconPath(), 104f, new Vector2(-262f, 2f));
        // Left empty here; ShopCoinItem finds it by name and writes the coin total.
        UiBuild.Label("Count", root, new Vector2(260f, 90f), "", 56f, ShopLook.CountText, TextAlign.Left, new Vector2(-50f, 0f));
        ShopLook.PriceButton(root, new Vector2(230f, 90f), new Vector2(200f, 0f));
        root.AddComponent<ShopCoinItem>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildMoreOffer(SceneObject? parent)
    {
        var root = ShopLook.Card("MoreOffer", parent, 120f, UiLook.Hex(0x4C8DF0), UiLook.Hex(0x2F66C4));
        UiBuild.Fill(root, Color.Clear, 36f);
        var more = UiBuild.Rect("MoreBtn", root, new Vector2(ShopLook.ITEM_WIDTH, 120f)).SceneObject;
        // The card's own boxes ignore taps, so this invisible fill gives the button an area to
        // catch them.
        UiBuild.Fill(more, Color.Clear, 36f);
        more.AddComponent<Button>();
        Zib.RewardPrefabs.Localized(UiBuild.Label("Text", more, new Vector2(560f, 90f), "", 48f, Color.White), "Shop-MoreOffers");
        UiBuild.Label("Arrow", more, new Vector2(80f, 90f), ">", 56f, Color.White, position: new Vector2(290f, 0f));
        // Finds "MoreBtn" when it wakes, so the button has to exist before the root is activated.
        // The template needs no "BuyBtn", because this item replaces the base lookup.
        root.AddComponent<ShopMoreOffersItem>();
        root.SetActive(true);
        return root;
    }
}
