/*
 * Shows the event's state in the home column and plays the widget's part in the column's steps.
 * Awake finds the nodes, Start subscribes to the timer and the manager, and Init picks the locked
 * or unlocked look. PlayAddAnimation then either reveals the unlocked widget or shows newly gained
 * screwdrivers, and OnPopup runs the tutorial or settles an expired event. The saved last count
 * links these steps: the badge starts from it, and the gain animation brings it up to the current
 * count.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The key hunter's entry in the home page's event column: a locked teaser before the unlock level, then the
/// screwdrivers in hand and the time left; tapped, it opens the play screen.
/// </summary>
public sealed partial class KeyHunterWidget : EventWidgetBase
{
    public const string PATH = "Event/KeyHunter/Prefab/KeyHunterWidget.prefab";
    public const float AUDIO_PAN_VALUE = 0.1f;
    private const float IDLE_INTERVAL = 10f;

    private Button? _button;
    private SceneObject? _countNode;
    private SceneObject? _claimNode;
    private AnimationPlayer? _spine;
    private SceneObject? _addSpine;
    private ParticleEmitter? _particleSpark;
    private TextLabel? _count;
    private TextLabel? _time;
    private CountdownHelper? _countdownHelper;
    /// <summary>
    /// Set at the end of ShowDialogAsync; OnPopup holds the column until then during the tutorial.
    /// </summary>
    private bool _isCloseDetailDialog;

    public Button? Button => _button;

    public TextLabel? CountText => _count;

    public TextLabel? TimeText => _time;

    public SceneObject? CountNode => _countNode;

    public SceneObject? LockNode => _lockNode;

    /// <summary>
    /// The manager is taken as present here, so IsOpen has to be checked before this is used.
    /// </summary>
    private static KeyHunterManager Service => Managers.KeyHunter!;

    private static bool IsOpen => Managers.KeyHunter is { } s && s.RemoteEnable && s.IsUnlocked();

    public override async Task PlayAddAnimation()
    {
        if (!IsOpen)
        {
            return;
        }

        // While the tutorial is pending the widget still wears its locked look, so the unlock
        // animation plays in place of a gain.
        if (Service.ShouldShowTutorial)
        {
            await PlayUnlockAnim();
            return;
        }

        var curr = Service.GetScrewdriverCount();
        var last = Service.GetLastScrewdriverCount();
        // _addSpine is destroyed and cleared after one run, so a widget shows a gain at most once.
        if (last >= curr || _addSpine is null)
        {
            return;
        }

        if (_addSpine.Find("Attach/Count")?.GetComponent<TextLabel>() is { } gained)
        {
            // Only the difference is shown: a last count of 3 and a current one of 5 give "2", and
            // the badge then goes to 5.
            gained.Text = (curr - last).ToString(CultureInfo.InvariantCulture);
        }

        _addSpine.SetActive(true);
        if (_addSpine.GetComponent<AnimationPlayer>() is { } gain)
        {
            // The handler doesn't look at the event's name, so it runs for each event the clip
            // raises.
            gain.EventReached += (_, _) => OnAnimationEvent();
            await WaitOrDestroyed(gain.Play("gain_2"));
        }

        // If the widget went away during the clip, the last count stays unsaved and the gain can
        // be shown again later.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        SceneObject.Destroy(_addSpine);
        _addSpine = null;
        UpdateScrewdriverCount(curr, Service.IsMaxScrewdriver());
        Service.SetLastScrewdriverCount(curr);
    }

    public override async Task OnPopup()
    {
        if (!IsOpen)
        {
            return;
        }

        if (Service.ShouldShowTutorial && !Service.IsExpired() && !Service.IsFinished())
        {
            try
            {
                await ShowFingerTutorial();
                // ShowFingerTutorial returns once the finger is up, so this second wait is what
                // lasts until the play screen closes.
                await Frames.WaitUntil(() => _isCloseDetailDialog, DestroyCancellationToken);
            }
            catch (OperationCanceledException)
            {
                // The home page went away first; the column's later steps must not wait on it.
            }

            return;
        }

        if (Service.IsExpired())
        {
            // Leftover screwdrivers are worth a question; with none left the event is finished
            // without asking.
            if (Service.GetScrewdriverCount() > 0)
            {
                await ShowQuitDialog();
            }
            else
            {
                Service.FinishEvent();
            }
        }
    }

    public override void PlaySkeletonAnimation(float delay)
    {
        // The first idle plays after the delay and the loop repeats it every 10 seconds: a delay
        // of 0.5 gives 0.5, 10.5, 20.5 and so on. The link ends the loop with the widget.
        SceneObject.ScheduleTask(delay, () =>
        {
            PlaySpineIdleAnim();
            _ = Tween.Sequence().AppendInterval(IDLE_INTERVAL).AppendCallback(PlaySpineIdleAnim).SetLoops(-1).SetLink(SceneObject);
        });
    }

    public void PlaySpineIdleAnim() => Unawaited.Run(_spine?.Play("idle"), "KeyHunterWidget idle animation");

    public void PlayUnlockParticle() => _particleSpark?.Play();

    /// <summary>
    /// The badge is hidden at zero and at the maximum, but its text is written in either case.
    /// </summary>
    public void UpdateScrewdriverCount(int count, bool isMax)
    {
        _countNode?.SetActive(!isMax && count > 0);
        _count?.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _countNode = SceneObject.Find("Count");
        _claimNode = SceneObject.Find("Claim");
        _spine = SceneObject.Find("Spine")?.GetComponent<AnimationPlayer>();
        _addSpine = SceneObject.Find("AddOneSpine");
        _particleSpark = SceneObject.Find("HudSparks")?.GetComponent<ParticleEmitter>();
        _count = _countNode?.Find("Text")?.GetComponent<TextLabel>();
        // _tipNode is read here but not assigned in this method, so it has to be in place after
        // base.Awake.
        _time = _tipNode?.Find("Text")?.GetComponent<TextLabel>();
        _addSpine?.SetActive(false);
    }

    protected override void Start()
    {
        _button?.OnClick.AddListener(OnClickButton);
        _countdownHelper = SceneObject.GetOrAddComponent<CountdownHelper>();
        // The timer handlers are attached before Init, which may start the countdown or find it
        // already over.
        _countdownHelper.OnTimerTick += OnTimerTick;
        _countdownHelper.OnTimerStoped += OnTimerStopped;
        if (Managers.KeyHunter is { } service)
        {
            service.OnEventFinished += OnEventFinished;
        }

        Init();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Managers.KeyHunter is { } service)
        {
            // The manager's event would otherwise keep a reference to the destroyed widget and
            // call it.
            service.OnEventFinished -= OnEventFinished;
        }

        // The mask is created on the canvas, not under the widget, so it has to be removed
        // separately.
        if (_tutorialMask is { IsDestroyed: false } mask)
        {
            SceneObject.Destroy(mask);
        }
    }

    private void Init()
    {
        // A pending tutorial keeps the locked look even when the event is open, so that
        // PlayUnlockAnim has something to reveal.
        if (!IsOpen || Service.ShouldShowTutorial)
        {
            SetLockUI();
        }
        else
        {
            SetUnlockUI();
        }
    }

    private void SetLockUI()
    {
        _tipNode?.SetActive(false);
        _countNode?.SetActive(false);
        _claimNode?.SetActive(false);
        _lockNode?.SetActive(true);
    }

    private void SetUnlockUI()
    {
        var isMax = Service.IsMaxScrewdriver();
        // The last count is shown here rather than the current one, so that PlayAddAnimation can
        // play the difference.
        UpdateScrewdriverCount(Service.GetLastScrewdriverCount(), isMax);
        _tipNode?.SetActive(!isMax);
        _claimNode?.SetActive(isMax);
        _lockNode?.SetActive(false);
        // At the maximum the claim node replaces the tip with the time, so no countdown is
        // started.
        if (isMax)
        {
            return;
        }

        var remain = Service.GetRemainTime();
        // With no time left there is nothing to count down, so the finished text is written
        // directly.
        if (remain <= 0)
        {
            OnTimerStopped();
        }
        else
        {
            _countdownHelper?.CountdownFixTime(remain);
        }
    }

    private void OnTimerTick(long seconds) => _time?.Text = TimeFormatter.FormatTimeLeft(seconds);

    private void OnTimerStopped() => _time?.Text = UiStrings.Get(UiStrings.DEFAULT_TABLE, "Time-Finished");

    private void OnEventFinished() => SceneObject.Destroy(SceneObject);

    private void OnAnimationEvent()
    {
        Managers.Audio?.PlayOneShotForPan("home_side_collect", AUDIO_PAN_VALUE, SceneObject);
        PlayLRShakeAnimation();
        PlaySpineIdleAnim();
        _particleSpark?.Play();
        Managers.Vibration?.PlayTiny();
    }

    private async Task PlayUnlockAnim()
    {
        if (PlayUnlockSkeleton() is { } unlock)
        {
            // The wait tests only for completion, so a failed animation also lets the reveal go
            // on.
            await WaitOrDestroyed(unlock);
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        // SetUnlockUI switches straight to the final look. The lock is then shown again and the
        // tip shrunk to zero, so the sequence below can animate the change.
        SetUnlockUI();
        _lockNode?.SetActive(true);
        _tipNode?.Transform.LocalScale = Vector3.Zero;
        // The lock shrinks until 0.13 s, the sparks play, and the tip grows and settles by 0.52 s.
        // The figure's bounce is inserted at 0 and runs alongside for 0.55 s, which sets the total
        // length.
        var sequence = Tween.Sequence();
        if (_lockNode is { } lockNode)
        {
            _ = sequence.Append(lockNode.Transform.ScaleTo(0f, 0.13f).SetEase(Ease.OutSine));
        }

        _ = sequence.AppendCallback(() => _particleSpark?.Play());
        if (_tipNode is { } tip)
        {
            _ = sequence.Append(tip.Transform.ScaleTo(1.1f, 0.23f).SetEase(Ease.OutSine)).Append(tip.Transform.ScaleTo(1f, 0.16f).SetEase(Ease.OutSine));
        }

        if (_spine is not null)
        {
            var figure = _spine.Transform;
            _ = sequence.Insert(0f, Tween.Sequence()
                .Append(figure.ScaleTo(0.8f, 0.16f).SetEase(Ease.OutSine))
                .Append(figure.ScaleTo(1.1f, 0.23f).SetEase(Ease.OutSine))
                .Append(figure.ScaleTo(1f, 0.16f).SetEase(Ease.OutSine)));
        }

        // The lock is deactivated only at the end, after it has been scaled away.
        await sequence.SetLink(SceneObject).OnComplete(() => _lockNode?.SetActive(false));
    }

    // A wait that also ends when the widget goes, so the column is never held by a widget that is gone.
    private async Task WaitOrDestroyed(Task task) =>
        await Frames.WaitUntil(() => task.IsCompleted || SceneObject.IsDestroyed);
}
