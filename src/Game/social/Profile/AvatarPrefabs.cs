using System.Numerics;
using Zelto.UI;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>The code-built avatar widget and avatar cell: a framed picture tile that takes the pointer.</summary>
internal static class AvatarPrefabs
{
    public const string AVATAR_PATH = "Vumo/Profile/Prefabs/Avatar.prefab";
    public const string CELL_PATH = "Vumo/Profile/Prefabs/ProfileAvatarCell.prefab";

    private const float PICTURE_INSET = 0.84f;

    /// <summary>An avatar widget of the given side; the caller sets <see cref="Avatar.IsSelf"/> before it starts.</summary>
    public static Avatar BuildAvatar(SceneObject? parent, float side = 160f)
    {
        var root = Tile("Avatar", parent, side);
        var light = Picture("PassLight", root, new Vector2(side * 1.5f), AvatarPictures.PASS_LIGHT, active: false).SceneObject;
        light.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(Avatar.LIGHT_ANIMATION, 1.6f, loop: true, PulseLight));
        light.SetAsFirstSibling();
        var avatar = root.AddComponent<Avatar>();
        avatar.NormalFrame = AvatarPictures.Get(AvatarPictures.FRAME_NORMAL);
        avatar.VipFrame = AvatarPictures.Get(AvatarPictures.FRAME_VIP);
        avatar.AvatarDefault = AvatarPictures.Get(AvatarPictures.DEFAULT);
        root.SetActive(true);
        return avatar;
    }

    /// <summary>A picker cell: a framed picture and a check mark shown while it is the choice.</summary>
    public static ProfileAvatarCell BuildCell(SceneObject? parent, float side = 120f)
    {
        var root = Tile("ProfileAvatarCell", parent, side);
        Picture("Select", root, new Vector2(side * 0.36f), AvatarPictures.CHECK_BADGE, new Vector2(side * 0.38f, -side * 0.38f), active: false);
        var cell = root.AddComponent<ProfileAvatarCell>();
        cell.SelectBox = AvatarPictures.Get(AvatarPictures.FRAME_SELECTED);
        cell.UnselectBox = AvatarPictures.Get(AvatarPictures.FRAME_NORMAL);
        cell.VipBox = AvatarPictures.Get(AvatarPictures.FRAME_VIP);
        cell.AvatarDefault = AvatarPictures.Get(AvatarPictures.DEFAULT);
        root.SetActive(true);
        return cell;
    }

    /// <summary>The social-picture cell: a picker cell with a "Connect" badge shown until a picture is linked.</summary>
    public static ProfileAvatarCell BuildSocialCell(SceneObject? parent, float side = 120f)
    {
        var cell = BuildCell(parent, side);
        cell.SceneObject.Name = "FacebookAvatar";
        Picture("Connect", cell.SceneObject, new Vector2(side * 0.36f), AvatarPictures.PLUS_BADGE, new Vector2(side * 0.38f, side * 0.38f));
        return cell;
    }

    // The inactive root with its clear pointer face, the "Box" frame and the "UrlImage" picture inside it.
    private static SceneObject Tile(string name, SceneObject? parent, float side)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(side), active: false).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        root.AddComponent<Button>();
        Picture("Box", root, new Vector2(side), AvatarPictures.FRAME_NORMAL);
        Picture("UrlImage", root, new Vector2(side * PICTURE_INSET), AvatarPictures.DEFAULT, new Vector2(0f, side * 0.01f))
            .SceneObject.AddComponent<UrlImage>();
        return root;
    }

    // One of the tile's painted pictures; it lets the pointer through to the tile's button.
    private static Image Picture(string name, SceneObject parent, Vector2 size, string key, Vector2 position = default, bool active = true)
    {
        var image = UiBuild.Rect(name, parent, size, position, active).SceneObject.AddComponent<Image>();
        image.Sprite = AvatarPictures.Get(key);
        image.RaycastTarget = false;
        return image;
    }

    // The VIP glow breathes: a little larger and brighter, then back.
    private static void PulseLight(SceneObject light, float time)
    {
        var wave = 0.5f - (0.5f * MathF.Cos(time / 1.6f * MathF.Tau));
        light.Transform.LocalScale = new Vector3(1f + (0.08f * wave), 1f + (0.08f * wave), 1f);
        if (light.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(0.6f + (0.4f * wave));
        }
    }
}
