using Zelto.UI;
using Zib;
using Zib.Engine.Animation;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// A player's picture wherever a player is shown: the picture by address (the default one while none is known),
/// a frame for ordinary or pass-VIP players, and a tap action. The local player's widget follows profile changes.
/// </summary>
public sealed class Avatar : AvatarTile
{
    public const string LIGHT_ANIMATION = "animation";

    private AnimationPlayer? _passLight;

    /// <summary>Shows the local player and follows their profile changes.</summary>
    public bool IsSelf { get; set; }

    public Sprite? VipFrame { get; set; }

    public Sprite? NormalFrame { get; set; }

    public Action? OnClickButton { get; set; }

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
            Unawaited.Run(_passLight.Play(LIGHT_ANIMATION), "Avatar.Play");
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

    protected override void FindMoreParts() =>
        _passLight = SceneObject.Find("PassLight")?.GetComponent<AnimationPlayer>();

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
