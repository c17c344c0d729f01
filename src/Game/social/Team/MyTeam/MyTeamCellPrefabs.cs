/*
 * Builds the five cell templates of the team feed and registers each under its own key. Message
 * and request cells start from Row, which lays out the avatar, bubble, name and time, and then add
 * their own content to the bubble it hands back; the log cell is built alone. The self flag
 * mirrors the row, picks the bubble colour and, for requests, sets the bar's width and hides the
 * help button. Every root is created inactive and activated by its builder after the cell
 * component is added.
 */
using System.Numerics;
using Vumo.Profile;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// The feed's cells: message bubbles and lives requests beside the writer's avatar (the player's own on the right,
/// in green), and log lines as small centred notes. Every text another player wrote is drawn as plain text.
/// </summary>
internal static class MyTeamCellPrefabs
{
    public const float CELL_WIDTH = 680f;
    private const float AVATAR = 96f;
    /// <summary>
    /// The avatar's centre is 58 from the row's side and its half width is 48, so it ends at 106
    /// and 14 units remain before the bubble. The bubble is 680 - 120 - 40 = 520 wide on either
    /// side.
    /// </summary>
    private const float AVATAR_ROOM = 120f;
    private const float FAR_ROOM = 40f;
    private const float REQUEST_HEIGHT = 196f;
    private static readonly Color MateBubble = Color.White;
    private static readonly Color SelfBubble = UiLook.Hex(0xDDF5C9);
    private static readonly Color NameText = UiLook.Hex(0x3B6FC8);
    private static readonly Color TimeText = UiLook.Hex(0xA79F93);
    private static readonly Color NoteFill = UiLook.Hex(0xEADCC2);
    private static readonly Color NoteText = UiLook.Hex(0x7D6F5B);
    private static readonly Color BarTrack = UiLook.Hex(0xE6DED0);
    private static readonly Color BarFill = UiLook.Hex(0xF2415A);

    public static readonly Prefab Log = new("Vumo/Team/Prefabs/TeamMsgLogCell.prefab", BuildLog);
    public static readonly Prefab TeammateMessage = new("Vumo/Team/Prefabs/TeammateMsgCell.prefab", p => BuildMessage(p, self: false));
    public static readonly Prefab SelfMessage = new("Vumo/Team/Prefabs/SelfMsgCell.prefab", p => BuildMessage(p, self: true));
    public static readonly Prefab TeammateRequest = new("Vumo/Team/Prefabs/TeammateAskLiveCell.prefab", p => BuildRequest(p, self: false));
    public static readonly Prefab SelfRequest = new("Vumo/Team/Prefabs/SelfAskLiveCell.prefab", p => BuildRequest(p, self: true));

    public static void Register(AssetRegistry registry)
    {
        // A new cell template has to join this array to be found by its key.
        foreach (var prefab in new[] { Log, TeammateMessage, SelfMessage, TeammateRequest, SelfRequest })
        {
            registry.Register(prefab.Key, prefab);
        }
    }

