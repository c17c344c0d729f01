/*
 * Builds the tab bar along the canvas's bottom edge and returns its NavigationBar component. Build
 * lays down the background, rim and cursor, has Cell add the shop tab and then the home tab, and
 * attaches NavigationBar once those children exist. The two tabs differ only in name, title key
 * and the icon drawn by the callback given to Cell.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The home scene's bottom tab bar: a shop tab and a home tab, in page order, over a sliding highlight.</summary>
internal static class HomeTabBar
{
    public const float HEIGHT = 150f;

    private static readonly Color BarFill = UiLook.Hex(0x24346A);
    private static readonly Color CursorFill = UiLook.Hex(0x3B7BE0);

    public static NavigationBar Build(SceneObject canvas)
    {
        // Stays inactive until the tabs and NavigationBar are in place, so nothing on it starts
        // half built. The width of 0 adds nothing to the anchors' full span, which makes the bar
        // as wide as the canvas.
        var rect = UiBuild.Rect("NavigationBar", canvas, new Vector2(0f, HEIGHT), active: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        var root = rect.SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, BarFill);
        var rim = UiBuild.Rect("Rim", root, new Vector2(0f, 8f));
        rim.AnchorMin = new Vector2(0f, 1f);
        rim.AnchorMax = Vector2.One;
        UiBuild.Fill(rim.SceneObject, UiLook.Hex(0x3E54A0)).RaycastTarget = false;

        // Created before the buttons so it lies behind them; with its raycasts off it takes no
        // taps.
        var cursor = UiBuild.Rect("Cursor", root, new Vector2(200f, -24f)).SceneObject;
        UiBuild.Fill(cursor, CursorFill, 34f).RaycastTarget = false;

        var buttons = UiBuild.Stretched("Buttons", root).SceneObject;
        Cell(buttons, "ShopTab", "Home-TabShop", icon => HomeArt.Bag("Art", icon, 74f, UiLook.Accent, UiLook.Hex(0xE08A1B)));
        Cell(buttons, "HomeTab", "Home-TabHome", icon => HomeArt.House("Art", icon, 74f, UiLook.Hex(0xFFF7E8), UiLook.Hex(0xF25C54)));

        var bar = root.AddComponent<NavigationBar>();
        root.SetActive(true);
        return bar;
    }

    private static void Cell(SceneObject buttons, string name, string titleKey, Action<SceneObject> drawIcon)
    {
        var cell = UiBuild.Rect(name, buttons, new Vector2(200f, HEIGHT)).SceneObject;
        // Invisible, but it lets the button catch taps over the whole 200 by 150 cell.
        UiBuild.Fill(cell, Color.Clear);
        cell.AddComponent<Button>();
        var icon = UiBuild.Rect("Icon", cell, new Vector2(90f)).SceneObject;
        UiBuild.Fill(icon, Color.Clear).RaycastTarget = false;
        drawIcon(icon);
        UiBuild.Label("Text", cell, new Vector2(240f, 40f), "", 30f, Color.White, position: new Vector2(0f, -46f))
            .SceneObject.AddComponent<LocalizedStringBinding>().Bind(UiStrings.DEFAULT_TABLE, titleKey);
        var tab = cell.AddComponent<NavigationCell>();
        tab.IconNormalPosition = 0f;
        tab.IconSelectPosition = 16f;
        tab.SelectedScale = 1.1f;
        tab.UnselectedScale = 0.9f;
    }
}
