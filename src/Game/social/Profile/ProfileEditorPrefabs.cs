/*
 * Builds the profile editor in code and registers the builders under the paths that the Show
 * methods load. BuildFrame nests the card from BuildEditor inside a safe area, while BuildEditor
 * delegates the nickname button and the picture grid to two helpers. Object names are the contract
 * with the dialog components, whose Awake looks the parts up by name, so renaming one here means
 * changing the lookup too. Both builders add the dialog component after its parts and activate the
 * object last.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Vumo.Profile;

/// <summary>The code-built profile editor, its full-screen frame and the avatar pieces other screens use.</summary>
public static class ProfileEditorPrefabs
{
    /// <summary>
    /// Four cells take 4 * 120 + 3 * 14 = 522, which fits the 544-wide scroll view less 10 of
    /// padding on each side, 524. A fifth would need 656.
    /// </summary>
    private const float CELL = 120f;
    private const float CELL_GAP = 14f;

    private static readonly Vector2 CardSize = new(680f, 1280f);
    private static readonly Color PickerFill = UiLook.Hex(0xE6D4B2);
    private static readonly Color NameFill = Color.White;
    private static readonly Color NameEdge = UiLook.Hex(0xD8C6A4);

    public static void Register(AssetRegistry registry)
    {
        AvatarPictures.Register(registry);
        registry.RegisterPrefab(AvatarPrefabs.AVATAR_PATH, parent => AvatarPrefabs.BuildAvatar(parent).SceneObject);
        registry.RegisterPrefab(AvatarPrefabs.CELL_PATH, parent => AvatarPrefabs.BuildCell(parent).SceneObject);
        // The editor has a path of its own besides being part of the frame, so it can be opened
        // with or without the full-screen backdrop.
        registry.RegisterPrefab(ProfileDialogContent.PATH, BuildEditor);
        registry.RegisterPrefab(ProfileDialog.PATH, BuildFrame);
    }

    private static SceneObject BuildFrame(SceneObject? parent)
    {
        var root = UiBuild.Stretched("ProfileDialog", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Black.WithAlpha(0.55f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        // The returned card is not needed: ProfileDialog finds it under "SafeArea" by the name
        // "ProfileDialogContent".
        BuildEditor(safeArea);
        root.AddComponent<ProfileDialog>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildEditor(SceneObject? parent)
    {
        // The title is left empty because the editor sets it in OnFirstEnable, where it knows
        // which variant it is.
        var card = DialogPrefabs.BuildCard(parent, "ProfileDialogContent", CardSize, "");
        var tips = card.Find("TipsBg")!;
        tips.Find("Desc")!.SetActive(false);

        var player = AvatarPrefabs.BuildCell(tips, 220f);
        // The editor looks for "TipsBg/Avatar", so the cell must be renamed from whatever
        // BuildCell called it.
        player.SceneObject.Name = "Avatar";
        player.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 330f);
        BuildNameButton(tips);
        BuildPicker(tips);

        var save = DialogPrefabs.AddActionButton(card, "SaveButton", "");
        save.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.SetLocalizedString(ProfileDialogContent.STRING_TABLE, "Profile-Save");
        var editor = card.AddComponent<ProfileDialogContent>();
        // Must be set before the card is activated: the editor skips the built-in avatars when it
        // has no factory.
        editor.ProfileAvatarCell = cellParent => AvatarPrefabs.BuildCell(cellParent, CELL).SceneObject;
        card.SetActive(true);
        return card;
    }

    // A white pill with the nickname and a pencil badge: tapping it opens the nickname dialog.
    private static void BuildNameButton(SceneObject tips)
    {
        var size = new Vector2(440f, 92f);
        var root = UiBuild.Rect("NameButton", tips, size, new Vector2(0f, 170f)).SceneObject;
        // A radius of half the height, 46, rounds the ends fully. The face is 8 smaller each way,
        // which leaves an edge of 4 all round.
        UiBuild.Fill(root, NameEdge, size.Y / 2f);
        UiBuild.Box("Face", root, size - new Vector2(8f), NameFill, (size.Y - 8f) / 2f).RaycastTarget = false;
        var text = UiBuild.Label("Text", root, new Vector2(size.X - 130f, size.Y), "", 44f, UiLook.BodyText, position: new Vector2(-20f, 0f));
        text.Bold = true;
        // The badge is centred at 220 - 46 = 174 and so starts at 139, just past the label, which
        // ends at -20 + 155 = 135.
        var pencil = UiBuild.Rect("Pencil", root, new Vector2(70f), new Vector2((size.X / 2f) - 46f, 0f)).SceneObject.AddComponent<Image>();
        pencil.Sprite = AvatarPictures.Get(AvatarPictures.PENCIL_BADGE);
        pencil.RaycastTarget = false;
        root.AddComponent<Button>();
    }

    // The picture choices: the social cell first, then the built-in avatars the editor adds, four to a row.
    private static void BuildPicker(SceneObject tips)
    {
        var size = new Vector2(560f, 560f);
        var bg = UiBuild.Box("Bg", tips, size, PickerFill, 28f, new Vector2(0f, -178f));
        bg.RaycastTarget = false;
        var scroll = WidgetLook.ScrollView("ScrollView", bg.SceneObject, size - new Vector2(16f), horizontal: false);
        var grid = scroll.Content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CELL);
        grid.Spacing = new Vector2(CELL_GAP);
        grid.Padding = Padding.All(10f);
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        // Has to be the first child of the content, since the editor takes that child as its
        // social cell.
        AvatarPrefabs.BuildSocialCell(scroll.Content.SceneObject, CELL);
        scroll.SceneObject.SetActive(true);
    }
}
