using Zelto.UI;
using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>One picture of the avatar picker: the picture by address, a selected or plain frame and a selection mark.</summary>
public sealed class ProfileAvatarCell : AvatarTile
{
    private SceneObject? _selectNoticy;

    public Sprite? SelectBox { get; set; }

    public Sprite? UnselectBox { get; set; }

    /// <summary>The frame of every cell while the player holds the pass VIP.</summary>
    public Sprite? VipBox { get; set; }

    /// <summary>Called with the cell's address when it is tapped.</summary>
    public Action<string?>? OnClickButton { get; set; }

    /// <summary>Shows a built-in picture asset in place of an address.</summary>
    public async Task SetSprite(string path)
    {
        FindParts();
        _urlImage?.Clear();
        if (_urlImage?.Image is not { } image)
        {
            return;
        }

        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, path);
        if (!SceneObject.IsDestroyed && _urlImage.Url is null)
        {
            image.Sprite = handle.Asset;
        }
    }

    public void SetSelected(bool selected)
    {
        FindParts();
        if (_box is not null)
        {
            _box.Sprite = selected ? SelectBox : UnselectBox;
        }

        _selectNoticy?.SetActive(selected);
    }

    public bool IsSelected => _selectNoticy?.ActiveSelf ?? false;

    protected override void FindMoreParts() =>
        _selectNoticy = SceneObject.Find("Select");

    protected override void Start()
    {
        _button?.OnClick.AddListener(() => OnClickButton?.Invoke(_avatar));
        if (Managers.IsPassVip() && _box is not null)
        {
            _box.Sprite = VipBox;
        }
    }
}
