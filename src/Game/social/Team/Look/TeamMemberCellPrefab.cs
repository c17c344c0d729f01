/*
 * Builds one member row as a tree of scene objects and puts a TeamMemberCell on its root. Build
 * lays out the plate and its children with blank or placeholder texts, then hands the cell both
 * looks a row can take, own and other, with pictures from TeamScreenPictures. The root is created
 * inactive and switched on only at the end, when the tree and the cell's fields are complete.
 */
using System.Numerics;
using Vumo.Profile;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>The member row: a sliced plate holding the place badge, avatar, name with the leader's crown, helps and level.</summary>
internal static class TeamMemberCellPrefab
{
    public static SceneObject Build(SceneObject? parent)
    {
        var size = TeamInfoPrefabs.CellSize;
        var root = UiBuild.Rect("TeamMemberCell", parent, size, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        // The plate is 4 units narrower and 11 shorter than the cell, which leaves a margin inside
        // the cell's own box.
        var plate = UiBuild.Rect("Bg", root, size - new Vector2(4f, 11f)).SceneObject;
        var bg = plate.AddComponent<Image>();
        // No sprite is set here: the cell receives two candidate plates below, and slicing keeps
        // their corners unstretched at this size.
        bg.Type = ImageType.Sliced;
        plate.AddComponent<Button>();

        var rank = UiBuild.Rect("Rank", plate, new Vector2(76f), new Vector2(-250f, 2f)).SceneObject;
        // The badge takes no pointer hits itself, so it does not cover the plate that carries the
        // Button.
        rank.AddComponent<Image>().RaycastTarget = false;
        UiBuild.Label("Text", rank, new Vector2(76f, 60f), "", 32f, Color.White, position: new Vector2(0f, 2f)).Bold = true;
        var avatar = AvatarPrefabs.BuildAvatar(plate, 80f);
        avatar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-168f, 2f);

        TeamArt.Rimmed("Name", plate, new Vector2(230f, 48f), 34f, Color.White, Color.Black, TextAlign.Left, new Vector2(10f, 0f));
        TeamArt.Icon("LeaderIcon", plate, TeamScreenPictures.CROWN, 28f, new Vector2(-92f, -22f));
        TeamArt.Text("LeaderText", plate, new Vector2(160f, 30f), "TeamInfo-Leader", 24f, Color.White, TextAlign.Left, new Vector2(4f, -22f)).Bold = true;

        // Each column shares one x for its caption and number: helps at 162, level at 250,
        // captions at y 24 and numbers at y -14.
        TeamArt.Text("Helps", plate, new Vector2(110f, 30f), "TeamInfo-Helps", 24f, Color.White, position: new Vector2(162f, 24f)).Bold = true;
        var label = UiBuild.Rect("LabelBg", plate, new Vector2(100f, 42f), new Vector2(162f, -14f)).SceneObject;
        var labelImage = label.AddComponent<Image>();
        labelImage.Type = ImageType.Sliced;
        labelImage.RaycastTarget = false;
        UiBuild.Label("HelpsNumber", label, new Vector2(100f, 42f), "0", 30f, Color.White, position: new Vector2(0f, 3f)).Bold = true;
        TeamArt.Text("Levels", plate, new Vector2(100f, 30f), "TeamInfo-Level", 24f, Color.White, position: new Vector2(250f, 24f)).Bold = true;
        TeamArt.Rimmed("LevelsNumber", plate, new Vector2(100f, 42f), 30f, Color.White, Color.Black, position: new Vector2(250f, -14f));

        var cell = root.AddComponent<TeamMemberCell>();
        // Plate caches by colour pair, so later rows get these same sprites instead of new
        // paintings.
        cell.SelfBgSprite = TeamScreenPictures.Plate(0xFFD979, 0xE8A93A);
        cell.OtherBgSprite = TeamScreenPictures.Plate(0x9BD0FF, 0x5E9EE6);
        cell.SelfLabelBgSprite = TeamScreenPictures.Plate(0xE8962A, 0xC06F12);
        cell.OtherLabelBgSprite = TeamScreenPictures.Plate(0x3F86D9, 0x2A5FA8);
        cell.Rank1Texture = TeamScreenPictures.Get(TeamScreenPictures.GOLD);
        cell.Rank2Texture = TeamScreenPictures.Get(TeamScreenPictures.SILVER);
        cell.Rank3Texture = TeamScreenPictures.Get(TeamScreenPictures.BRONZE);
        cell.SelfRankTexture = TeamScreenPictures.Get(TeamScreenPictures.RANK_SELF);
        cell.OtherRankTexture = TeamScreenPictures.Get(TeamScreenPictures.RANK_OTHER);
        root.SetActive(true);
        return root;
    }
}
