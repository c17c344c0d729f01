/*
 * Registers two builders under their prefab paths and assembles both object trees in code. Each
 * builder creates its root inactive, adds children and components, and activates it only when the
 * tree is complete. Child names matter here: the celebration's component finds "Fireworks" and
 * "ClearGirl" by name, so a rename must be made on both sides. The dialog does not build the win
 * panel itself; it hands WinDialog a prefab made from the same builder that is registered for the
 * panel.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;
using Zib.Localization;

namespace Zib;

/// <summary>The code-built win dialog: the celebration over a soft dim, and the win panel it hands over to.</summary>
internal static class WinPrefabs
{
    // Items are drawn at 1/0.6 of their final size; their centres stand 260 apart.
    private const float ItemSize = 360f;
    /// <summary>
    /// Once scaled to 0.6 an item is 360 * 0.6 = 216 wide, so centres 260 apart leave a gap of 44
    /// between neighbours.
    /// </summary>
    private const float ItemGap = 260f;

    private static readonly Color Gold = UiLook.Hex(0xFFC83D);
    private static readonly Color GoldShade = UiLook.Hex(0xE59A1C);
    private static readonly Color[] SparkColors = [UiLook.Hex(0xFF5E7E), UiLook.Hex(0x5EC8FF), UiLook.Hex(0xFFD84D), UiLook.Hex(0x7CE08A), UiLook.Hex(0xC38BFF)];

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(WinDialog.PATH, BuildDialog);
        registry.RegisterPrefab(WinDialogContent.PATH, BuildContent);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = UiBuild.Stretched("WinDialog", parent, active: false).SceneObject;
        // The dim sits on the root and not under SafeArea, so it covers the full stretched area
        // while the celebration stays inside the safe one.
        root.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.16f, 0.72f);
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        BuildLogo(safeArea);
        root.AddComponent<WinDialog>().WinDialogContent = new Prefab(WinDialogContent.PATH, BuildContent);
        root.SetActive(true);
        return root;
    }

    private static void BuildLogo(SceneObject parent)
    {
        var logo = UiBuild.Rect("WinLogoDialogContent", parent, new Vector2(700f, 900f), new Vector2(0f, 120f), active: false).SceneObject;
        // Starts inactive so the sparks stay hidden until WinFireworks.Play activates this object.
        var fireworks = UiBuild.Rect("Fireworks", logo, new Vector2(10f), new Vector2(0f, 120f), active: false).SceneObject;
        for (var i = 0; i < 14; i++)
        {
            // Fourteen equal steps round the circle, with radius cycling through 260, 310 and 360,
            // size alternating 54 and 74, and colour repeating every five. For i = 5 that gives
            // radius 360, size 74 and the first colour again.
            var angle = i * MathF.Tau / 14f;
            var radius = 260f + (i % 3 * 50f);
            var spark = Icon(fireworks, "Spark", HudIcons.Star, new Vector2(54f + (i % 2 * 20f)), SparkColors[i % SparkColors.Length],
                new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius));
            // WinFireworks.Play reads LocalPosition as the spark's destination, so the offset has
            // to be in that property before the first play.
            spark.SceneObject.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        }

        fireworks.AddComponent<WinFireworks>();
        // Halo, figure and caption share this parent, so the closing drop and fade, which act on
        // the parent, carry all three together. It is built active; WinLogoDialogContent.Awake
        // hides it until the cheer starts.
        var girl = UiBuild.Rect("ClearGirl", logo, new Vector2(420f), new Vector2(0f, 60f)).SceneObject;
        Icon(girl, "Halo", HudIcons.LargeStar, new Vector2(420f), Gold, Vector2.Zero);
        Icon(girl, "Figure", CheeringFigure.Sprite, new Vector2(300f), Color.White, new Vector2(0f, -10f));
        girl.AddComponent<CheerAnimation>();
        var label = UiBuild.Label("Cheer", girl, new Vector2(640f, 120f), "", 84f, Color.White, position: new Vector2(0f, -300f));
        Localized(label, "Win-Title");
        // Added after the children because its Awake looks them up by name; a missing one would
        // leave its field null and skip that part of the celebration.
        logo.AddComponent<WinLogoDialogContent>();
        logo.SetActive(true);
    }

    private static SceneObject BuildContent(SceneObject? parent)
    {
        var size = new Vector2(640f, 820f);
        var root = UiBuild.Rect("WinDialogContent", parent, size, new Vector2(0f, 60f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f).RaycastTarget = false;
        // The face is 628 by 808 over a 640 by 820 card, which leaves a rim of 6 in the edge
        // colour on each side.
        UiBuild.Box("Face", root, size - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        // The star is built before the title so that the title draws over it: the star's box
        // reaches down to y = 180 and the title's up to 195, an overlap of 15.
        WinStarLooks.Build(root, HudIcons.LargeStar, Gold);
        var title = UiBuild.Box("Title", root, new Vector2(520f, 110f), UiLook.RibbonBlue, 30f, new Vector2(0f, 140f)).SceneObject;
        Localized(UiBuild.Label("Text", title, new Vector2(500f, 110f), "", 56f, Color.White), "Win-Title");
        var group = UiBuild.Rect("RewardGroup", root, new Vector2(560f, 300f), new Vector2(0f, -70f)).SceneObject;
        // The row centres what it shows: the coins alone when no collectible event pays this level.
        var row = group.AddComponent<HorizontalLayoutGroup>();
        // 260 - 360 = -100: the negative spacing makes the full-size boxes overlap by 100, which
        // puts their centres 260 apart.
        row.Spacing = ItemGap - ItemSize;
        row.ChildAlignment = ChildAlignment.MiddleCenter;
        Item(group, "CoinItem", "+" + WorthConfig.Gain.COIN_LEVEL.ToString(CultureInfo.InvariantCulture), null);
        Item(group, "SpecialItem", "0", HudIcons.LargeStar);
        var claim = UiBuild.CaptionButton("ClaimBtn", root, new Vector2(340f, 116f), new Vector2(0f, -320f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        claim.AutomationName = "win-claim";
        // Relies on the caption button having a child named "Text"; without it this line throws
        // while the panel is being built.
        claim.SceneObject.Find("Text")!.AddComponent<LocalizedStringBinding>().Bind(StringTables.Shop, "Reward-Claim");
        root.AddComponent<WinDialogContent>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A reward item drawn at 1/0.6 of its final size; the entrance scales it down to 0.6.</summary>
    private static void Item(SceneObject parent, string name, string count, Sprite? sprite)
    {
        var item = UiBuild.Rect(name, parent, new Vector2(ItemSize)).SceneObject;
        UiBuild.Box("Bg", item, new Vector2(340f), UiLook.TipsFill, 60f).RaycastTarget = false;
        // A null sprite marks the coin item: its icon is loaded below and stays white so the
        // picture keeps its own colours, while a given sprite is tinted orange.
        var icon = Icon(item, "Icon", sprite, new Vector2(220f), sprite is null ? Color.White : UiLook.Hex(0xFF8A3D), new Vector2(0f, 40f));
        if (sprite is null)
        {
            // The load is not awaited, so the panel is returned without waiting for the coin
            // picture.
            Unawaited.Run(icon.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "WinPrefabs.SetSpriteAsync");
        }

        UiBuild.Label("Count", item, new Vector2(320f, 100f), count, 80f, UiLook.BodyText, position: new Vector2(0f, -110f));
    }

    private static Image Icon(SceneObject parent, string name, Sprite? sprite, Vector2 size, Color color, Vector2 position)
    {
        var image = UiBuild.Rect(name, parent, size, position).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Icons are decoration and must not catch taps meant for what lies beneath them.
        image.RaycastTarget = false;
        return image;
    }

    private static void Localized(TextLabel label, string key) =>
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Default, key);
}
