/*
 * Builds the cell that TeamMsgBuyPassCell fills with data. Build first makes the rimmed card with
 * its rays, then the title, month tag and time on the card, and last the avatar and sparkles on
 * the root, so that they lie over the card. The object names and their nesting are what
 * TeamMsgBuyPassCell searches for, so a rename here has to be repeated there. Positions on the
 * root count from the cell's edge and those on the card from the card's, which lies SIDE further
 * in.
 */
using System.Numerics;
using Vumo.Profile;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// The bought-pass note: a blue card with a gold rim across the feed, the buyer's avatar in the pass's gold frame
/// on rays and sparkles at its left, the news in the pass's gold letters, a gold tag with the pass's month and the
/// time it happened.
/// </summary>
internal static class MyTeamPassCellPrefab
{
    private const float HEIGHT = 164f;
    private const float SIDE = 20f;
    private const float AVATAR = 96f;
    private const float AVATAR_X = 92f;
    /// <summary>
    /// Measured from the card's left edge, while AVATAR_X is measured from the cell's: 170 here is
    /// 190 in the cell.
    /// </summary>
    private const float TEXT_LEFT = 170f;
    private static readonly Color Rim = UiLook.Hex(0xE0962A);
    private static readonly Color Face = UiLook.RibbonBlue;
    private static readonly Color TagFill = UiLook.Hex(0xFFD54A);
    private static readonly Color TagText = UiLook.Hex(0x8A4B0E);
    private static readonly Color TimeText = UiLook.Hex(0xCFE0FF);

    /// <summary>
    /// Static fields are initialised in textual order, so the colours above are set before this
    /// prefab is constructed.
    /// </summary>
    public static readonly Prefab Cell = new(TeamMsgBuyPassCell.PATH, Build);

    public static void Register(AssetRegistry registry) => registry.Register(Cell.Key, Cell);

    /// <summary>
    /// The root stays inactive until its parts and the cell component are in place, and is switched
    /// on as the last step.
    /// </summary>
    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamMsgBuyPassCell", parent, new Vector2(MyTeamCellPrefabs.CELL_WIDTH, HEIGHT), active: false).SceneObject;
        var card = BuildCard(root);

        var title = UiBuild.Label("Title", card, Vector2.Zero, "", 33f, Color.White, TextAlign.Left);
        title.Bold = true;
        // The title includes the buyer's name, so markup typed into a name is shown as plain
        // characters.
        title.RichText = false;
        title.SceneObject.AddComponent<LocalizedStringBinding>();
        MyTeamCellPrefabs.Stretch(title, new Vector2(TEXT_LEFT, 64f), new Vector2(-28f, -10f));

        var tag = UiBuild.Box("Month", card, new Vector2(200f, 40f), TagFill, 20f);
        tag.RaycastTarget = false;
        var tagRect = tag.RectTransform;
        // With the pivot in the lower left corner the tag grows to the right when
        // TeamMsgBuyPassCell.BindData replaces the width of 200 given here. Its top lies at 20 +
        // 40 = 60, just under the title's lower inset of 64.
        tagRect.AnchorMin = tagRect.AnchorMax = tagRect.Pivot = Vector2.Zero;
        tagRect.AnchoredPosition = new Vector2(TEXT_LEFT, 20f);
        var month = UiBuild.Label("Text", tag.SceneObject, Vector2.Zero, "", 24f, TagText);
        month.Bold = true;
        month.WordWrap = false;
        month.RectTransform.Stretch();

        MyTeamCellPrefabs.TimeLabel(card, TimeText, new Vector2(-28f, 22f));

        var avatar = AvatarPrefabs.BuildAvatar(root, AVATAR).GetComponent<RectTransform>()!;
        avatar.AnchorMin = avatar.AnchorMax = new Vector2(0f, 0.5f);
        avatar.AnchoredPosition = new Vector2(AVATAR_X, 0f);
        Sparkle(root, 44f, new Vector2(AVATAR_X + 50f, 46f));
        Sparkle(root, 26f, new Vector2(AVATAR_X - 50f, -44f));
        Sparkle(root, 30f, new Vector2(MyTeamCellPrefabs.CELL_WIDTH - SIDE - 10f, 62f));
        Sparkle(root, 18f, new Vector2(MyTeamCellPrefabs.CELL_WIDTH - SIDE - 40f, 72f));

        root.AddComponent<TeamMsgBuyPassCell>();
        root.SetActive(true);
        return root;
    }

    // The rim shows as a gold line around the blue face; the reward rays shine behind the buyer.
    private static SceneObject BuildCard(SceneObject root)
    {
        var card = RectTransform.Create("Card", root);
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.OffsetMin = new Vector2(SIDE, 6f);
        card.OffsetMax = new Vector2(-SIDE, -6f);
        UiBuild.Fill(card.SceneObject, Rim, 30f).RaycastTarget = false;
        var face = UiBuild.Stretched("Face", card.SceneObject);
        face.OffsetMin = new Vector2(4f, 4f);
        face.OffsetMax = new Vector2(-4f, -4f);
        UiBuild.Fill(face.SceneObject, Face, 26f).RaycastTarget = false;
        // A square of 164 - 20 = 144, as high as the face: the cell's 164 less 6 and 4 at both top
        // and bottom.
        var rays = UiBuild.Rect("Rays", card.SceneObject, new Vector2(HEIGHT - 20f));
        rays.AnchorMin = rays.AnchorMax = new Vector2(0f, 0.5f);
        // The card starts SIDE inside the cell, so 92 - 20 = 72 puts the rays' centre right behind
        // the avatar's.
        rays.AnchoredPosition = new Vector2(AVATAR_X - SIDE, 0f);
        var light = rays.SceneObject.AddComponent<Image>();
        light.RaycastTarget = false;
        // The sprite arrives later; Build does not wait for it and returns the cell without it.
        Unawaited.Run(light.SetSpriteAsync(RewardIcons.RAYS, useNativeSize: false), "The bought-pass note's rays");
        return card.SceneObject;
    }

    /// <summary>
    /// The position counts from the left edge at mid-height. Sparkles near the right edge therefore
    /// subtract from CELL_WIDTH, which holds only while the cell keeps that width.
    /// </summary>
    private static void Sparkle(SceneObject root, float size, Vector2 fromLeftMiddle)
    {
        var rect = UiBuild.Rect("Sparkle", root, new Vector2(size));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = fromLeftMiddle;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = MyTeamIcons.Sparkle;
        image.RaycastTarget = false;
    }
}
