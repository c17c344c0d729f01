/*
 * Builds the rating cards and their star pictures in code and registers them under the paths that
 * the content classes load. Register ties each path to a painter or builder, and a builder runs
 * when its path is loaded. Each builder starts from the shared dialog card, moves or renames its
 * children, adds what is missing, then attaches the content component and activates the card. The
 * content classes find their parts by name, such as "TipsBg/Vumo_StarsBox", so the names given
 * here must match the strings in their Awake methods.
 */
using System.Numerics;
using Vumo;
using Zelto.Dialog;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The rating flow's cards: the star prompt, the feedback form and the closing word, and the star row they share.</summary>
internal static class RatePrefabs
{
    public const string STAR_ON = "Common/Sprites/Rate/img_star_on.png";
    public const string STAR_OFF = "Common/Sprites/Rate/img_star_off.png";

    private const float STAR_SIZE = 96f;
    /// <summary>
    /// Distance from one star's centre to the next, not the space between them: with 96-wide stars,
    /// 104 leaves 8 units free.
    /// </summary>
    private const float STAR_GAP = 104f;
    private static readonly Vector2 PromptSize = new(660f, 540f);
    private static readonly Vector2 FormSize = new(660f, 900f);
    private static readonly Vector2 EndSize = new(620f, 560f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterLoader(STAR_ON, _ => Task.FromResult<object>(StarPicture.Paint(STAR_ON, lit: true)));
        registry.RegisterLoader(STAR_OFF, _ => Task.FromResult<object>(StarPicture.Paint(STAR_OFF, lit: false)));
        registry.RegisterPrefab(RateUsDialogContent.PATH, BuildPrompt);
        registry.RegisterPrefab(RateUsFeedbackContent.PATH, BuildForm);
        registry.RegisterPrefab(RateUsEndContent.PATH, BuildEnd);
    }

    private static SceneObject BuildPrompt(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, nameof(RateUsDialogContent), PromptSize, Text("Rate-Title"));
        card.Find("Ribbon/Title")!.GetComponent<TextLabel>()!.FontSize = 40f;
        // No button row under this card: the panel takes the room down to the card's foot.
        var tips = Place(card.Find("TipsBg")!, new Vector2(580f, 330f), new Vector2(0f, -50f));
        Place(tips.Find("Desc")!, new Vector2(500f, 80f), new Vector2(0f, 80f)).GetComponent<TextLabel>()!.Text = Text("Rate-Content");
        Stars(tips, new Vector2(0f, -50f));
        card.AddComponent<RateUsDialogContent>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildForm(SceneObject? parent)
    {
        // The title stays empty here because the wording depends on the star count, which
        // RateUsFeedbackContent.SetStarCount brings after loading.
        var card = DialogPrefabs.BuildCard(parent, nameof(RateUsFeedbackContent), FormSize, "");
        var tips = card.Find("TipsBg")!;
        // RateUsFeedbackContent.Awake looks for "TipsBg/Content", and the next line already
        // searches by the new name, so the rename has to come first.
        tips.Find("Desc")!.Name = "Content";
        var content = Place(tips.Find("Content")!, new Vector2(520f, 100f), new Vector2(0f, 200f)).GetComponent<TextLabel>()!;
        content.FontSize = 32f;
        Stars(tips, new Vector2(0f, 80f));
        Input(tips, new Vector2(0f, -120f));
        var submit = DialogPrefabs.AddActionButton(card, "SubmitButton", Text("RateFeedback-Submit"));
        submit.AutomationName = "rate-feedback-send";
        submit.SceneObject.Find("Text")!.AddComponent<LocalizedStringBinding>().Bind(StringTables.Rate, "RateFeedback-Submit");
        card.AddComponent<RateUsFeedbackContent>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildEnd(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, nameof(RateUsEndContent), EndSize, "");
        var tips = card.Find("TipsBg")!;
        // Renamed to the name RateUsEndContent.Awake looks up; under the old one its label would
        // stay null and Init would skip the text silently.
        tips.Find("Desc")!.Name = "Vumo_Text";
        LivesPrefabs.Heart("Heart", tips, 96f, new Vector2(0f, 70f));
        Place(tips.Find("Vumo_Text")!, new Vector2(460f, 110f), new Vector2(0f, -40f));
        DialogPrefabs.AddActionButton(card, "OkButton", UiStrings.Get(StringTables.Zelto, "ErrorPanel-Ok")).AutomationName = "rate-end-ok";
        card.AddComponent<RateUsEndContent>();
        card.SetActive(true);
        return card;
    }

