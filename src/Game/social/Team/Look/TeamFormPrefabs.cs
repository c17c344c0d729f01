/*
 * Builds the create-team form, the panel that frames it and the leader's edit dialog from code,
 * and registers a builder for each under the path it is loaded by. BuildCreatePanel nests the same
 * form that CREATE_PATH serves alone, and both screens take their required-level row from
 * BuildSteppers, so a change to a shared builder shows in both places. Each registered root is
 * made inactive, filled with named children, given its component and only then switched on, so the
 * component starts with its children in place. Positions are offsets from the parent's centre,
 * with y growing upwards.
 */
using System.Globalization;
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>The code-built create-team form, the leader's edit dialog and the required-level stepper they share.</summary>
public static class TeamFormPrefabs
{
    /// <summary>The create form alone, for the page that holds it as a tab.</summary>
    public const string CREATE_PATH = "Vumo/Team/Prefabs/CreateTeamContent.prefab";

    /// <summary>
    /// A new height moves only part of the form: BuildCreateForm measures the logo from the top
    /// edge and the create button from the bottom one, while the name and level rows keep fixed
    /// offsets from the centre. BuildCreatePanel derives its own size from this value.
    /// </summary>
    public static readonly Vector2 FormSize = new(680f, 900f);

    /// <summary>
    /// The ribbon and the save button follow the height; the logo, name and stepper are placed from
    /// the centre and have to be moved by hand.
    /// </summary>
    private static readonly Vector2 EditSize = new(640f, 820f);
    private static readonly Color CoinYellow = UiLook.Hex(0xF5B833);

    internal static void Register(AssetRegistry registry)
    {
        // The registry gets the builder methods, not finished objects, so each call of a builder
        // makes a fresh tree under the parent it is given.
        registry.RegisterPrefab(CREATE_PATH, BuildCreateForm);
        registry.RegisterPrefab(EditTeamDialogContent.PATH, BuildEditDialog);
        registry.RegisterPrefab(CreateTeamPanel.PATH, BuildCreatePanel);
    }

