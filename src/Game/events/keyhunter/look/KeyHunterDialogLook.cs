/*
 * Builds the whole node tree of the play screen in code and hands back its root, already active.
 * BuildDialog makes the root while it is inactive, lays the sky over it, puts a SafeArea inside,
 * lets Top and CheckerBoard fill that, and adds KeyHunterDetailDialog last. Top in turn makes the
 * close button and a centred Info column that Title, Timer and ChestBar each hang a row on. No
 * state is kept between calls, so two calls give two separate trees. Siblings made later are drawn
 * over earlier ones, so the order of the calls is also the layering.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The play screen's look: a night-blue workshop, the title ribbon and timer, the key bar with its chests, and the board area.</summary>
internal static class KeyHunterDialogLook
{
    /// <summary>
    /// The board area is laid out at 750 by 900 and shown at this scale, so it covers 630 by 756 in
    /// the safe area's units. A length of 100 inside the area therefore measures 84 outside it.
    /// </summary>
    public const float BOARD_AREA_SCALE = 0.84f;

    private static readonly Color Night = UiLook.Hex(0x2B2F6B);
    private static readonly Color Dusk = UiLook.Hex(0x6A48B8);
    /// <summary>
    /// Used solid for small details such as the clock hand, and with an alpha between 0.55 and 0.8
    /// for the panels that let the sky show through.
    /// </summary>
    private static readonly Color Ink = UiLook.Hex(0x1E2640);
    private static readonly Color BarTrack = UiLook.Hex(0x1B1F45);
    private static readonly Color BarFill = UiLook.Hex(0xFFC93C);

    public static SceneObject BuildDialog(SceneObject? parent)
    {
        // The root stays inactive until the tree is complete, so the dialog component is not
        // started on a half-built screen. Keep SetActive(true) as the last step.
        var root = UiBuild.Stretched("KeyHunterDetailDialog", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        // The sky fills the root rather than the safe area, so it reaches the edges of the screen
        // while the controls stay inside SafeArea.
        var sky = UiBuild.Fill(root, Color.White);
        sky.Sprite = HomeArt.Gradient(Dusk, Night);
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        Top(safeArea);
        CheckerBoard(safeArea);
        root.AddComponent<KeyHunterDetailDialog>();
        root.SetActive(true);
        return root;
    }

    private static void Top(SceneObject safeArea)
    {
        // The anchors stretch this strip across the parent's top edge, so the width of 0 means "no
        // wider than the parent", and the pivot at the top makes the 440 of height hang downwards.
        var top = UiBuild.Rect("Top", safeArea, new Vector2(0f, 440f));
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        var close = UiBuild.Box("CloseButton", top.SceneObject, new Vector2(92f), UiLook.Hex(0xB23A35), 46f);
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = Vector2.One;
        // The anchor is the top right corner, so negative offsets move inwards. With a width of 92
        // the button's right edge ends 70 - 46 = 24 from the side.
        close.RectTransform.AnchoredPosition = new Vector2(-70f, -74f);
        HomeArt.Shape("Face", close.SceneObject, new Vector2(84f), UiLook.CloseRed, 42f, new Vector2(0f, 4f));
        // One upright bar turned 45 degrees each way makes the cross. Both are lifted by 4 to stay
        // centred on the raised face.
        foreach (var turn in new[] { MathF.PI / 4f, -MathF.PI / 4f })
        {
            var bar = HomeArt.Shape("Cross", close.SceneObject, new Vector2(12f, 46f), Color.White, 6f, new Vector2(0f, 4f));
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        }
        close.SceneObject.AddComponent<Button>();

        // A fixed width of 750, centred at the top, keeps the rows together on wider screens where
        // the strip itself stretches. The rows below anchor to its top edge, so their y offsets
        // are measured downwards from there.
        var info = UiBuild.Rect("Info", top.SceneObject, new Vector2(750f, 440f)).SceneObject;
        info.Transform.Rect!.AnchorMin = info.Transform.Rect.AnchorMax = new Vector2(0.5f, 1f);
        info.Transform.Rect.Pivot = new Vector2(0.5f, 1f);
        Title(info);
        Timer(info);
        ChestBar(info);
    }

    private static void Title(SceneObject info)
    {
        var title = UiBuild.Rect("TitleBg", info, new Vector2(470f, 110f), new Vector2(0f, -170f)).SceneObject;
        title.Transform.Rect!.AnchorMin = title.Transform.Rect.AnchorMax = new Vector2(0.5f, 1f);
        // The darker shape is set 8 lower and made first, so only its bottom edge shows under the
        // face and reads as thickness.
        HomeArt.Shape("Shade", title, new Vector2(470f, 100f), UiLook.Hex(0xC9861A), 36f, new Vector2(0f, -8f));
        HomeArt.Shape("Face", title, new Vector2(470f, 100f), UiLook.Hex(0xFFB42E), 36f);
        // The label is moved 20 to the left to make room for the info button, whose centre is at x
        // = 196 near the ribbon's right end.
        HomeArt.OutlinedLabel("Title", title, new Vector2(380f, 90f), UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Title"), 56f,
            Color.White, UiLook.Hex(0xA85A12), new Vector2(-20f, 2f));
        var button = UiBuild.Box("InfoButton", title, new Vector2(64f), UiLook.Hex(0x2158AA), 32f, new Vector2(196f, 0f));
        HomeArt.Shape("Face", button.SceneObject, new Vector2(56f), UiLook.RibbonBlue, 28f, new Vector2(0f, 3f));
        UiBuild.Label("I", button.SceneObject, new Vector2(56f), "i", 42f, Color.White, position: new Vector2(0f, 3f)).Bold = true;
        button.SceneObject.AddComponent<Button>();
    }

    private static void Timer(SceneObject info)
    {
        // The row is 60 high around y = -262, so it begins at -232, just below the title, which
        // ends at -170 - 55 = -225.
        var timer = UiBuild.Rect("Timer", info, new Vector2(300f, 60f), new Vector2(0f, -262f)).SceneObject;
        timer.Transform.Rect!.AnchorMin = timer.Transform.Rect.AnchorMax = new Vector2(0.5f, 1f);
        HomeArt.Shape("Bg", timer, new Vector2(300f, 56f), Ink.WithAlpha(0.75f), 28f);
        HomeArt.Shape("Clock", timer, new Vector2(40f), UiLook.Accent, 20f, new Vector2(-118f, 0f));
        HomeArt.Shape("Hand", timer, new Vector2(6f, 16f), Ink, 3f, new Vector2(-118f, 5f));
        // Starts empty. It is 230 wide around x = 22, so its left edge is at -93, clear of the
        // clock, which ends at -98.
        UiBuild.Label("Text", timer, new Vector2(230f, 52f), "", 34f, Color.White, position: new Vector2(22f, 0f));
        timer.AddComponent<CountdownHelper>();
        // A child of the timer, so it moves with it. Its own CanvasGroup lets the toast fade
        // without touching the countdown.
        var toast = UiBuild.Rect("Toast", timer, new Vector2(560f, 74f), new Vector2(0f, -64f)).SceneObject;
        toast.AddComponent<CanvasGroup>();
        HomeArt.Shape("Bg", toast, new Vector2(560f, 70f), UiLook.ToastFill, 35f);
        var text = UiBuild.Label("Text", toast, new Vector2(530f, 66f), UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-FinishToast"), 28f, Color.White);
        text.WordWrap = true;
    }

    private static void ChestBar(SceneObject info)
    {
        var chest = UiBuild.Rect("Chest", info, new Vector2(710f, 160f), new Vector2(0f, -420f)).SceneObject;
        chest.Transform.Rect!.AnchorMin = chest.Transform.Rect.AnchorMax = new Vector2(0.5f, 1f);
        HomeArt.Shape("Panel", chest, new Vector2(710f, 150f), Ink.WithAlpha(0.55f), 40f);
        // Shifted 50 to the right of the panel's centre to leave room for the key at the left end.
        // It takes no raycasts, so the bar does not catch taps.
        var slider = UiBuild.Box("Slider", chest, new Vector2(560f, 30f), BarTrack, 15f, new Vector2(50f, -10f));
        slider.RaycastTarget = false;
        // The fill is 8 smaller than the track both ways, which leaves a 4 wide rim. The pill
        // sprite is made at the same 552 by 22, so change the two sizes together.
        var fill = UiBuild.Box("Fill", slider.SceneObject, new Vector2(552f, 22f), BarFill);
        fill.Sprite = BarArt.Pill(552, 22);
        // A filled image is revealed from the left instead of being squeezed, so its rounded left
        // end keeps its shape at low progress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.RaycastTarget = false;
        var bar = slider.SceneObject.AddComponent<ProgressBar>();
        bar.Bar = fill.RectTransform;
        // At 96 wide around x = -330 the key ends at -282, just before the track's left end at
        // -280.
        var key = UiBuild.Rect("Key", slider.SceneObject, new Vector2(96f), new Vector2(-330f, 6f)).SceneObject;
        var keyImage = UiBuild.Fill(key, Color.White);
        keyImage.Sprite = KeyHunterIcons.Key;
        keyImage.RaycastTarget = false;
        var countBg = UiBuild.Box("CountBg", key, new Vector2(76f, 40f), Ink, 20f, new Vector2(0f, -46f));
        countBg.RaycastTarget = false;
        UiBuild.Label("Count", countBg.SceneObject, new Vector2(76f, 40f), "0", 30f, Color.White).Bold = true;
        KeyHunterPieceLook.Sparks("HudSparks", key);
        // Each chest sits over the bar at its share of the last chest's keys.
        foreach (var (x, index) in new[] { (-176f, 0), (-93f, 1), (11f, 2), (135f, 3), (270f, 4) })
        {
            // The positions are fixed numbers in the slider's space, where the fill runs from -276
            // to 276. Chest 2 at x = 11 is thus 287 / 552, or 52%, along. If the keys a chest
            // needs change, these must be worked out again by hand.
            KeyHunterPieceLook.BuildChestView(slider.SceneObject, index, new Vector2(x, 30f));
        }
    }

    private static void CheckerBoard(SceneObject safeArea)
    {
        var area = UiBuild.Rect("Checkerboard", safeArea, new Vector2(750f, 900f), new Vector2(0f, -250f)).SceneObject;
        area.Transform.LocalScale = new Vector3(BOARD_AREA_SCALE, BOARD_AREA_SCALE, 1f);
        // An empty holder, made before the finish text and the button so that whatever is put in
        // it is drawn behind them.
        UiBuild.Rect("Fireworks", area, new Vector2(700f, 800f));
        var desc = UiBuild.Rect("FinishDesc", area, new Vector2(700f, 240f), new Vector2(0f, 120f)).SceneObject;
        HomeArt.Shape("Bg", desc, new Vector2(660f, 200f), Ink.WithAlpha(0.8f), 60f);
        var text = HomeArt.OutlinedLabel("Text", desc, new Vector2(620f, 180f), UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Complete"), 52f,
            UiLook.Accent, UiLook.Hex(0x7A3E0A));
        text.WordWrap = true;
        var button = UiBuild.CaptionButton("ContinueBtn", area, new Vector2(340f, 110f), new Vector2(0f, -180f),
            UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Continue"), UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        // CaptionButton must have made a child called "Text", or this line throws. After the
        // renaming, a search for "Text" under this button no longer finds the caption.
        button.SceneObject.Find("Text")!.Name = "Vumo_Text";
    }
}