    private static SceneObject BuildLog(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamMsgLogCell", parent, new Vector2(CELL_WIDTH, 64f), active: false).SceneObject;
        UiBuild.Box("Bg", root, new Vector2(560f, 48f), NoteFill, 24f).RaycastTarget = false;
        var text = UiBuild.Label("Text", root, new Vector2(540f, 48f), "", 26f, NoteText);
        // The note has room for one line only, so its text must not wrap.
        text.WordWrap = false;
        text.RichText = false;
        // The component goes on the root, since the feed's Create calls GetComponent on the object
        // that Build returns.
        root.AddComponent<TeamMsgLogCell>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildMessage(SceneObject? parent, bool self)
    {
        var root = Row(self ? "SelfMsgCell" : "TeammateMsgCell", parent, 177f, self, out var bubble);
        // The text is tied to the bubble's four edges, so it follows the bubble when the row's
        // height changes. The 62 at the top clears the name, which ends 10 + 48 = 58 below the
        // edge. At the starting height of 177 the bubble is 161 high and the text 161 - 14 - 62 =
        // 85.
        var desc = Stretch(UiBuild.Label("Desc", bubble, Vector2.Zero, "", 34f, UiLook.BodyText, TextAlign.Left), new Vector2(24f, 14f), new Vector2(-24f, -62f));
        desc.VerticalAlignment = VerticalAlign.Top;
        desc.RichText = false;
        root.AddComponent<TeamMessageCell>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildRequest(SceneObject? parent, bool self)
    {
        var root = Row(self ? "SelfAskLiveCell" : "TeammateAskLiveCell", parent, REQUEST_HEIGHT, self, out var bubble);
        // Row always creates a child called "Name"; renaming it there would break this lookup.
        var title = bubble.Find("Name")!;
        var titleRect = RectTransform.Create("Title", bubble);
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = Vector2.One;
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 60f);
        // Title has the bubble's width and top edge, so keeping the name's local offsets leaves it
        // at the same place on screen. Its 60 units hold the name's 10 + 48.
        title.SetParent(titleRect.SceneObject, worldPositionStays: false);
        var ask = UiBuild.Label("Ask", bubble, Vector2.Zero, "", 28f, NoteText, TextAlign.Left);
        // The bubble is 196 - 12 - 4 = 180 high, so this leaves 180 - 74 - 58 = 48 for the line,
        // between the name and the bar.
        Stretch(ask, new Vector2(24f, 74f), new Vector2(-24f, -58f));
        ask.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, "TeamMsg-AskLives");

        // A teammate's bar must stop short of the help button: it ends at 70 + 250 = 320, while
        // the button starts at 520 - 100 - 75 = 345. The player's own bar can run on to 450
        // because the button is hidden there.
        var barWidth = self ? 380f : 250f;
        var track = UiBuild.Box("Progress", bubble, new Vector2(barWidth, 34f), BarTrack, 17f);
        track.RaycastTarget = false;
        var trackRect = track.RectTransform;
        trackRect.AnchorMin = trackRect.AnchorMax = Vector2.Zero;
        // With anchors and pivot at the lower left corner, the position below is the bar's own
        // corner measured from the bubble's.
        trackRect.Pivot = Vector2.Zero;
        trackRect.AnchoredPosition = new Vector2(70f, 22f);
        var fill = UiBuild.Box("Fill", track.SceneObject, new Vector2(barWidth - 8f, 26f), BarFill);
        // The pill is painted at the fill's size, 242 or 372 by 26, which leaves 4 units of track
        // on each side.
        fill.Sprite = BarArt.Pill((int)(barWidth - 8f), 26);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.RaycastTarget = false;
        // Created after the fill, so the number is drawn on top of it.
        var count = UiBuild.Label("Count", track.SceneObject, new Vector2(barWidth, 34f), "", 24f, UiLook.BodyText);
        count.Bold = true;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Bar = fill.RectTransform;
        bar.Text = count.RectTransform;
        bar.Style = TextStyle.Number;
        var heart = LivesPrefabs.Heart("Heart", bubble, 58f, Vector2.Zero).RectTransform;
        heart.AnchorMin = heart.AnchorMax = Vector2.Zero;
        // The height 39 is the bar's middle line, 22 + 34 / 2.
        heart.AnchoredPosition = new Vector2(44f, 39f);

        var help = UiBuild.CaptionButton("HelpButton", bubble, new Vector2(150f, 76f), Vector2.Zero, "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        help.AutomationName = "team-help";
        var helpRect = help.GetComponent<RectTransform>()!;
        helpRect.AnchorMin = helpRect.AnchorMax = new Vector2(1f, 0f);
        helpRect.AnchoredPosition = new Vector2(-100f, 50f);
        var content = UiBuild.Rect("Content", help.SceneObject, new Vector2(150f, 76f)).SceneObject;
        // The button was made with an empty caption; its "Text" child is moved under Content and
        // gets its words from the localized binding.
        var caption = help.SceneObject.Find("Text")!;
        caption.SetParent(content, worldPositionStays: false);
        var label = caption.GetComponent<TextLabel>()!;
        label.Bold = true;
        label.FontSize = 34f;
        caption.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, "TeamMsg-Help");
        // The button is built for both kinds and only switched off on the player's own request, so
        // the two trees have the same shape.
        help.SceneObject.SetActive(!self);

        root.AddComponent<TeamMsgRequestCell>();
        root.SetActive(true);
        return root;
    }

