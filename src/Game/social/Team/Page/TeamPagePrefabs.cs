/*
 * Registers the team page's prefabs and builds the page itself, either bare or inside a
 * full-screen host. Both forms share Node, which lays out the title strip and the loading,
 * no-network and lock overlays; they differ in which object carries the sky. Register ties each
 * asset path to a builder, so it has to run before anything loads those paths. Builders assemble
 * their parts under an inactive root and switch it on at the end, so components wake with their
 * children in place.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>The team page's code-built prefabs: the page with its overlays, its full-screen host and the no-team content.</summary>
internal static partial class TeamPagePrefabs
{
    /// <summary>
    /// The overlays start at this depth, so the title strip, and the host's close button beside it,
    /// stay uncovered.
    /// </summary>
    private const float TOP_HEIGHT = 150f;
    private const float BLEED = 8f;

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(TeamNode.PATH, BuildNode);
        registry.RegisterPrefab(TeamPage.PATH, BuildHost);
        registry.RegisterPrefab(TeamNode.PATH_NO_TEAM, BuildNoTeam);
        registry.RegisterPrefab(TeamCell.PATH, BuildCell);
        // Wrapped in a lambda because this builder also takes the object's name.
        registry.RegisterPrefab(JoinTeamDialogContent.PATH, parent => BuildJoinContent(parent, "JoinTeamDialogContent"));
        registry.RegisterPrefab(JoinTeamDialog.PATH, BuildJoinDialog);
        registry.RegisterPrefab(TeamPage.BUTTON_PATH, BuildButton);
    }

    /// <summary>The page over the whole screen, with a way back to where the player came from.</summary>
    private static SceneObject BuildHost(SceneObject? parent)
    {
        var rect = UiBuild.Stretched("TeamPage", parent, active: false);

        // A little past the screen's edges, so the soft edge of the sky picture never shows.
        rect.OffsetMin = new Vector2(-BLEED);
        rect.OffsetMax = new Vector2(BLEED);
        var root = rect.SceneObject;
        root.AddComponent<CanvasGroup>();
        Sky(root);
        var safeArea = UiBuild.Stretched("SafeArea", root);
        safeArea.SceneObject.AddComponent<SafeArea>();
        // Built active because the host's root is still inactive. The sky is on the root instead,
        // so it fills the screen beyond the safe area.
        Node(safeArea.SceneObject, active: true, withSky: false);
        var close = UiBuild.CloseButton("CloseButton", safeArea.SceneObject, 84f, Vector2.Zero);
        close.AutomationName = "team-page-close";
        var back = close.GetComponent<RectTransform>()!;
        back.AnchorMin = back.AnchorMax = new Vector2(1f, 1f);
        // The strip's middle is 75 below the top and the ribbon sits 4 lower, so the same -79 puts
        // the button level with the ribbon.
        back.AnchoredPosition = new Vector2(-66f, -(TOP_HEIGHT / 2f) - 4f);
        // TeamPage looks for a TeamNode below it when it wakes and throws if there is none, so the
        // node has to be built first. It also finds the button as "SafeArea/CloseButton".
        root.AddComponent<TeamPage>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildNode(SceneObject? parent)
    {
        var root = Node(parent, active: false, withSky: true);
        root.SetActive(true);
        return root;
    }

    // The page's own parts; the contents go before "Top" later, as first children, so the overlays cover them.
    // Its sky goes behind everything: on the node's own host when it has one, else on the node.
    private static SceneObject Node(SceneObject? parent, bool active, bool withSky)
    {
        var root = UiBuild.Stretched("TeamNode", parent, active).SceneObject;
        if (withSky)
        {
            Sky(root);
        }

        var top = TeamLook.TopStrip("Top", root, 0f, TOP_HEIGHT).SceneObject;
        var plate = UiBuild.Box("Ribbon", top, new Vector2(460f, 96f), UiLook.RibbonBlue, 34f, new Vector2(0f, -4f));
        plate.RaycastTarget = false;
        UiBuild.Box("Shade", plate.SceneObject, new Vector2(460f, 96f), UiLook.RibbonShade, 34f, new Vector2(0f, -8f)).SceneObject.SetAsFirstSibling();
        var title = UiBuild.Label("Title", top, new Vector2(420f, 90f), "", 54f, Color.White, position: new Vector2(0f, -2f));
        title.Bold = true;
        TeamLook.Localized(title, "Team-Title");

        // Sibling order sets what covers what: the lock lies over the no-network card, and that
        // over the spinner. Loading starts active, the other two start hidden.
        BuildLoading(root);
        BuildNoNetwork(root);
        BuildLock(root);
        root.AddComponent<TeamNode>();
        return root;
    }

    private static void Sky(SceneObject root)
    {
        // White leaves the gradient's colours untinted.
        UiBuild.Fill(root, Color.White).Sprite = HomeArt.Gradient(TeamLook.SkyTop, TeamLook.SkyBottom);
        HomeArt.Cloud("CloudLeft", root, 200f, new Vector2(-285f, 690f));
        HomeArt.Cloud("CloudRight", root, 220f, new Vector2(250f, -520f));
        HomeArt.Cloud("CloudLow", root, 260f, new Vector2(-260f, -700f));
    }

    private static void BuildLoading(SceneObject root)
    {
        var loading = TeamLook.Below("Loading", root, TOP_HEIGHT).SceneObject;
        // Invisible, but unlike the decorative fills it isn't taken out of raycasting, so taps
        // don't reach the content under the spinner.
        UiBuild.Fill(loading, Color.Clear);
        Spinner.Build(loading, 110f, Color.White, new Vector2(0f, 60f));
    }

    private static void BuildNoNetwork(SceneObject root)
    {
        var veil = TeamLook.Below("NoNetwork", root, TOP_HEIGHT, active: false).SceneObject;
        UiBuild.Fill(veil, TeamLook.Veil);
        var card = UiBuild.Box("Card", veil, new Vector2(560f, 300f), UiLook.CardEdge, 40f, new Vector2(0f, 80f));
        // Smaller by 12 each way, the face leaves an even border of 6; its corner radius is 40 - 6
        // = 34, so the border keeps its width round the corners.
        UiBuild.Box("Face", card.SceneObject, new Vector2(548f, 288f), UiLook.CardFill, 34f).RaycastTarget = false;
        var sign = UiBuild.Box("Sign", card.SceneObject, new Vector2(96f), UiLook.CloseRed, 48f, new Vector2(0f, 72f));
        sign.RaycastTarget = false;
        UiBuild.Label("Mark", sign.SceneObject, new Vector2(96f), "!", 66f, Color.White).Bold = true;
        var text = UiBuild.Label("Text", card.SceneObject, new Vector2(500f, 130f), "", 34f, UiLook.BodyText, position: new Vector2(0f, -56f));
        // This key is in the Zelto table, so the default table has to be overridden.
        TeamLook.Localized(text, "Network-Error", StringTables.Zelto);
    }

    // The team picture in a round frame, a padlock and the level that opens teams.
    private static void BuildLock(SceneObject root)
    {
        var lockNode = TeamLook.Below("LockNode", root, TOP_HEIGHT, active: false).SceneObject;
        var box = UiBuild.Box("Box", lockNode, new Vector2(340f), UiLook.Hex(0xFFFFFF, 0.9f), 170f, new Vector2(0f, 180f));
        box.RaycastTarget = false;
        var mask = UiBuild.Rect("Mask", box.SceneObject, new Vector2(310f)).SceneObject;
        // A 310 circle inside the 340 one leaves a ring of 15 as the frame. The picture is a 300
        // square, so the mask cuts its corners, and the blue shows where the picture doesn't
        // reach.
        UiBuild.Fill(mask, UiLook.Hex(0x8CC8FF), 155f).RaycastTarget = false;
        mask.AddComponent<Mask>();
        UiBuild.Rect("HeadImage", mask, new Vector2(300f)).SceneObject.AddComponent<Image>().RaycastTarget = false;

        // At 120 right and 120 below the frame's centre, the padlock is about 170 away, right on
        // the round frame's rim.
        var padlock = UiBuild.Rect("Padlock", lockNode, new Vector2(110f), new Vector2(120f, 60f)).SceneObject;
        HomeArt.Shape("Shackle", padlock, new Vector2(62f, 70f), UiLook.Hex(0xC9CED8), 31f, new Vector2(0f, 26f));
        // Painted over the shackle in the picture's backing blue, this leaves an arc 14 thick on
        // each side. The body comes next and hides the lower ends of both.
        HomeArt.Shape("Hole", padlock, new Vector2(34f, 44f), UiLook.Hex(0x8CC8FF), 17f, new Vector2(0f, 28f));
        HomeArt.Shape("Body", padlock, new Vector2(96f, 72f), UiLook.Accent, 16f, new Vector2(0f, -16f));
        HomeArt.Shape("Key", padlock, new Vector2(14f, 28f), UiLook.Hex(0xB07A10), 7f, new Vector2(0f, -16f));

        var caption = UiBuild.Label("Caption", lockNode, new Vector2(600f, 60f), "", 40f, Color.White, position: new Vector2(0f, -60f));
        caption.Bold = true;
        TeamLook.Localized(caption, "Team-Locked");
        var label = UiBuild.Box("LockBg", lockNode, new Vector2(260f, 96f), UiLook.RibbonShade, 48f, new Vector2(0f, -150f));
        label.RaycastTarget = false;
        // Left empty here; the level is known only at run time.
        UiBuild.Label("Text", label.SceneObject, new Vector2(240f, 90f), "", 52f, UiLook.Accent).Bold = true;
    }
}
