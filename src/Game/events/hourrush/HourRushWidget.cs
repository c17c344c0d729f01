/*
 * Drives the hour rush's icon in the home column from the state held by HourRushManager. Awake
 * collects the child nodes, Start wires the button and the countdown, and ApplyLook picks one of
 * three looks: locked, countdown, or the bar when progress has moved since it was last shown.
 * PlayAddAnimation then plays either the unlock or the gain up to the new progress and, after a
 * gain, tells the manager it was shown; OnPopup pays a reached tier. The waiting steps use the
 * widget's destroy token, so they end with it.
 */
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
/// The hour rush in the home column: a gift box with the window's countdown, a "+1" and a moving bar after a
/// won level, and the tier's rewards once one is reached; a tap opens the hour-rush dialog.
/// </summary>
public sealed partial class HourRushWidget : EventWidgetBase
{
    public const string PATH = "HourRush/Prefab/HourRushWidget.prefab";
    public const string PROGRESS_CHANGE = "HourRushProgressChange";
    public const string IDLE = "Idle";
    public const string COLLECT = "collect";
    public const string GAIN = "gain_2";

    public static float AUDIO_PAN_VALUE = 0.1f;

    private const float IDLE_INTERVAL = 10f;

    private Button _button = null!;
    private AnimationPlayer? _animation;
    private AnimationPlayer? _skeleton;
    private SceneObject? _box;
    private AnimationPlayer? _addSkeleton;
    private TextLabel? _countdownText;
    private ProgressBar? _progressBar;
    private CountdownHelper? _countdown;
    private HourRushManager? _hourRush;

    /// <summary>The tier colour of the box, by tier index: green, blue, pink, then purple.</summary>
    public static int GetAttachmentIndex(int tier) => tier is >= 0 and <= 2 ? tier : 3;

    public override async Task PlayAddAnimation()
    {
        if (_hourRush is not { } rush || !rush.IsEnable() || !rush.IsUnlocked())
        {
            return;
        }

        var token = DestroyCancellationToken;
        if (rush.ShouldShowTutorial())
        {
            // Cleared before the unlock plays, because PlayUnlockAnimation calls ApplyLook, which
            // treats a pending tutorial as locked.
            rush.HourRushTutorial = false;
            await PlayUnlockAnimation(token);
            return;
        }

        if (rush.GetLastProgress() == rush.GetCurrProgress())
        {
            return;
        }

        await PlayGain(rush, token);
        if (rush.CanClaimRewards())
        {
            // With a reward waiting, the closing pause, sound and PROGRESS_CHANGE clip are skipped
            // and the claim is left to OnPopup. The manager is still told that the gain was shown.
            rush.OnPlayAddAnimation();
            return;
        }

        await Frames.Delay(0.6f, unscaled: false, token);
        Unawaited.Run(_animation?.Play(PROGRESS_CHANGE), "HourRushWidget progress animation");
        Managers.Audio?.PlayOneShot("done_special_refresh", null);
        rush.OnPlayAddAnimation();
    }