    // A feed row: the writer's avatar at the top of one side and the bubble beside it with the name and the time.
    private static SceneObject Row(string name, SceneObject? parent, float height, bool self, out SceneObject bubble)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(CELL_WIDTH, height), active: false).SceneObject;
        var avatar = AvatarPrefabs.BuildAvatar(root, AVATAR);
        avatar.IsSelf = self;
        var avatarRect = avatar.GetComponent<RectTransform>()!;
        // Both anchors sit on one top corner, so the avatar stays at the top when the row grows
        // taller.
        avatarRect.AnchorMin = avatarRect.AnchorMax = new Vector2(self ? 1f : 0f, 1f);
        avatarRect.Pivot = new Vector2(0.5f, 1f);
        avatarRect.AnchoredPosition = new Vector2(self ? -58f : 58f, -4f);

        var bubbleRect = RectTransform.Create("Bubble", root);
        bubbleRect.AnchorMin = Vector2.Zero;
        bubbleRect.AnchorMax = Vector2.One;
        // Offsets count from the stretched anchors, so the bubble grows with the row; insets on
        // the upper right are negative. An own row has 40 free on the left and 120 on the right, a
        // teammate's the reverse.
        bubbleRect.OffsetMin = new Vector2(self ? FAR_ROOM : AVATAR_ROOM, 12f);
        bubbleRect.OffsetMax = new Vector2(self ? -AVATAR_ROOM : -FAR_ROOM, -4f);
        bubble = bubbleRect.SceneObject;
        UiBuild.Fill(bubble, self ? SelfBubble : MateBubble, 28f).RaycastTarget = false;

        var nameLabel = UiBuild.Label("Name", bubble, Vector2.Zero, "", 32f, NameText, TextAlign.Left);
        nameLabel.Bold = true;
        nameLabel.WordWrap = false;
        nameLabel.RichText = false;
        var nameRect = nameLabel.RectTransform;
        nameRect.AnchorMin = new Vector2(0f, 1f);
        nameRect.AnchorMax = Vector2.One;
        nameRect.Pivot = new Vector2(0.5f, 1f);
        // The width is relative to the bubble: 48 less, which is 24 on each side and lines up with
        // the message text.
        nameRect.SizeDelta = new Vector2(-48f, 48f);
        nameRect.AnchoredPosition = new Vector2(0f, -10f);

        // The time sits in the bubble's lower right corner, under the last line.
        TimeLabel(bubble, TimeText, new Vector2(-22f, 8f));
        return root;
    }

    /// <summary>A cell's "Time" text, right-aligned at <paramref name="fromCorner"/> from its parent's lower right corner.</summary>
    public static TextLabel TimeLabel(SceneObject parent, Color color, Vector2 fromCorner)
    {
        var time = UiBuild.Label("Time", parent, new Vector2(200f, 36f), "", 24f, color, TextAlign.Right);
        time.WordWrap = false;
        var rect = time.RectTransform;
        // The pivot is the label's own lower right corner, so an offset of (-22, 8) puts that
        // corner 22 left of and 8 above the parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = fromCorner;
        return time;
    }

    /// <summary>Stretches a label over its parent, inset by the two offsets.</summary>
    public static TextLabel Stretch(TextLabel label, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = label.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Set after the anchors, because the offsets are measured from them.
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return label;
    }
}