    /// <summary>The five stars "star1" to "star5", each with its lit picture, and the glows on the first and last.</summary>
    internal static void Stars(SceneObject parent, Vector2 at)
    {
        // Five gaps of 104 make the box 520 wide, which is also the width of the feedback form's
        // input.
        var box = UiBuild.Rect("Vumo_StarsBox", parent, new Vector2(5 * STAR_GAP, STAR_SIZE + 20f), at).SceneObject;
        for (var i = 0; i < 5; i++)
        {
            // Centres the row on the box: i = 0 to 4 gives x = -208, -104, 0, 104 and 208. StarBox
            // finds the glows through the names "star1" and "star5".
            var star = UiBuild.Rect("star" + (i + 1), box, new Vector2(STAR_SIZE), new Vector2((i - 2) * STAR_GAP, 0f)).SceneObject;
            // The transparent fill takes the taps for the whole square, as the pictures laid over
            // it turn their raycast target off.
            UiBuild.Fill(star, Color.Clear);
            // Both ends get a glow because the last star read is star5 from left to right but
            // star1 from right to left; StarBox pulses one and hides the other.
            if (i is 0 or 4)
            {
                UiBuild.Box("Light", star, new Vector2(STAR_SIZE), new Color(1f, 0.92f, 0.55f, 0.8f), STAR_SIZE / 2f).RaycastTarget = false;
            }

            var off = UiBuild.Stretched("Off", star).SceneObject.AddComponent<Image>();
            off.RaycastTarget = false;
            Unawaited.Run(off.SetSpriteAsync(STAR_OFF, false), "RatePrefabs star icon");
            // Lies over the "Off" picture, which stays shown; lighting a star only switches this
            // one.
            var on = UiBuild.Stretched("On", star).SceneObject.AddComponent<Image>();
            on.RaycastTarget = false;
            Unawaited.Run(on.SetSpriteAsync(STAR_ON, false), "RatePrefabs star icon");
            star.AddComponent<ClickTarget>().AutomationName = "rate-star-" + (i + 1);
            var toggle = star.AddComponent<StarToggle>();
            // Must be set before SetIsOnWithoutNotify, which hides the lit picture through
            // Checkmark and would otherwise leave it showing.
            toggle.Checkmark = on.SceneObject;
            toggle.SetIsOnWithoutNotify(false);
        }

        // Added after the stars, since StarBox.Awake collects the toggles and glows from the
        // children present at that moment.
        box.AddComponent<StarBox>();
    }

    internal static void Input(SceneObject parent, Vector2 at)
    {
        var size = new Vector2(520f, 200f);
        var edge = UiBuild.Box("Input", parent, size, UiLook.CardEdge, 24f, at);
        // Six units smaller than the edge, so 3 units of edge colour show on each side; the corner
        // radius drops by the same 3, from 24 to 21.
        UiBuild.Box("Face", edge.SceneObject, size - new Vector2(6f), Color.White, 21f).RaycastTarget = false;
        var viewport = UiBuild.Rect("Viewport", edge.SceneObject, size - new Vector2(40f, 30f)).SceneObject;
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var text = UiBuild.Label("Text", viewport, size - new Vector2(40f, 30f), "", 32f, UiLook.BodyText, TextAlign.Left);
        text.WordWrap = true;
        // Empty until RateUsFeedbackContent.UpdateLocalization chooses the wording by star count.
        var placeholder = UiBuild.Label("Placeholder", viewport, size - new Vector2(40f, 30f), "", 32f, UiLook.Hex(0xA79C8C), TextAlign.Left);
        placeholder.WordWrap = true;
        var field = edge.SceneObject.AddComponent<InputField>();
        field.AutomationName = "rate-feedback-text";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 500;
        // Sits on the same object as the InputField; the feedback form finds it at "TipsBg/Input"
        // and reaches the typed text and the placeholder through it.
        edge.SceneObject.AddComponent<SlidingInput>();
    }

    /// <summary>
    /// Sets size and position only, leaving the anchors as they are, and returns the object so
    /// calls can be chained. The object must have a RectTransform.
    /// </summary>
    private static SceneObject Place(SceneObject obj, Vector2 size, Vector2 position)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    private static string Text(string key) => UiStrings.Get(StringTables.Rate, key);
}
