/*
 * Builds one player row or one team row as a tree of scene objects. The same two builders serve
 * the recycled rows, through the registered prefab paths, and the own row pinned under each list.
 * Object names are a contract: RankCell.Awake finds "Bg", "Bg/Rank" and "Bg/Rank/Text" by path, so
 * the badge must hang under the card. Texts start blank and the card and badge have no sprite;
 * Dress gives the cell both the own and the other look, and filling the row picks between them.
 */
using System.Numerics;
using Vumo.Profile;
using Vumo.Team;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Rank;

// The two rows: a card with the place badge at the left, the player's or team's picture and name, and a number at the right.
internal static partial class RankPrefabs
{
    private const float ROW_WIDTH = 690f;

    private static readonly Color OtherTop = UiLook.Hex(0x58A2F5);
    private static readonly Color OtherBottom = UiLook.Hex(0x3478DD);
    private static readonly Color OtherLip = UiLook.Hex(0x1F4FA8);
    private static readonly Color SelfTop = UiLook.Hex(0xFFC552);
    private static readonly Color SelfBottom = UiLook.Hex(0xF5901F);
    private static readonly Color SelfLip = UiLook.Hex(0xC2610E);

    /// <summary>
    /// The root stays inactive until the children, the cell component and its sprites are all in
    /// place, and is switched on as the last step.
    /// </summary>
    private static SceneObject BuildUserCell(SceneObject? parent)
    {
        var root = UiBuild.Rect("UserRankCell", parent, new Vector2(ROW_WIDTH, UserRankCell.HEIGHT), active: false).SceneObject;
        var bg = Background(root, UserRankCell.HEIGHT - 8f);
        RankBadge(bg);
        var avatar = AvatarPrefabs.BuildAvatar(bg, 86f);
        // Offsets count from the card's middle. The 76 wide badge at -288 ends at -250, this 86
        // wide picture covers -235 to -149, the name -144 to 156, and the number starts at 160.
        avatar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-192f, 2f);
        Outlined("Name", bg, new Vector2(300f, 60f), 36f, TextAlign.Left, new Vector2(6f, 0f));
        Caption("Levels", bg, "Rank-Levels", new Vector2(240f, 20f));
        Outlined("LevelsNumber", bg, new Vector2(160f, 50f), 40f, TextAlign.Center, new Vector2(240f, -16f));
        var cell = root.AddComponent<UserRankCell>();
        Dress(cell);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildTeamCell(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamRankCell", parent, new Vector2(ROW_WIDTH, TeamRankCell.HEIGHT), active: false).SceneObject;
        var bg = Background(root, TeamRankCell.HEIGHT - 10f);
        // The button sits on the card itself, so the whole team row takes the click; the badge
        // picture and the label plate turn their raycasts off to leave it to the card.
        bg.AddComponent<Button>();
        RankBadge(bg);
        TeamArt.Logo("Logo", bg, 100f, new Vector2(-192f, 2f));
        Outlined("Name", bg, new Vector2(300f, 54f), 34f, TextAlign.Left, new Vector2(6f, 22f));
        var capacity = Caption("Capacity", bg, "Rank-Members", new Vector2(-62f, -26f));
        // Narrowed from Caption's 160 to 130: centred on -62 it then ends at 3, clear of the plate
        // that starts at 16, where the full width would reach 18.
        capacity.RectTransform.SizeDelta = new Vector2(130f, 34f);
        capacity.Alignment = TextAlign.Left;
        var label = UiBuild.Rect("LabelBg", bg, new Vector2(112f, 40f), new Vector2(72f, -26f)).SceneObject;
        var labelImage = label.AddComponent<Image>();
        labelImage.Type = ImageType.Sliced;
        labelImage.RaycastTarget = false;
        UiBuild.Label("Text", label, new Vector2(112f, 40f), "", 26f, Color.White).Bold = true;
        Caption("Score", bg, "Rank-Score", new Vector2(240f, 22f));
        Outlined("ScoreNumber", bg, new Vector2(160f, 50f), 40f, TextAlign.Center, new Vector2(240f, -16f));
        var cell = root.AddComponent<TeamRankCell>();
        Dress(cell);
        cell.SelfLabelBgSprite = RankArt.Card("label-self", UiLook.Hex(0xC96A10), UiLook.Hex(0xB65B08), UiLook.Hex(0xA04E06));
        cell.OtherLabelBgSprite = RankArt.Card("label-other", UiLook.Hex(0x1F57B5), UiLook.Hex(0x1A4C9F), UiLook.Hex(0x153E85));
        root.SetActive(true);
        return root;
    }

    private static SceneObject Background(SceneObject root, float height)
    {
        // Ten units narrower than the row and, by the caller's height, 8 or 10 lower, which leaves
        // a gap between neighbouring cards.
        var bg = UiBuild.Rect("Bg", root, new Vector2(ROW_WIDTH - 10f, height)).SceneObject;
        var image = bg.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        return bg;
    }

    private static void RankBadge(SceneObject bg)
    {
        // The square matches the 76 pixel badge picture. SetRank resizes it to the sprite's native
        // size on each fill, and hides the number for places one to three.
        var rank = UiBuild.Rect("Rank", bg, new Vector2(76f), new Vector2(-288f, 0f)).SceneObject;
        rank.AddComponent<Image>().RaycastTarget = false;
        UiBuild.Label("Text", rank, new Vector2(76f, 50f), "", 34f, Color.White).Bold = true;
    }

    private static void Outlined(string name, SceneObject bg, Vector2 size, float fontSize, TextAlign align, Vector2 position) =>
        TeamArt.Rimmed(name, bg, size, fontSize, Color.White, Color.Black, align, position);

    private static TextLabel Caption(string name, SceneObject bg, string key, Vector2 position)
    {
        // The text is left blank because the binding supplies it; the label is returned so that a
        // caller can change its size or alignment.
        var label = UiBuild.Label(name, bg, new Vector2(160f, 34f), "", 24f, Color.White, position: position);
        label.Bold = true;
        Localize(label, key);
        return label;
    }

    private static void Dress(RankCell cell)
    {
        // RankArt keeps each picture under its name, so every cell shares one sprite per name and
        // the colours count only on the first call. A different set of colours therefore needs a
        // name of its own: a second "row-self" would come back in the first one's colours.
        cell.SelfBgSprite = RankArt.Card("row-self", SelfTop, SelfBottom, SelfLip);
        cell.OtherBgSprite = RankArt.Card("row-other", OtherTop, OtherBottom, OtherLip);
        cell.Rank1Texture = RankArt.Medal("gold", UiLook.Hex(0xFFE77A), UiLook.Hex(0xF0A800), UiLook.Hex(0xE8574F));
        cell.Rank2Texture = RankArt.Medal("silver", UiLook.Hex(0xF7F9FC), UiLook.Hex(0xAEB8C8), UiLook.Hex(0x3B7BE0));
        cell.Rank3Texture = RankArt.Medal("bronze", UiLook.Hex(0xF8C08A), UiLook.Hex(0xC86F30), UiLook.Hex(0x43B863));
        cell.SelfRankTexture = RankArt.Badge("self", UiLook.Hex(0xD9730F), UiLook.Hex(0xFFE3A8));
        cell.OtherRankTexture = RankArt.Badge("other", UiLook.Hex(0x2457B3), UiLook.Hex(0x9CC6FF));
    }
}
