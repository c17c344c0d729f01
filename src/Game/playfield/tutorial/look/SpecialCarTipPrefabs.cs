/*
 * Registers and assembles the special-car tips and the hard-level banner. The tips share BuildTip
 * and differ in title, description and picture, while BuildBanner makes the banner and hands its
 * parts to DifficultyPreviewContent. Both builders keep their root inactive until the children and
 * the controlling components are attached. Several children are looked up by name, so node names
 * here and in DialogPrefabs have to stay in step.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The special-car tips over a dimmed level, and the hard-level banner.</summary>
internal static class SpecialCarTipPrefabs
{
    private static readonly Vector2 CardSize = new(580f, 640f);
    private static readonly Vector2 PicturePosition = new(0f, 90f);

    public static void Register(AssetRegistry registry)
    {
        (string Title, string Desc, Func<Sprite> Picture)[] looks =
        [
            ("Tips-BusinessTitle", "Tips-BusinessDesc", () => TipArt.BusinessCar),
            ("Tips-AmbulanceTitle", "Tips-AmbulanceDesc", () => TipArt.Ambulance),
            ("Tips-FireTruckTitle", "Tips-FireTruckDesc", () => TipArt.FireTruck),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            // The row number picks the asset path, so the order of looks must match
            // SpecialCarTip.AssetPaths. The lambda captures look, which is new on each pass;
            // Picture is a function, so the sprite is painted when the tip is built rather than at
            // registration.
            registry.RegisterPrefab(SpecialCarTip.AssetPaths[i], p => BuildTip(p, look.Title, look.Desc, look.Picture()));
        }

        registry.RegisterPrefab(DifficultyPreviewContent.PATH, BuildBanner);
    }

    private static SceneObject BuildTip(SceneObject? parent, string titleKey, string descKey, Sprite picture)
    {
        var root = UiBuild.Stretched("SpecialCarTip", parent, active: false).SceneObject;
        var dialog = UiBuild.Stretched("Dialog", root).SceneObject;
        UiBuild.Fill(dialog, new Color(0f, 0f, 0f, 0.7f));
        var card = UiBuild.Rect("Card", dialog, CardSize).SceneObject;
        UiBuild.Fill(card, UiLook.CardEdge, 44f).RaycastTarget = false;
        HomeArt.Shape("Face", card, CardSize - new Vector2(12f), UiLook.CardFill, 38f);
        DialogPrefabs.AddRibbon(card, CardSize.X, "");
        // AddRibbon brings a close button along. It is switched off here, which leaves the action
        // button below as the visible way out.
        card.Find("Ribbon/CloseButton")!.SetActive(false);
        TutorialPrefabs.Localized(card.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, titleKey);
        HomeArt.Shape("Glow", card, new Vector2(300f), UiLook.Accent.WithAlpha(0.55f), position: PicturePosition).Sprite = TipArt.Glow;
        var desc = UiBuild.Label("Desc", card, new Vector2(CardSize.X - 90f, 110f), "", 36f, UiLook.BodyText, position: new Vector2(0f, -100f));
        desc.WordWrap = true;
        TutorialPrefabs.Localized(desc, descKey);
        var button = DialogPrefabs.AddActionButton(card, "Button", "");
        button.AutomationName = "car-tip";
        TutorialPrefabs.Localized(button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "Tips-GotIt");
        // The button is made on the card for its looks, then moved up to Dialog. Its position is
        // set afresh after the move: -640 / 2 + 90 = -230, which is 90 above the card's bottom
        // edge at -320.
        button.SceneObject.SetParent(dialog, worldPositionStays: false);
        button.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, (-CardSize.Y / 2f) + 90f);

        // The picture is the root's, not the panel's: it stays on screen to fly into the HUD when the panel goes.
        HomeArt.Shape("Image", root, new Vector2(230f), Color.White, position: PicturePosition).Sprite = picture;
        // Added after the whole tree exists and before the root is switched on, so both components
        // start with the named children in place.
        root.AddComponent<Vumo_Panel>();
        root.AddComponent<SpecialCarTip>();
        root.SetActive(true);
        return root;
    }

    // Two bars crossing over the middle of the board, the warning sign above them and the words on them.
    private static SceneObject BuildBanner(SceneObject? parent)
    {
        var root = UiBuild.Rect("DifficultyPreviewContent", parent, new Vector2(750f, 400f), new Vector2(0f, 120f), active: false).SceneObject;
        HomeArt.Shape("Light", root, new Vector2(620f, 360f), Color.White, position: new Vector2(0f, 60f)).Sprite = TipArt.Glow;
        // Bar02 is created first, so Bar01 is drawn over it where they overlap. Both lie flat on
        // the same spot here; no tilt or offset is set, and their transforms go to the banner
        // component below.
        var bar2 = HomeArt.Shape("Bar02", root, new Vector2(800f, 130f), Color.White);
        var bar1 = HomeArt.Shape("Bar01", root, new Vector2(800f, 130f), Color.White);
        // Both bars share one sprite, so a change to its shape shows on both.
        bar2.Sprite = bar1.Sprite = BarArt.Pill(256, 64);
        var head = HomeArt.Shape("Head", root, new Vector2(150f), Color.White, position: new Vector2(0f, 190f));
        head.Sprite = TipArt.Warning;
        var hard = UiBuild.Rect("Hard", root, new Vector2(640f, 120f), new Vector2(0f, 60f)).SceneObject;
        var caption = UiBuild.Label("Caption", hard, new Vector2(640f, 40f), "", 30f, Color.White, position: new Vector2(0f, -40f));
        caption.Bold = true;
        TutorialPrefabs.Localized(caption, "Tips-HardCaption");

        // Found by name straight under the banner; it shows the level's difficulty word over the bars.
        UiBuild.Label("Difficulty", root, new Vector2(640f, 90f), "", 72f, Color.White, position: new Vector2(0f, 72f)).Bold = true;

        // The parts are assigned directly instead of being looked up, and this must happen before
        // SetActive so that the component wakes with its references set.
        var banner = root.AddComponent<DifficultyPreviewContent>();
        banner.tf_bar01 = bar1.Transform;
        banner.tf_bar02 = bar2.Transform;
        banner.img_bar01 = bar1;
        banner.img_bar02 = bar2;
        banner.tf_head = head.Transform;
        banner.img_head = head;
        banner.tf_hard = hard.Transform;
        // Despite its prefix, img_hard receives the caption's text label; the moving part for it
        // is the Hard node in tf_hard.
        banner.img_hard = caption;
        root.SetActive(true);
        return root;
    }
}