    // The form under a title ribbon on a card a little larger than the form.
    private static SceneObject BuildCreatePanel(SceneObject? parent)
    {
        // This gives 720 by 1070. With the form's centre 60 lower, the form runs from 390 down to
        // -510 inside a card that runs from 535 to -535, which leaves 145 units for the ribbon and
        // 25 below.
        var size = FormSize + new Vector2(40f, 170f);
        var root = UiBuild.Rect("CreateTeamPanel", parent, size, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f);
        UiBuild.Box("Face", root, size - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        DialogPrefabs.AddRibbon(root, size.X, "");
        // AddRibbon has to run first, as it makes the title looked up here; the title starts empty
        // and the binding supplies its text.
        root.Find("Ribbon/Title")!.AddComponent<LocalizedStringBinding>().Bind(Zib.Localization.StringTables.Vumo, "TeamForm-Title");
        // The form switches itself on while the panel around it is still inactive, so it only
        // comes into play with the panel's own SetActive below.
        var form = BuildCreateForm(root);
        form.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -60f);
        root.AddComponent<CreateTeamPanel>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The create form as a child "CreateTeamContent" of <paramref name="parent"/>: under "Bg" the logo with its
    /// "LogoButton", the name "InputField", the required-level "Steppers" and the priced "CreateButton".
    /// </summary>
    public static SceneObject BuildCreateForm(SceneObject? parent)
    {
        var root = UiBuild.Rect("CreateTeamContent", parent, FormSize, active: false).SceneObject;
        var bg = UiBuild.Rect("Bg", root, FormSize).SceneObject;
        UiBuild.Fill(bg, UiLook.CardEdge, 40f).RaycastTarget = false;
        UiBuild.Box("Face", bg, FormSize - new Vector2(12f), UiLook.CardFill, 34f).RaycastTarget = false;

        // 290 for a height of 900: the 230-wide ring reaches from 175 to 405, 45 units under the
        // top edge. Ring, logo and button share this centre, and the 190-wide logo leaves 20 units
        // of ring showing on each side.
        var top = (FormSize.Y / 2f) - 160f;
        UiBuild.Box("LogoRing", bg, new Vector2(230f), TeamArt.PlateEdge, 115f, new Vector2(0f, top)).RaycastTarget = false;
        TeamArt.Logo("TeamLogo", bg, 190f, new Vector2(0f, top));
        // The fill is invisible but gives the button an area that takes the pointer. It covers the
        // whole ring, and the pictures around it let the pointer through.
        var logoButton = UiBuild.Rect("LogoButton", bg, new Vector2(230f), new Vector2(0f, top)).SceneObject;
        UiBuild.Fill(logoButton, Color.Clear);
        logoButton.AddComponent<Button>().AutomationName = "team-logo";
        // The badge's centre lies about 119 units from the logo's centre, close to the ring's
        // radius of 115, so the badge sits across the ring's lower right edge. As a child of the
        // button it moves with it.
        var pencil = UiBuild.Box("Pencil", logoButton, new Vector2(76f), UiLook.RibbonBlue, 38f, new Vector2(84f, -84f));
        pencil.RaycastTarget = false;
        var pencilIcon = UiBuild.Rect("Icon", pencil.SceneObject, new Vector2(52f)).SceneObject.AddComponent<Image>();
        pencilIcon.Sprite = Profile.AvatarPictures.Get(Profile.AvatarPictures.PENCIL_BADGE);
        pencilIcon.RaycastTarget = false;
        TeamArt.Text("LogoHint", bg, new Vector2(400f, 40f), "TeamForm-ChooseLogo", 28f, TeamArt.Caption, position: new Vector2(0f, top - 150f));

        // The caption ends at 28, exactly where the 96-high field around -20 begins, so moving one
        // of them means moving the other.
        TeamArt.Text("NameCaption", bg, new Vector2(560f, 44f), "TeamForm-Name", 32f, UiLook.BodyText, TextAlign.Left, new Vector2(0f, 50f)).Bold = true;
        FeedbackPrefabs.Field(bg, "InputField", new Vector2(560f, 96f), new Vector2(0f, -20f), "TeamForm-NamePlaceholder", false, ChangeNameDialogContent.MAX_NAME_BYTES + 5)
            .AutomationName = "team-name";

        TeamArt.Text("LevelCaption", bg, new Vector2(560f, 44f), "TeamInfo-RequiredLevel", 32f, UiLook.BodyText, TextAlign.Left, new Vector2(0f, -125f)).Bold = true;
        // The stepper covers -152 to -248, between the level caption that ends at -147 and the
        // create button that starts at -298.
        BuildSteppers(bg, new Vector2(0f, -200f));

        BuildPriceButton(bg, new Vector2(0f, -(FormSize.Y / 2f) + 100f));
        root.AddComponent<CreateTeamContent>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A stepper: a minus and a plus button either side of the number on a light plate.</summary>
    internal static Steppers BuildSteppers(SceneObject parent, Vector2 position)
    {
        // The number's plate reaches 110 units to each side and the 92-wide buttons start at 114,
        // which leaves a gap of 4; their outer ends at 206 stay inside the root's 210. The
        // component goes on last, once the number and both buttons exist.
        var root = UiBuild.Rect("Steppers", parent, new Vector2(420f, 96f), position).SceneObject;
        TeamArt.Plate("Plate", root, new Vector2(220f, 84f), 24f);
        UiBuild.Label("Text", root, new Vector2(200f, 84f), "0", 46f, TeamArt.Value).Bold = true;
        StepButton(root, "DecreaseButton", -160f, plus: false);
        StepButton(root, "IncreaseButton", 160f, plus: true);
        return root.AddComponent<Steppers>();
    }

    /// <summary>
    /// Draws the sign from plain boxes instead of a picture or a text, so it needs no asset or
    /// translation. The name tells the two buttons apart; the flag only changes the drawing.
    /// </summary>
    private static void StepButton(SceneObject root, string name, float x, bool plus)
    {
        var button = UiBuild.Rect(name, root, new Vector2(92f), new Vector2(x, 0f)).SceneObject;
        // Clear area of 92 units that takes the pointer for the 88-wide shade and face, which both
        // ignore it.
        UiBuild.Fill(button, Color.Clear);
        UiBuild.Box("Shade", button, new Vector2(88f), UiLook.ButtonGreenShade, 30f, new Vector2(0f, -6f)).RaycastTarget = false;
        var face = UiBuild.Box("Face", button, new Vector2(88f), UiLook.ButtonGreen, 30f);
        face.RaycastTarget = false;
        UiBuild.Box("Bar", face.SceneObject, new Vector2(44f, 12f), Color.White, 6f).RaycastTarget = false;
        // The bar alone reads as a minus; the upright stem of the same length and thickness
        // crosses it to make a plus.
        if (plus)
        {
            UiBuild.Box("Stem", face.SceneObject, new Vector2(12f, 44f), Color.White, 6f).RaycastTarget = false;
        }

        button.AddComponent<Vumo_Button>();
    }

    // The green create button: its caption with the coin price beside it.
    private static void BuildPriceButton(SceneObject bg, Vector2 position)
    {
        var size = new Vector2(340f, 104f);
        // The caption is created empty and filled by the binding further down, after it has been
        // narrowed to make room for the price.
        var button = UiBuild.Named(UiBuild.CaptionButton("CreateButton", bg, size, position, "", UiLook.ButtonGreen, UiLook.ButtonGreenShade).SceneObject, "team-create");
        var caption = button.Find("Text")!.GetComponent<TextLabel>()!;
        // From -155 to 35 in a button that reaches 170 to each side; the price pill takes 30 to
        // 160. The two boxes overlap by 5 units, so a wider caption would run under the pill.
        caption.RectTransform.SizeDelta = new Vector2(190f, size.Y);
        caption.RectTransform.AnchoredPosition = new Vector2(-60f, 2f);
        caption.Bold = true;
        caption.SceneObject.AddComponent<LocalizedStringBinding>().Bind(Zib.Localization.StringTables.Vumo, "TeamForm-Create");
        var price = UiBuild.Box("Price", button, new Vector2(130f, 70f), UiLook.ButtonGreenShade, 35f, new Vector2(95f, 2f));
        price.RaycastTarget = false;
        var coin = UiBuild.Rect("Coin", price.SceneObject, new Vector2(52f), new Vector2(-34f, 0f)).SceneObject.AddComponent<Image>();
        coin.RaycastTarget = false;
        // The icon loads in the background because the builder returns its tree without waiting;
        // the button can be on screen before the coin is. The price beside it is written once at
        // build time from the constant.
        Unawaited.Run(coin.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "TeamFormPrefabs.SetSpriteAsync");
        UiBuild.Label("Count", price.SceneObject, new Vector2(70f, 60f),
            CreateTeamContent.CREATE_TEAM_PRICE.ToString(CultureInfo.InvariantCulture), 36f, CoinYellow, position: new Vector2(24f, 0f)).Bold = true;
    }

    // The edit dialog: a card "Bg" with its own close button, the team's logo and name, the stepper and "SaveButton".
    private static SceneObject BuildEditDialog(SceneObject? parent)
    {
        var root = UiBuild.Rect("EditTeamDialogContent", parent, EditSize, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var bg = UiBuild.Rect("Bg", root, EditSize).SceneObject;
        UiBuild.Fill(bg, UiLook.CardEdge, 44f).RaycastTarget = false;
        UiBuild.Box("Face", bg, EditSize - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        // 580 wide on the 640-wide card, so 30 units of card stay free on each side.
        var ribbonSize = new Vector2(EditSize.X - 60f, 104f);
        // 348 for a height of 820: the ribbon spans 296 to 400, 10 units under the card's top
        // edge.
        var ribbonY = (EditSize.Y / 2f) - 62f;
        UiBuild.Box("RibbonShade", bg, ribbonSize, UiLook.RibbonShade, 30f, new Vector2(0f, ribbonY - 8f)).RaycastTarget = false;
        var ribbon = UiBuild.Box("Ribbon", bg, ribbonSize, UiLook.RibbonBlue, 30f, new Vector2(0f, ribbonY));
        ribbon.RaycastTarget = false;
        // 160 narrower than the ribbon, so the title ends at 210 and stays clear of the close
        // button, which starts at 232.
        TeamArt.Text("Title", ribbon.SceneObject, ribbonSize - new Vector2(160f, 0f), "TeamForm-EditTitle", 46f, UiLook.TitleText).Bold = true;
        UiBuild.CloseButton("CloseButton", bg, 76f, new Vector2((ribbonSize.X / 2f) - 20f, ribbonY + 20f)).AutomationName = "team-edit-close";

        // Logo, name, level caption and stepper follow each other downwards from 245 to -178; the
        // save button starts at -270.
        TeamArt.Logo("TeamLogo", bg, 170f, new Vector2(0f, 160f));
        var name = UiBuild.Label("TeamName", bg, new Vector2(520f, 64f), "", 44f, UiLook.BodyText, position: new Vector2(0f, 30f));
        name.Bold = true;
        name.WordWrap = false;
        TeamArt.Text("LevelCaption", bg, new Vector2(520f, 44f), "TeamInfo-RequiredLevel", 32f, UiLook.BodyText, position: new Vector2(0f, -55f)).Bold = true;
        BuildSteppers(bg, new Vector2(0f, -130f));
        TeamArt.CaptionButton("SaveButton", bg, new Vector2(300f, 100f), new Vector2(0f, -(EditSize.Y / 2f) + 90f), "TeamForm-Save",
            UiLook.ButtonGreen, UiLook.ButtonGreenShade);

        root.AddComponent<EditTeamDialogContent>();
        root.SetActive(true);
        return root;
    }
}
