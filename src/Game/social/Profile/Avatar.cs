using Zelto.UI;
using Zib;
using Zib.Engine.Animation;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// A player's picture wherever a player is shown: the picture by address (the default one while none is known),
/// a frame for ordinary or pass-VIP players, and a tap action. The local player's widget follows profile changes.
/// </summary>
public sealed class Avatar : Component
{
    public const string LIGHT_ANIMATION = "animation";

    private Button? _button;
    private UrlImage? _urlImage;
    private Image? _box;
    private AnimationPlayer? _passLight;
    private string? _avatar;

    /// <summary>Shows the local player and follows their profile changes.</summary>
    public bool IsSelf { get; set; }

    public Sprite? VipFrame { get; set; }

    public Sprite? NormalFrame { get; set; }

    /// <summary>Shown while no avatar address is known or its picture cannot be had.</summary>
    public Sprite? AvatarDefault { get; set; }

    public Action? OnClickButton { get; set; }

    /// <summary>Loads a different address as the picture; an empty one shows the default picture and is not remembered.</summary>
    public void SetAvatar(string? address)
    {
        FindParts();
        _avatar = AvatarPicture.Show(_urlImage, AvatarDefault, _avatar, address);
    }

    public string? GetAvatar() => _avatar;

    public void SetAvatarFrame(AvatarFrameType frameType)
    {
        FindParts();
        var vip = frameType == AvatarFrameType.PassVip;
        if (_box is not null)
        {
            _box.Sprite = vip ? VipFrame : NormalFrame;
        }

        if (_passLight is null)
        {
            return;
        }

        _passLight.SceneObject.SetActive(vip);
        if (vip)
        {
            _ = _passLight.Play(LIGHT_ANIMATION);
        }
        else
        {
            _passLight.Stop();
        }
    }

    public void EnableButton(bool enable)
    {
        FindParts();
        if (_button is not null)
        {
            _button.Interactable = enable;
        }
    }

    protected override void Awake() => FindParts();

    // A screen may set the picture in the frame it builds the widget, before the widget has woken.
    private void FindParts()
    {
        if (_urlImage is not null)
        {
            return;
        }

        _button = GetComponent<Button>();
        _urlImage = SceneObject.Find("UrlImage")?.GetComponent<UrlImage>();
        _box = SceneObject.Find("Box")?.GetComponent<Image>();
        _passLight = SceneObject.Find("PassLight")?.GetComponent<AnimationPlayer>();
    }

    protected override void Start()
    {
        _button?.OnClick.AddListener(() => OnClickButton?.Invoke());
        if (IsSelf && Managers.Account is { } account)
        {
            account.OnAccountInfoChanged += OnAccountInfoChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (IsSelf && Managers.Account is { } account)
        {
            account.OnAccountInfoChanged -= OnAccountInfoChanged;
        }
    }

    private void OnAccountInfoChanged(string? name, string? avatar) => SetAvatar(avatar);
}
