/*
 * Builds the rating and feedback dialogs, each registered under the address its panel class or
 * DialogUtils names. Card makes the common part: a dimmed full-screen root, the card at
 * "SafeArea/Bg", a close button and the enter and exit animations. Each builder then adds texts
 * and controls to the card, attaches its panel component and activates the root last. The child
 * names matter, because the components look their controls up by path under the card.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zelto.Dialog;

/// <summary>The framework's rate, rate-feedback, rate-result and feedback panels: a card ("SafeArea/Bg") over a dimmed screen.</summary>
internal static class FrameworkRatePrefabs
{
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(RatePanel.PATH, BuildRate);
        registry.RegisterPrefab(RateFeedbackPanel.PATH, BuildRateFeedback);
        registry.RegisterPrefab(RateResultPanel.PATH, BuildResult);
        registry.RegisterPrefab(DialogUtils.FeedbackPath, BuildFeedback);
    }

    /// <summary>
    /// Returns the root inactive, so the caller can finish the card before it calls
    /// SetActive(true). The close button gets no listener here; the panel's component or a
    /// PanelCloseButton has to supply one.
    /// </summary>
    private static SceneObject Card(string name, SceneObject? parent, Vector2 size, out SceneObject bg)
    {
        var root = UiBuild.Stretched(name, parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0f, 0f, 0f, 0.75f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        bg = UiBuild.Rect("Bg", safeArea, size).SceneObject;
        UiBuild.Fill(bg, UiLook.CardEdge, 44f);
        // The face is 12 units smaller than the card in both directions, so a rim of 6 shows all
        // round. The corner radii differ by the same 6 (44 and 38), which keeps the rim even round
        // the corners.
        UiBuild.Box("Face", bg, size - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        // The centre sits 50 units in from the top and right edges, so the 76-unit button ends 12
        // units short of them. On the 660 by 600 card that is the point (280, 250).
        var close = UiBuild.CaptionButton("CloseBtn", bg, new Vector2(76f), new Vector2((size.X / 2f) - 50f, (size.Y / 2f) - 50f), "X",
            UiLook.CloseRed, UiLook.Hex(0xB23A35));
        close.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.FontSize = 38f;
        var panel = root.AddComponent<global::Panel>();
        panel.DefaultEnterAnimTypes.Add(global::Panel.EnterAnimType.ZoomIn);
        panel.DefaultExitAnimTypes.Add(global::Panel.ExitAnimType.FadeOut);
        root.AddComponent<CanvasGroup>();
        return root;
    }

    private static SceneObject BuildRate(SceneObject? parent)
    {
        var root = Card("RatePanel", parent, new Vector2(660f, 600f), out var bg);
        var icon = UiBuild.Rect("Image", bg, new Vector2(120f), new Vector2(0f, 170f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = Color.Clear;
        Text(bg, "Title", new Vector2(0f, 150f), 46f, StringTables.Rate, "Rate-Title");
        Text(bg, "Content", new Vector2(0f, 60f), 34f, StringTables.Rate, "Rate-Content");
        RatePrefabs.Stars(bg, new Vector2(0f, -110f));
        // RatePrefabs names the box "Vumo_StarsBox", while the framework's layout calls it
        // "StarsBox". The lookup must succeed, so a changed name there would throw here.
        bg.Find("Vumo_StarsBox")!.Name = "StarsBox";
        root.AddComponent<RatePanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildRateFeedback(SceneObject? parent)
    {
        var root = Card("RateFeedbackPanel", parent, new Vector2(660f, 880f), out var bg);
        // The "Sorry" texts are only the starting state: RateFeedbackPanel.SetStarCount replaces
        // title and content to suit the stars. The names "Title" and "Content" must stay, or its
        // lookups give null and the texts stop changing.
        Text(bg, "Title", new Vector2(0f, 340f), 44f, StringTables.Rate, "RateFeedback-SorryTitle");
        Text(bg, "Content", new Vector2(0f, 230f), 32f, StringTables.Rate, "RateFeedback-SorryContent");
        RatePrefabs.Stars(bg, new Vector2(0f, 110f));
        bg.Find("Vumo_StarsBox")!.Name = "StarsBox";
        RatePrefabs.Input(bg, new Vector2(0f, -100f));
        var submit = UiBuild.CaptionButton("SubmitBtn", bg, new Vector2(300f, 100f), new Vector2(0f, -340f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        FeedbackPrefabs.Bind(submit.SceneObject.Find("Text")!, StringTables.Rate, "RateFeedback-Submit");
        root.AddComponent<RateFeedbackPanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildResult(SceneObject? parent)
    {
        var root = Card("RateResultPanel", parent, new Vector2(620f, 520f), out var bg);
        // The cross and the OK button both close through PanelCloseButton, which looks up the
        // parents for the Panel that Card put on the root.
        bg.Find("CloseBtn")!.AddComponent<PanelCloseButton>();
        Text(bg, "Title", new Vector2(0f, 150f), 44f, StringTables.Rate, "RateFeedback-ThanksTitle");
        Text(bg, "Content", new Vector2(0f, 10f), 34f, StringTables.Rate, "RateResult-ThanksContent");
        var ok = UiBuild.CaptionButton("OkBtn", bg, new Vector2(260f, 96f), new Vector2(0f, -170f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        FeedbackPrefabs.Bind(ok.SceneObject.Find("Text")!, StringTables.Zelto, "ErrorPanel-Ok");
        ok.SceneObject.AddComponent<PanelCloseButton>();
        root.AddComponent<RateResultPanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildFeedback(SceneObject? parent)
    {
        var root = Card("FeedbackPanel", parent, new Vector2(680f, 1240f), out var bg);
        Text(bg, "Title", new Vector2(0f, 560f), 44f, StringTables.Setting, "Setting-ContactUs");
        // Covers -450 to 490 on the card, so it ends 40 units above the submit button, whose top
        // is at -490.
        var scroll = UiBuild.Rect("Scroll View", bg, new Vector2(600f, 940f), new Vector2(0f, 20f)).SceneObject;
        var content = UiBuild.Stretched("Content", scroll).SceneObject;
        // Positions are measured from the centre of the content. The options cover 270 to 450, the
        // description -30 to 270 and the email -142 to -58, so changing one height means moving
        // its neighbours.
        UiBuild.Rect("Options", content, new Vector2(580f, 180f), new Vector2(0f, 360f));
        // Both fields take their limits from FeedbackPanel's constants, which its Awake sets on
        // the same fields again, so one change there reaches both places.
        FeedbackPrefabs.Field(content, "DescribeField", new Vector2(580f, 300f), new Vector2(0f, 120f), "Feedback-DescribePlaceholder", multiline: true,
            FeedbackPanel.DESCRIBETION_MAX_LENGTH);
        FeedbackPrefabs.Field(content, "EmailField", new Vector2(580f, 84f), new Vector2(0f, -100f), "Feedback-EmailPlaceholder", multiline: false,
            FeedbackPanel.EMAILE_MAX_LENGTH);
        var pictures = UiBuild.Rect("PicturePart", content, new Vector2(580f, PictureCell.PICTURE_SIZE), new Vector2(0f, -300f)).SceneObject;
        pictures.AddComponent<Zib.Engine.UI.Layout.HorizontalLayoutGroup>().Spacing = 24f;
        var submit = UiBuild.CaptionButton("SubmitBtn", bg, new Vector2(300f, 100f), new Vector2(0f, -540f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        FeedbackPrefabs.Bind(submit.SceneObject.Find("Text")!, StringTables.Rate, "RateFeedback-Submit");
        // The app's FeedbackDataAccess is not added here. It has to be on this root by the time
        // FeedbackPanel.Start runs, or the panel destroys itself.
        root.AddComponent<FeedbackPanel>();
        root.SetActive(true);
        return root;
    }

    private static void Text(SceneObject bg, string name, Vector2 at, float size, string table, string key)
    {
        // The box is 2.4 times the font size high, 105.6 units for size 44, which gives a wrapped
        // translation about two lines. The label starts empty and Bind supplies the text.
        var label = UiBuild.Label(name, bg, new Vector2(540f, size * 2.4f), "", size, UiLook.BodyText, position: at);
        label.WordWrap = true;
        FeedbackPrefabs.Bind(label.SceneObject, table, key);
    }
}