    /// <summary>Pays and shows a reached tier; the widget leaves once every tier is claimed.</summary>
    public override async Task OnPopup()
    {
        if (_hourRush is { } rush && rush.IsEnable() && rush.IsUnlocked() && rush.CanClaimRewards())
        {
            await PlayClaimAnimation(rush, DestroyCancellationToken);
            // The claim animation is awaited, so the widget may have been destroyed meanwhile;
            // that is checked before it is destroyed here.
            if (!SceneObject.IsDestroyed && rush.IsClaimedAllRewards())
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }

    public override void PlaySkeletonAnimation(float delay) =>
        Unawaited.Run(IdleCycle(delay, DestroyCancellationToken), "Hour rush widget idle");

    public void OnClickButton()
    {
        // An unlocked event that is over or fully claimed matches neither branch, so the tap does
        // nothing.
        if (_hourRush is { } rush && rush.IsEnable() && rush.IsUnlocked() && rush.IsOngoing() && !rush.IsClaimedAllRewards())
        {
            Unawaited.Run(ShowDialog(), "Hour rush dialog");
        }
        else if (_hourRush is { } locked && locked.IsEnable() && !locked.IsUnlocked())
        {
            LockedEventHint.Show(HourRushManager.UNLOCK_LEVEL);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // The button is required, since Start uses it without a null check; the nodes looked up
        // below may be missing and their steps are then skipped.
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("The hour rush widget has no button.");
        _animation = GetComponent<AnimationPlayer>();
        _skeleton = SceneObject.Find("Icon")?.GetComponent<AnimationPlayer>();
        _box = SceneObject.Find("Progress/Box");
        _addSkeleton = SceneObject.Find("AddOne")?.GetComponent<AnimationPlayer>();
        _countdownText = _tipNode?.Find("Text")?.GetComponent<TextLabel>();
        _progressBar = SceneObject.Find("Progress")?.GetComponent<ProgressBar>();
        _hourRush = Managers.HourRush;
    }

    protected override void Start()
    {
        _button.OnClick.AddListener(OnClickButton);
        _countdown = SceneObject.AddComponent<CountdownHelper>();
        _countdown.OnTimerTick += seconds => _countdownText?.Text = TimeFormatter.FormatTimeLeft(seconds);
        _countdown.OnTimerStoped += () => SceneObject.Destroy(SceneObject);
        _addSkeleton?.SceneObject.SetActive(false);
        // Comes last because it may start the countdown, which needs the component and both
        // handlers in place.
        ApplyLook();
    }

    private void ApplyLook()
    {
        var rush = _hourRush;
        var locked = rush is null || !rush.IsUnlocked() || rush.ShouldShowTutorial();
        _lockNode?.SetActive(locked);
        if (locked)
        {
            _tipNode?.SetActive(false);
            _progressBar?.SceneObject.SetActive(false);
            return;
        }

        // The tip with the time left and the progress bar replace each other: an unshown gain
        // brings up the bar, otherwise the tip is visible.
        var moved = rush!.GetLastProgress() != rush.GetCurrProgress();
        _tipNode?.SetActive(!moved);
        _progressBar?.SceneObject.SetActive(moved);
        if (moved)
        {
            // Starts at the old progress so that PlayGain can grow the bar from there to the new
            // one.
            _progressBar?.SetPercent(rush.GetPercent(rush.GetLastProgress()));
            SetBoxColor(_box, rush.GetRewardsIndex());
        }

        if (rush.GetRemainTime() > 0)
        {
            _countdown?.CountdownFixTime(rush.GetRemainTime());
        }
    }

    private async Task PlayGain(HourRushManager rush, CancellationToken token)
    {
        if (_addSkeleton is { } add)
        {
            add.SceneObject.SetActive(true);
            // Attached for this one play and removed after it, so a second gain does not handle
            // each event twice.
            add.EventReached += OnGainEvent;
            Managers.Audio?.PlayOneShotForPan("common_collection_show", AUDIO_PAN_VALUE, SceneObject);
            SceneObject.ScheduleTask(0.25f, () => Managers.Audio?.PlayOneShotForPan("common_collection_move", AUDIO_PAN_VALUE, SceneObject));
            await add.Play(GAIN).WaitAsync(token);
            add.EventReached -= OnGainEvent;
            add.SceneObject.SetActive(false);
        }

        _skeleton?.Stop();
        Unawaited.Run(_skeleton?.Play(COLLECT), "HourRushWidget collect animation");
        var target = rush.GetPercent(rush.GetCurrProgress());
        // A percentage of 0 after a gain is drawn as a full bar, so the bar fills up rather than
        // emptying. For example 0.4 stays 0.4, while 0 becomes 1 and also triggers the vibration
        // below.
        var shown = target == 0f ? 1f : target;
        if (_progressBar is { } bar)
        {
            await bar.IncreaseTo(shown, 0.4f).AsyncWaitForCompletion(token);
        }

        if (shown >= 1f)
        {
            Managers.Vibration?.PlayLight();
        }
    }

    /// <summary>
    /// Reacts to any event of the gain clip without looking at its name, so a clip with two events
    /// would bring sparks, sound and shake twice.
    /// </summary>
    private void OnGainEvent(string clip, AnimationEvent e)
    {
        Unawaited.Run(PlaceSparks(), "Hour rush sparks");
        Managers.Audio?.PlayOneShotForPan("home_side_collect", AUDIO_PAN_VALUE, SceneObject);
        _ = PlayLRShakeAnimation();
    }

    private async Task PlaceSparks()
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, SceneObject) is { } sparks)
        {
            sparks.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        }
    }

    private async Task PlayUnlockAnimation(CancellationToken token)
    {
        if (PlayUnlockSkeleton() is { } unlock)
        {
            await unlock.WaitAsync(token);
        }

        // Switches to the unlocked look, which hides the lock; the lock is then shown again so it
        // can be seen shrinking.
        ApplyLook();
        _lockNode?.SetActive(true);
        var tip = _tipNode?.Transform;
        // Starts from nothing so the tip can pop up after the lock is gone: 0.13 s for the lock,
        // 0.23 s up to 1.1 times its size and 0.16 s back to 1, 0.52 s in total.
        tip?.LocalScale = Vector3.Zero;
        var sequence = Tween.Sequence();
        if (_lockNode is { } lockNode)
        {
            _ = sequence.Append(lockNode.Transform.ScaleTo(0f, 0.13f).SetEase(Ease.OutSine));
        }

        if (tip is not null)
        {
            _ = sequence.Append(tip.ScaleTo(1.1f, 0.23f).SetEase(Ease.OutSine)).Append(tip.ScaleTo(1f, 0.16f).SetEase(Ease.OutSine));
        }

        PlayIdle();
        await sequence.SetLink(SceneObject).AsyncWaitForCompletion(token);
        _lockNode?.SetActive(false);
    }

    private Task ShowDialog() => OpenWithButtonOff(_button, async () =>
    {
        var content = await HourRushDialogContent.Show(null);
        await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
    });

    private void PlayIdle()
    {
        _skeleton?.Stop();
        Unawaited.Run(_skeleton?.Play(IDLE), "HourRushWidget idle animation");
    }

    private async Task IdleCycle(float delay, CancellationToken token)
    {
        await Frames.Delay(delay, unscaled: false, token);
        // Has no exit of its own and relies on the token to stop it when the widget is destroyed.
        while (true)
        {
            PlayIdle();
            await Frames.Delay(IDLE_INTERVAL, unscaled: false, token);
        }
    }

    /// <summary>Paints the box's faces in the colour of <paramref name="tier"/>.</summary>
    internal static void SetBoxColor(SceneObject? box, int tier)
    {
        if (box is null)
        {
            return;
        }

        // Tiers outside 0 to 2, such as -1 or 5, share index 3, so the table needs at least four
        // colours.
        var color = EventArt.BoxColors[GetAttachmentIndex(tier)];
        foreach (var name in (ReadOnlySpan<string>)["BodyFace", "Lid/LidFace"])
        {
            box.Find(name)?.GetComponent<Image>()?.Color = color;
        }

        var dark = new Zib.Engine.Mathematics.Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f);
        foreach (var name in (ReadOnlySpan<string>)["Body", "Lid/LidShade"])
        {
            box.Find(name)?.GetComponent<Image>()?.Color = dark;
        }
    }
}
