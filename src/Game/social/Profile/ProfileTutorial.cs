using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// The first-time profile highlight: a dimmed overlay that lifts the player's avatar above it with a hint under
/// it; tapping the avatar puts it back where it was and closes the overlay.
/// </summary>
public sealed class ProfileTutorial : Vumo_Panel
{
    public const string PATH = "Vumo/Profile/Prefabs/ProfileTutorial.prefab";

    /// <summary>How far under the avatar the hint sits.</summary>
    private const float BG_BELOW_AVATAR = 200f;

    private RectTransform? _bg;
    private SceneObject? _originParent;
    private int _originSiblingIndex;
    private Avatar? _avatar;
    private CanvasGroup? _group;

    /// <summary>True while the player has no nickname of their own (none, or a generated one never changed).</summary>
    public static bool ShouldShow() => Managers.Account is not { } account || !account.IsChangedName();

    /// <summary>Opens the overlay under <paramref name="parent"/>; <see cref="Init"/> then gives it the avatar to highlight.</summary>
    public static Task<ProfileTutorial> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<ProfileTutorial>(PATH, parent);

    /// <summary>Lifts <paramref name="avatar"/> above the overlay, where a tap on it dismisses the overlay.</summary>
    public void Init(Avatar avatar)
    {
        _avatar = avatar;
        _originParent = avatar.SceneObject.Parent;
        _originSiblingIndex = avatar.SceneObject.SiblingIndex;
        avatar.SceneObject.SetParent(SceneObject, worldPositionStays: true);
        avatar.OnClickButton += Dismiss;
        if (_bg is not null && avatar.GetComponent<RectTransform>() is { } rect)
        {
            _bg.AnchoredPosition = new Vector2(_bg.AnchoredPosition.X, rect.AnchoredPosition.Y - BG_BELOW_AVATAR);
        }
    }

    /// <summary>Puts the avatar back under its former parent and closes the overlay.</summary>
    public void Dismiss()
    {
        if (_avatar is { } avatar)
        {
            avatar.OnClickButton -= Dismiss;
            if (_originParent is { IsDestroyed: false } parent && !avatar.SceneObject.IsDestroyed)
            {
                avatar.SceneObject.SetParent(parent, worldPositionStays: true);
                avatar.SceneObject.SiblingIndex = _originSiblingIndex;
            }

            _avatar = null;
        }

        DestroyPanel(SceneObject);
    }

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _bg = SceneObject.Find("Bg")?.GetComponent<RectTransform>();
        _group = GetComponent<CanvasGroup>();
    }
}
