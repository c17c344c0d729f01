/*
 * Builds the logo picker dialog and the cell for one logo in it, and registers both. The picker
 * holds only an empty grid, which has to be filled with cells at run time. Grid and cell both take
 * their measure from CELL, so the two stay in step when it changes.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Vumo.Team;

/// <summary>The code-built logo picker and its pickable logo cell.</summary>
internal static class TeamLogoPrefabs
{
    public const string CELL_PATH = "Vumo/Team/Prefabs/TeamLogoCell.prefab";

    /// <summary>
    /// Four cells need 4 * 120 + 3 * 12 + 2 * 12 = 540 units with gaps and padding, five need 672;
    /// the width of the scroll view decides how many fit in a row.
    /// </summary>
    private const float CELL = 120f;
    private const float CELL_GAP = 12f;

    private static readonly Vector2 CardSize = new(680f, 500f);
    private static readonly Color PickerFill = UiLook.Hex(0xFFFBF2);
    private static readonly Color Chosen = UiLook.Hex(0x43B863);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(EditLogoDialogContent.PATH, BuildPicker);
        registry.RegisterPrefab(CELL_PATH, BuildCell);
    }

    // The card with its title ribbon; under "TipsBg/Bg" the "ScrollView" whose grid holds the cells, four to a row.
    private static SceneObject BuildPicker(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, "EditLogoDialogContent", CardSize, "");
        card.Find("Ribbon/Title")!.AddComponent<LocalizedStringBinding>().Bind(Zib.Localization.StringTables.Vumo, "TeamForm-ChooseLogo");
        var tips = card.Find("TipsBg")!;
        // The shared card brings a text label that the picker has no use for; it is hidden, not
        // removed.
        tips.Find("Desc")!.SetActive(false);
        var tipsRect = tips.GetComponent<RectTransform>()!;
        // Only the height is replaced, with 500 - 170 = 330; the width stays as BuildCard set it,
        // and the grid's width follows from it.
        tipsRect.SizeDelta = new Vector2(tipsRect.SizeDelta.X, CardSize.Y - 170f);
        tipsRect.AnchoredPosition = new Vector2(0f, -45f);
        var size = tipsRect.SizeDelta - new Vector2(30f, 34f);
        var bg = UiBuild.Box("Bg", tips, size, PickerFill, 24f, new Vector2(0f, 3f));
        bg.RaycastTarget = false;
        // The view is 330 - 34 - 12 = 284 high. Two rows end at 264 and the third starts at 276,
        // so a strip of 8 units hints that there is more to scroll to.
        var scroll = WidgetLook.ScrollView("ScrollView", bg.SceneObject, size - new Vector2(12f), horizontal: false);
        var grid = scroll.Content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CELL);
        grid.Spacing = new Vector2(CELL_GAP);
        grid.Padding = Padding.All(12f);
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        scroll.SceneObject.SetActive(true);
        card.AddComponent<EditLogoDialogContent>();
        card.SetActive(true);
        return card;
    }

    // A tile that takes the pointer with the logo picture in it; "Selected" lays a green veil and a check over it.
    private static SceneObject BuildCell(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamLogoCell", parent, new Vector2(CELL), active: false).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        TeamArt.Plate("Tile", root, new Vector2(CELL), 28f);
        var picture = UiBuild.Rect("UrlImage", root, new Vector2(TeamArt.LOGO_NATIVE)).SceneObject;
        // (120 - 24) / 192 = 0.5: the picture keeps its native 192 units and is shown at 96, with
        // 12 units of tile around it.
        var scale = (CELL - 24f) / TeamArt.LOGO_NATIVE;
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<Zelto.UI.UrlImage>();
        // Built after the picture to lie over it, and inactive so that a new cell starts
        // unselected.
        var selected = UiBuild.Rect("Selected", root, new Vector2(CELL), active: false).SceneObject;
        UiBuild.Box("Veil", selected, new Vector2(CELL), Chosen.WithAlpha(0.28f), 28f).RaycastTarget = false;
        // Centred 16 units inside the lower right corner, the 46-wide check sticks out 7 units
        // past the tile.
        TeamArt.Icon("Check", selected, TeamScreenPictures.CHECK, 46f, new Vector2((CELL / 2f) - 16f, -(CELL / 2f) + 16f));
        root.AddComponent<Button>();
        root.AddComponent<TeamLogoCell>();
        root.SetActive(true);
        return root;
    }
}
