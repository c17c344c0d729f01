/*
 * Registers a builder for each feature introduction dialog and assembles the cards in code. The
 * three registrations differ in dialog type, title key and pictures; Build<T> does the rest,
 * laying out the card, the picture row and the tap area before it adds the dialog component T.
 * GreenLabel draws the button-like caption and hands back its empty label for the caller to fill.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The three feature introductions: a card with a title, three pictures joined by arrows, and a tap-anywhere button.</summary>
internal static class FeatureTipPrefabs
{
    private static readonly Vector2 CardSize = new(660f, 640f);
    private const float PictureSize = 170f;
    /// <summary>
    /// Measured from centre to centre, so neighbouring pictures stand 210 - 170 = 40 apart. Three
    /// of them span 2 × 210 + 170 = 590, just inside the 600 wide TipsBg.
    /// </summary>
    private const float PictureGap = 210f;

    public static void Register(AssetRegistry registry)
    {
        // The picture list sits inside the lambda, so TipArt paints nothing at registration, only
        // when a card is built.
        registry.RegisterPrefab(GarageTipDialogContent.PATH, p => Build<GarageTipDialogContent>(p, "Tips-GarageTitle",
            [TipArt.Garage, TipArt.GarageRelease, TipArt.CarAway]));
        registry.RegisterPrefab(MysteryCarTipDialogContent.PATH, p => Build<MysteryCarTipDialogContent>(p, "Tips-MysteryTitle",
            [TipArt.MysteryBlocked, TipArt.MysteryFreed, TipArt.Car(TipArt.Green)]));
        registry.RegisterPrefab(ConveyorTipDialogContent.PATH, p => Build<ConveyorTipDialogContent>(p, "Tips-ConveyorTitle",
            [TipArt.Belt, TipArt.BeltTap, TipArt.CarAway]));
    }

    private static SceneObject Build<T>(SceneObject? parent, string titleKey, Sprite[] pictures)
        where T : FeatureTipDialogContent, new()
    {
        // The root stays inactive until its children and T are in place, so the card is not
        // switched on half built.
        var root = UiBuild.Rect(typeof(T).Name, parent, CardSize, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f);
        HomeArt.Shape("Face", root, CardSize - new Vector2(12f), UiLook.CardFill, 38f);

        var title = UiBuild.Label("Title", root, new Vector2(CardSize.X - 80f, 150f), "", 44f, UiLook.BodyText, position: new Vector2(0f, 200f));
        title.WordWrap = true;
        title.Bold = true;
        TutorialPrefabs.Localized(title, titleKey);

        HomeArt.Shape("TipsBg", root, new Vector2(CardSize.X - 60f, 240f), UiLook.TipsFill, 30f, new Vector2(0f, -10f));
        for (var i = 0; i < pictures.Length; i++)
        {
            // Centres the row for exactly three pictures: x is -210, 0 and 210, with arrows
            // halfway between at -105 and 105. Another number of pictures would sit off centre.
            var x = (i - 1) * PictureGap;
            var image = HomeArt.Shape($"Image{i + 1}", root, new Vector2(PictureSize), Color.White, 32f, new Vector2(x, -10f)).SceneObject;
            HomeArt.Shape("Picture", image, new Vector2(PictureSize - 16f), Color.White).Sprite = pictures[i];
            if (i < pictures.Length - 1)
            {
                HomeArt.Shape($"Arrow{i + 1}", root, new Vector2(44f), Color.White, position: new Vector2(x + (PictureGap / 2f), -10f)).Sprite = TipArt.Arrow;
            }
        }

        var full = UiBuild.Stretched("FullButton", root).SceneObject;
        // The transparent fill gives the button an area to tap without hiding the card under it.
        UiBuild.Fill(full, Color.Clear);
        full.AddComponent<Button>().AutomationName = "intro";
        full.AddComponent<Vumo_FullButton>();
        TutorialPrefabs.Localized(GreenLabel(full, "Text", new Vector2(0f, 90f)), "Tips-GotIt");

        var source = root.AddComponent<AudioSource>();
        // Without an audio manager the clip is null, and the card is still built.
        source.Clip = Managers.Audio?.GetAudioClip(GameAudioEffects.NewMode);
        root.AddComponent<T>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A green pill with a white caption, bottom-centred, drawn only: the tap belongs to whatever holds it.</summary>
    public static TextLabel GreenLabel(SceneObject parent, string name, Vector2 position)
    {
        var size = new Vector2(300f, 100f);
        var pill = UiBuild.Rect(name, parent, size);
        // Both anchors sit at the middle of the parent's bottom edge, so position counts from
        // there: (0, 90) is 90 units above it.
        pill.AnchorMin = pill.AnchorMax = new Vector2(0.5f, 0f);
        pill.AnchoredPosition = position;
        HomeArt.Shape("Shade", pill.SceneObject, size, UiLook.ButtonGreenShade, 30f, new Vector2(0f, -8f));
        HomeArt.Shape("Face", pill.SceneObject, size, UiLook.ButtonGreen, 30f);
        var caption = UiBuild.Label("Caption", pill.SceneObject, size, "", 42f, Color.White);
        caption.Bold = true;
        return caption;
    }
}
