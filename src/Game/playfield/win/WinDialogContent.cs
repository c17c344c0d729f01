/*
 * Plays the win panel's entrance and records the player's claim. Awake finds the pieces, then
 * OnFirstEnable hides or fills them, locks the button and starts DoEnterAnimation without waiting
 * for it. That method reveals star, title, reward items and button on fixed delays and unlocks the
 * button last. A press stores RESULT_CLOSE for the host, which awaits GetResult.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The panel that closes a won level: star, title, the coin item, the special-collectible item while that event
/// runs, and a claim button that becomes pressable once the entrance has played. It only shows: the rewards are
/// granted elsewhere.
/// </summary>
public sealed class WinDialogContent : DialogContent
{
    public const string PATH = "Game/Win/Prefab/WinDialogContent.prefab";

    private SceneObject? _artTitle;
    private SceneObject? _star;
    private Button? _claimBtn;
    private CanvasGroup? _claimGroup;
    private SceneObject? _coin;
    private SceneObject? _special;

    public WinDialogContent() => PlayOnStart = false;

    public static Task<WinDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<WinDialogContent>(PATH, parent);

    /// <summary>
    /// False until the entrance has finished, and also when the panel has no claim button.
    /// </summary>
    public bool IsClaimable => _claimBtn is { Interactable: true };

    /// <summary>
    /// Only records the result; it neither grants rewards nor removes the panel.
    /// </summary>
    public void OnClaimBtnClicked() => _result = RESULT_CLOSE;

    protected override void Awake()
    {
        base.Awake();
        _artTitle = SceneObject.Find("Title");
        _star = SceneObject.Find("BigStar");
        _claimBtn = SceneObject.Find("ClaimBtn")?.GetComponent<Button>();
        _claimGroup = _claimBtn?.SceneObject.GetOrAddComponent<CanvasGroup>();
        _coin = SceneObject.Find("RewardGroup/CoinItem");
        _special = SceneObject.Find("RewardGroup/SpecialItem");
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        var data = GameController.Current?.Data;
        if (_special is not null)
        {
            // The item needs puzzle index 4 or higher, a running event and level data. A missing
            // store or manager makes its comparison false, so the item is hidden.
            if (Managers.PuzzleStore?.CurrPuzzleIndex > 3 && Managers.SpecialCol?.IsOnGoing() == true && data is not null)
            {
                // A doubled count is halved for display, so 10 shows as 5.
                var count = data.IsSpecialDouble ? data.GetSpecialCount() / 2 : data.GetSpecialCount();
                _special.Find("Count")?.GetComponent<TextLabel>()?.Text = count.ToString(CultureInfo.InvariantCulture);
                _special.Transform.LocalScale = Vector3.Zero;
            }
            else
            {
                _special.SetActive(false);
            }
        }

        _coin?.Transform.LocalScale = Vector3.Zero;
        if (_claimBtn is not null)
        {
            _claimBtn.OnClick.AddListener(OnClaimBtnClicked);
            _claimBtn.Interactable = false;
            _claimGroup?.Alpha = 0f;
        }

        Unawaited.Run(DoEnterAnimation(), "WinDialogContent.DoEnterAnimation");
    }

    /// <summary>
    /// The button unlocks after about 0.26 + 0.26 + 0.2 = 0.72 s. If the panel is destroyed first,
    /// the token cancels the waits and the unlocking is never reached.
    /// </summary>
    private async Task DoEnterAnimation()
    {
        var token = DestroyCancellationToken;
        _artTitle?.SetActive(false);
        _star?.SetActive(true);
        PlayStar();
        await Frames.Delay(0.26f, cancellationToken: token);
        if (_artTitle is not null)
        {
            var title = _artTitle.Transform;
            // The resting height is read before the lift, since every later step is measured from
            // it. With y at 300 the title appears at 378, drops to 298, rises to 305 and settles
            // at 300.
            var y = title.LocalPosition.Y;
            title.SetLocalY(y + 78f);
            _artTitle.SetActive(true);
            _ = Tween.Sequence()
                .Append(LocalYTo(title, y - 2f, 0.13f))
                .Append(LocalYTo(title, y + 5f, 0.13f))
                .Append(LocalYTo(title, y, 0.16f))
                .SetLink(_artTitle);
            _ = Tween.Sequence()
                .Append(title.ScaleTo(title.LocalScale with { Y = 0.95f }, 0.13f))
                .Append(title.ScaleTo(title.LocalScale with { Y = 1f }, 0.3f))
                .SetLink(_artTitle);
        }

        await Frames.Delay(0.26f, cancellationToken: token);
        // Both items pop at the same moment and rest at 0.6, not 1. An item switched off in
        // OnFirstEnable is skipped. The loop runs over a span, so no await can go inside it.
        foreach (var item in (ReadOnlySpan<SceneObject?>)[_special, _coin])
        {
            if (item is { ActiveSelf: true })
            {
                _ = Tween.Sequence().Append(item.Transform.ScaleTo(0.72f, 0.2f)).Append(item.Transform.ScaleTo(0.6f, 0.2f)).SetLink(item);
            }
        }

        if (_claimGroup is not null)
        {
            await _claimGroup.FadeTo(1f, 0.2f).SetLink(SceneObject).AsyncWaitForCompletion(token);
        }

        _claimBtn?.Interactable = true;
    }

    // Each event of the star's animation sets the two bursts off; once it has played, the idle glitter starts.
    private void PlayStar()
    {
        // Without the star's player there are no bursts and no glitter, but the rest of the
        // entrance still runs.
        if (_star?.Find("Star")?.GetComponent<AnimationPlayer>() is not { } rig)
        {
            return;
        }

        var bursts = new[] { _star.Find("Particle1"), _star.Find("Particle2") };
        // Both handlers are attached before Play, so an event early in the clip is not missed.
        rig.EventReached += (_, _) =>
        {
            foreach (var burst in bursts)
            {
                burst?.SetActive(true);
                burst?.GetComponent<ParticleEmitter>()?.Play();
            }
        };
        rig.ClipEnded += _ => _star.Find("StarIdleParticle")?.GetComponent<ParticleEmitter>()?.Play();
        Unawaited.Run(rig.Play(WinStarLooks.Clip), "WinDialogContent star animation");
    }

    /// <summary>
    /// X and Z are read when the tween is built, not when it starts, so they should not change
    /// while a chain of these runs.
    /// </summary>
    private static Tween LocalYTo(Transform t, float y, float duration) => t.LocalMoveTo(t.LocalPosition with { Y = y }, duration);
}
