using Zelto.UI;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// What the avatar widget and the picker cell share: a button, a "Box" frame and a "UrlImage" picture that loads
/// each new address once and shows the default picture while there is none.
/// </summary>
public abstract class AvatarTile : Component
{
    protected Button? _button;
    protected UrlImage? _urlImage;
    protected Image? _box;
    protected string? _avatar;

    /// <summary>Shown while no avatar address is known or its picture cannot be had.</summary>
    public Sprite? AvatarDefault { get; set; }

    /// <summary>Loads a different address as the picture; an empty one shows the default picture and is not remembered.</summary>
    public void SetAvatar(string? address)
    {
        FindParts();
        if (_urlImage is null)
        {
            return;
        }

        _urlImage.Placeholder = AvatarDefault;
        if (string.IsNullOrEmpty(address))
        {
            _urlImage.Clear();
            return;
        }

        if (!string.Equals(address, _avatar, StringComparison.Ordinal))
        {
            _avatar = address;
            Unawaited.Run(_urlImage.SetUrlSpriteAsync(address, nativeSize: false), "AvatarTile.SetUrlSpriteAsync");
        }
    }

    public string? GetAvatar() => _avatar;

    protected override void Awake() => FindParts();

    /// <summary>The widget's own children besides the frame and the picture.</summary>
    protected virtual void FindMoreParts()
    {
    }

    // A screen may set the picture in the frame it builds the widget, before the widget has woken.
    protected void FindParts()
    {
        if (_urlImage is not null)
        {
            return;
        }

        _button = GetComponent<Button>();
        _urlImage = SceneObject.Find("UrlImage")?.GetComponent<UrlImage>();
        _box = SceneObject.Find("Box")?.GetComponent<Image>();
        FindMoreParts();
    }
}
