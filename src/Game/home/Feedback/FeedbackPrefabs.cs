/*
 * Builds the contact-us form, its option and picture templates, two result cards and a permission
 * card entirely in code. Register hands one builder per path to the asset registry, and BuildForm
 * later looks up two of those same paths to give the form its templates. The builders share Field,
 * Ok, Bar and Bind for repeated pieces. Each adds the children and components first and activates
 * the root last, because the components find their children by name when they wake. Renaming or
 * moving a child therefore means changing the lookup in its component too.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The contact-us form, its topic and picture templates, and the cards that follow a send or a refused gallery.</summary>
internal static class FeedbackPrefabs
{
    /// <summary>
    /// Used both to register the template and to fetch it again in BuildForm, so the two places
    /// must keep sharing the constant.
    /// </summary>
    public const string OPTION_PATH = "Vumo/Feedback/Prefab/FeedbackOptionToggle.prefab";
    public const string PICTURE_CELL_PATH = "Vumo/Feedback/Prefab/PictureCell.prefab";

    private static readonly Vector2 FormSize = new(680f, 1300f);
    /// <summary>
    /// The rows of the form take their width from this: 580 for the fields, the options and the
    /// pictures (20 less), and 560 for the picture heading (40 less).
    /// </summary>
    private static readonly Vector2 AreaSize = new(600f, 980f);
    /// <summary>
    /// Two options and the 14 gap take 2 * 280 + 14 = 574 of the 580 wide grid, which gives two
    /// columns; a wider cell would drop the grid to one.
    /// </summary>
    private static readonly Vector2 OptionSize = new(280f, 76f);
    private static readonly Color FieldEdge = UiLook.CardEdge;
    private static readonly Color Hint = UiLook.Hex(0xA79C8C);

    /// <summary>
    /// Only the builders are handed over here, so no object is made yet. The lambdas fit
    /// BuildResult, which needs its keys and outcome as well, to the parent-only shape the registry
    /// takes.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(FeedbackDialogContent.PATH, BuildForm);
        registry.RegisterPrefab(OPTION_PATH, BuildOption);
        registry.RegisterPrefab(PICTURE_CELL_PATH, BuildPictureCell);
        registry.RegisterPrefab(FeedbackDialogContent.SUCC_PATH,
            parent => BuildResult(parent, "FeedbackSuccContent", "RateFeedback-ThanksTitle", "RateResult-ThanksContent", success: true));
        registry.RegisterPrefab(FeedbackDialogContent.FAIL_PATH,
            parent => BuildResult(parent, "FeedbackFailContent", "RateResult-SorryTitle", "RateResult-SorryContent", success: false));
        registry.RegisterPrefab(FeedbackDialogContent.PIC_PERMISSION_PATH, BuildPermission);
    }

    /// <summary>
    /// Lays the rows out by fixed offsets, from the options at y 380 down to the pictures at -310.
    /// A row that grows pushes nothing aside, so the offsets of its neighbours have to be changed
    /// by hand.
    /// </summary>
    private static SceneObject BuildForm(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, nameof(FeedbackDialogContent), FormSize, "");
        Bind(card.Find("Ribbon/Title")!, StringTables.Setting, "Setting-ContactUs");
        // The card's backing becomes 600 by 1000 at the same offset as the 980 tall scroll area,
        // leaving 10 to spare above and below. Its own description is hidden because the form's
        // rows take that place.
        var tips = card.Find("TipsBg")!.GetComponent<RectTransform>()!;
        tips.SizeDelta = AreaSize + new Vector2(0f, 20f);
        tips.AnchoredPosition = new Vector2(0f, 20f);
        card.Find("TipsBg/Desc")!.SetActive(false);

        var scroll = UiBuild.Rect("ScrollView", card, AreaSize, new Vector2(0f, 20f)).SceneObject;
        var content = UiBuild.Stretched("Content", scroll).SceneObject;
        // The height holds two rows of options: 2 * (76 + 14) = 180, where the rows and the one
        // gap between them need 166. More than four options would run out of this box towards the
        // description field.
        var options = UiBuild.Rect("Options", content, new Vector2(AreaSize.X - 20f, 2 * (OptionSize.Y + 14f)), new Vector2(0f, 380f)).SceneObject;
        var grid = options.AddComponent<Engine.UI.Layout.GridLayoutGroup>();
        grid.CellSize = OptionSize;
        grid.Spacing = new Vector2(14f, 14f);
        Field(content, "DescribeField", new Vector2(AreaSize.X - 20f, 300f), new Vector2(0f, 130f), "Feedback-DescribePlaceholder", multiline: true, limit: 990)
            .AutomationName = "contact-text";
        Field(content, "EmailField", new Vector2(AreaSize.X - 20f, 84f), new Vector2(0f, -90f), "Feedback-EmailPlaceholder", multiline: false, limit: 100)
            .AutomationName = "contact-email";
        Bind(UiBuild.Label("PictureTitle", content, new Vector2(AreaSize.X - 40f, 50f), "", 30f, UiLook.BodyText, TextAlign.Left,
            new Vector2(0f, -185f)).SceneObject, StringTables.Vumo, "Feedback-Pictures");
        // Three slots of 168 with two gaps of 24 take 552 of the 580 width; a fourth would need
        // 744.
        var pictures = UiBuild.Rect("PicturePart", content, new Vector2(AreaSize.X - 20f, PictureCell.PICTURE_SIZE), new Vector2(0f, -310f)).SceneObject;
        var row = pictures.AddComponent<Engine.UI.Layout.HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = Engine.UI.Layout.ChildAlignment.MiddleLeft;

        var submit = DialogPrefabs.AddActionButton(card, "SubmitButton", "");
        submit.AutomationName = "contact-send";
        Bind(submit.SceneObject.Find("Text")!, StringTables.Rate, "RateFeedback-Submit");
        // The form component and its two templates go in before the card is activated, so they are
        // in place when it wakes. Both paths must already be registered by then.
        var form = card.AddComponent<FeedbackDialogContent>();
        form.OptionCell = AssetRegistry.Current.Peek<Prefab>(OPTION_PATH);
        form.PictureCell = AssetRegistry.Current.Peek<Prefab>(PICTURE_CELL_PATH);
        card.SetActive(true);
        return card;
    }

    /// <summary>
    /// Both marks sit at x = -280 / 2 + 40 = -100, so the 30 wide checkmark leaves a 7 wide rim of
    /// the 44 wide box around it. Neither takes raycasts, which leaves the tap to the root.
    /// </summary>
    private static SceneObject BuildOption(SceneObject? parent)
    {
        var root = UiBuild.Rect("FeedbackOptionToggle", parent, OptionSize, active: false).SceneObject;
        UiBuild.Fill(root, UiLook.CardFill, 22f);
        UiBuild.Box("Box", root, new Vector2(44f), FieldEdge, 12f, new Vector2((-OptionSize.X / 2f) + 40f, 0f)).RaycastTarget = false;
        var check = UiBuild.Box("Checkmark", root, new Vector2(30f), UiLook.ButtonGreen, 9f, new Vector2((-OptionSize.X / 2f) + 40f, 0f));
        check.RaycastTarget = false;
        UiBuild.Label("Label", root, new Vector2(OptionSize.X - 90f, OptionSize.Y), "", 30f, UiLook.BodyText, TextAlign.Left, new Vector2(30f, 0f));
        root.AddComponent<ClickTarget>();
        var toggle = root.AddComponent<LanguageToggle>();
        toggle.Checkmark = check.SceneObject;
        // Comes after the checkmark is assigned and raises no change event, so a new option starts
        // switched off without anyone being told of a choice.
        toggle.SetIsOnWithoutNotify(false);
        root.AddComponent<FeedbackOptionToggle>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Draws the empty look, a plus made of two bars, with the picture and the delete button
    /// created after it so that they lie on top. PictureCell finds "Picture", "DeleteBtn" and the
    /// root's Button when it wakes, so all three must exist before the activation at the end.
    /// </summary>
    private static SceneObject BuildPictureCell(SceneObject? parent)
    {
        var size = new Vector2(PictureCell.PICTURE_SIZE);
        var root = UiBuild.Rect("PictureCell", parent, size, active: false).SceneObject;
        UiBuild.Fill(root, FieldEdge, 26f);
        UiBuild.Box("Face", root, size - new Vector2(8f), UiLook.CardFill, 22f).RaycastTarget = false;
        UiBuild.Box("PlusH", root, new Vector2(64f, 12f), Hint, 6f).RaycastTarget = false;
        UiBuild.Box("PlusV", root, new Vector2(12f, 64f), Hint, 6f).RaycastTarget = false;
        // Has no size and no colour until PictureCell.ChangeImageToPicture gives it both; the plus
        // is not removed then, only covered.
        var picture = UiBuild.Rect("Picture", root, Vector2.Zero).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.Color = Color.Clear;
        // Centred at 168 / 2 - 8 = 76 on both axes, so the 52 wide button reaches 18 past the
        // slot's corner. It stays hidden until the slot holds a picture.
        var delete = UiBuild.CaptionButton("DeleteBtn", root, new Vector2(52f), new Vector2((size.X / 2f) - 8f, (size.Y / 2f) - 8f), "X",
            UiLook.CloseRed, UiLook.Hex(0xB23A35));
        delete.SceneObject.SetActive(false);
        root.AddComponent<Button>().AutomationName = "contact-picture";
        root.AddComponent<PictureCell>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// One layout serves both outcomes: the text moves down to -40 to make room for a round mark at
    /// 60, green with a tick or red with an exclamation mark. The OK button has to be added before
    /// the activation, as FeedbackResultContent looks it up in Awake.
    /// </summary>
    private static SceneObject BuildResult(SceneObject? parent, string name, string titleKey, string textKey, bool success)
    {
        var card = DialogPrefabs.BuildCard(parent, name, new Vector2(620f, 560f), "");
        Bind(card.Find("Ribbon/Title")!, StringTables.Rate, titleKey);
        var desc = card.Find("TipsBg/Desc")!;
        desc.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -40f);
        Bind(desc, StringTables.Rate, textKey);
        var mark = HomeArt.Shape("Mark", card.Find("TipsBg")!, new Vector2(76f), success ? UiLook.ButtonGreen : UiLook.CloseRed, 38f, new Vector2(0f, 60f)).SceneObject;
        if (success)
        {
            // The short bar leans left and the long one right, so that their lower ends meet as a
            // tick.
            Bar(mark, new Vector2(12f, 26f), new Vector2(-10f, -4f), 45f);
            Bar(mark, new Vector2(12f, 44f), new Vector2(8f, 2f), -40f);
        }
        else
        {
            HomeArt.Shape("Stem", mark, new Vector2(12f, 32f), Color.White, 6f, new Vector2(0f, 8f));
            HomeArt.Shape("Dot", mark, new Vector2(12f), Color.White, 6f, new Vector2(0f, -20f));
        }
        Ok(card);
        card.AddComponent<FeedbackResultContent>();
        card.SetActive(true);
        return card;
    }

    /// <summary>
    /// Unlike the other cards, this one sits inside a safe area under a separate root, and the
    /// panel component is on that root. The panel looks for "SafeArea/Bg/OkButton" and
    /// "SafeArea/Bg/CloseBtn", so the names and the nesting built here must match those paths.
    /// </summary>
    private static SceneObject BuildPermission(SceneObject? parent)
    {
        var root = UiBuild.Rect("PicturePermissionDeniedContent", parent, new Vector2(640f, 620f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        var bg = DialogPrefabs.BuildCard(safeArea, "Bg", new Vector2(640f, 620f), "");
        // The root has a CanvasGroup of its own, so the inner one is made fully opaque and the
        // fading is left to the root.
        bg.GetComponent<CanvasGroup>()!.Alpha = 1f;
        Bind(bg.Find("Ribbon/Title")!, StringTables.Vumo, "Feedback-PermissionTitle");
        // Renamed and moved from the ribbon to the card to match the path the panel searches;
        // keeping the world position leaves the button where the ribbon had it.
        var close = bg.Find("Ribbon/CloseButton")!;
        close.Name = "CloseBtn";
        close.SetParent(bg, worldPositionStays: true);
        Bind(bg.Find("TipsBg/Desc")!, StringTables.Vumo, "Feedback-PermissionContent");
        var ok = DialogPrefabs.AddActionButton(bg, "OkButton", "");
        ok.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(360f, 100f);
        Bind(ok.SceneObject.Find("Text")!, StringTables.Vumo, "Feedback-OpenSettings");
        // Wakes nothing yet, since the root above is still inactive; the panel component is added
        // before the root is switched on.
        bg.SetActive(true);
        root.AddComponent<PicturePermissionDeniedPanel>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Nests an edge, a face 3 smaller on each side and a masked viewport that clips long text. The
    /// text area loses 40 in width, and 30 in height when multiline: 580 by 300 becomes 540 by 270,
    /// while a single line of 580 by 84 keeps its height. The InputField sits on the edge object
    /// and is returned for the caller to finish.
    /// </summary>
    internal static InputField Field(SceneObject parent, string name, Vector2 size, Vector2 at, string hintKey, bool multiline, int limit)
    {
        var edge = UiBuild.Box(name, parent, size, FieldEdge, 24f, at);
        UiBuild.Box("Face", edge.SceneObject, size - new Vector2(6f), Color.White, 21f).RaycastTarget = false;
        var inner = size - new Vector2(40f, multiline ? 30f : 0f);
        var viewport = UiBuild.Rect("Viewport", edge.SceneObject, inner).SceneObject;
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var text = UiBuild.Label("Text", viewport, inner, "", 32f, UiLook.BodyText, TextAlign.Left);
        text.WordWrap = multiline;
        var hint = UiBuild.Label("Placeholder", viewport, inner, "", 32f, Hint, TextAlign.Left);
        hint.WordWrap = multiline;
        Bind(hint.SceneObject, StringTables.Vumo, hintKey);
        if (multiline)
        {
            // The typed text and the hint share the alignment, so typing begins where the hint
            // stood.
            text.VerticalAlignment = hint.VerticalAlignment = VerticalAlign.Top;
        }

        var field = edge.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        text.CaretColor = UiLook.RibbonBlue;
        return field;
    }

    /// <summary>
    /// Takes degrees and turns them into radians for the quaternion; positive angles turn the bar
    /// anticlockwise.
    /// </summary>
    private static void Bar(SceneObject parent, Vector2 size, Vector2 at, float degrees)
        => HomeArt.Shape("Tick", parent, size, Color.White, 6f, at).Transform.LocalRotation =
            System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static void Ok(SceneObject card)
    {
        var ok = DialogPrefabs.AddActionButton(card, "OkButton", "");
        ok.AutomationName = "feedback-ok";
        Bind(ok.SceneObject.Find("Text")!, StringTables.Zelto, "ErrorPanel-Ok");
    }

    /// <summary>
    /// Writes the text at once, so the label is filled before its object is ever active, then
    /// attaches the binding for the same key. The object must carry a TextLabel, otherwise this
    /// throws.
    /// </summary>
    internal static void Bind(SceneObject label, string table, string key)
    {
        label.GetComponent<TextLabel>()!.Text = UiStrings.Get(table, key);
        label.AddComponent<LocalizedStringBinding>().Bind(table, key);
    }
}
