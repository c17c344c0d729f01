/*
 * Drives the quest tile on the home screen. Awake finds the child nodes by name, adds progress to
 * the login quest and sets the first look; Start then connects the tap and the manager's claim
 * event, which OnDestroy disconnects. The quest state stays in DailyQuestManager, and UpdateUI
 * only reads it. A tap and the automatic popup both go through ShowDailyQuestDialog, whose
 * _isShowingDialog flag lets OnPopup hold its caller until the dialog is gone.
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
/// The daily quests' entry in the home column: a badge while a quest can be claimed, a tick once all are, a
/// banner naming the latest finished quest, and the dialog opened on a tap or by itself once per quest day.
/// </summary>
public sealed class DailyQuestWidget : EventWidgetBase
{
    public const string PATH = "DailyQuest/Prefab/DailyQuestWidget.prefab";
    public const string IDLE = "idle";
    public const string TICK_DONE = "tick_done";

    private const float IDLE_INTERVAL = 10f;
    /// <summary>
    /// Exactly 600 seconds left still opens the dialog; at 599 it stays closed, as its quests are
    /// about to be replaced.
    /// </summary>
    private const long AUTO_SHOW_MIN_SECONDS = 600;
    private const float BANNER_MOVE = 0.3f;
    private const float BANNER_STAY = 3f;

    private Button _button = null!;
    private SceneObject? _claimNode;
    private SceneObject? _done;
    private RectTransform? _completeBg;
    private TextLabel? _completeDesc;
    private AnimationPlayer? _skeleton;
    private AnimationPlayer? _tickSkeleton;
    /// <summary>
    /// Null when there is no manager at Awake; the widget then shows its tip, with neither badge
    /// nor tick.
    /// </summary>
    private DailyQuestManager? _quests;
    private bool _isShowingDialog;

    /// <summary>True while a dialog this widget opened is on screen.</summary>
    public bool IsShowingDialog => _isShowingDialog;

    /// <summary>Hides the banner behind its mask and refreshes the badges.</summary>
    public void Init()
    {
        if (_completeBg is { } banner)
        {
            banner.AnchoredPosition = new Vector2(-banner.SizeDelta.X, banner.AnchoredPosition.Y);
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        // Comparing with true turns a missing manager into false. The tip and the claim badge are
        // opposites, so one replaces the other.
        var canClaim = _quests?.CanClaimQuest() == true;
        _tipNode?.SetActive(!canClaim);
        _claimNode?.SetActive(canClaim);
        _done?.SetActive(_quests?.AllQuestClaimed() == true);
    }

    /// <summary>Names the latest finished quest on the banner; each finished quest is announced once.</summary>
    public override Task PlayAddAnimation()
    {
        if (_quests?.GetLastAchievedQuest() is not { } quest)
        {
            return Task.CompletedTask;
        }

        _completeDesc?.SetLocalizedString(StringTables.Events, quest.GetDescriptionKey(), quest.Goal);
        Managers.Audio?.PlayOneShot(DailyQuestAudioEffects.Spin, null);
        // Not awaited: the banner takes 0.3 + 3 + 0.3 = 3.6 seconds, and the caller gets a
        // completed task at once.
        _ = PlaySlideInAnim();
        PlaySkeletonIdleAnim();
        // Comes after the quest has been picked, because GetLastAchievedQuest finds only quests
        // still in the Achieved state.
        _quests.ViewAllQuest();
        return Task.CompletedTask;
    }

    /// <summary>Opens the dialog by itself on the first visit of a quest day, unless the day is nearly over.</summary>
    public override async Task OnPopup()
    {
        var token = DestroyCancellationToken;
        if (_quests is { } quests && quests.GetRemainTime() >= AUTO_SHOW_MIN_SECONDS && quests.DailyQuestAutoShowDialog)
        {
            // Cleared before the dialog opens, so a second popup call, or an opening that fails,
            // does not bring it up again.
            quests.DailyQuestAutoShowDialog = false;
            await ShowDailyQuestDialog();
        }

        // Also waits for a dialog the player opened by tapping, not just the automatic one.
        await Frames.WaitUntil(() => !_isShowingDialog, token);
    }

    public override void PlaySkeletonAnimation(float delay) =>
        Unawaited.Run(IdleCycle(delay, DestroyCancellationToken), "Daily quest widget idle");

    public Sequence? PlaySlideInAnim()
    {
        if (_completeBg is not { } banner)
        {
            return null;
        }

        // A banner still on screen from an earlier call is reset first, so the slide starts from
        // the hidden place.
        HideCompleteBg();
        var hidden = -banner.SizeDelta.X;
        var y = banner.AnchoredPosition.Y;
        return Tween.Sequence()
            .Append(banner.AnchorPosTo(new Vector2(0f, y), BANNER_MOVE))
            .AppendCallback(() => _tickSkeleton?.Play(TICK_DONE))
            .AppendInterval(BANNER_STAY)
            .Append(banner.AnchorPosTo(new Vector2(hidden, y), BANNER_MOVE))
            .SetLink(SceneObject);
    }

    public void HideCompleteBg()
    {
        if (_completeBg is { } banner)
        {
            // Running tweens are killed before the jump, or they would overwrite the new position
            // on their next step.
            Tween.Kill(banner);
            banner.AnchoredPosition = new Vector2(-banner.SizeDelta.X, banner.AnchoredPosition.Y);
        }
    }

    public void PlaySkeletonIdleAnim()
    {
        if (_skeleton is { } skeleton)
        {
            // Stopped first so that the clip starts again from its beginning.
            skeleton.Stop();
            Unawaited.Run(skeleton.Play(IDLE), "DailyQuestWidget idle animation");
        }
    }

    public void OnClickButton() => Unawaited.Run(ShowDailyQuestDialog(), "Daily quest dialog");

    /// <summary>Opens the dialog with the button off; completes once the dialog has gone.</summary>
    public async Task ShowDailyQuestDialog()
    {
        var token = DestroyCancellationToken;
        // Set before the first await, so OnPopup sees it while the dialog is still loading. The
        // finally block clears it even on failure or cancellation; otherwise OnPopup would keep
        // waiting.
        _isShowingDialog = true;
        try
        {
            await OpenWithButtonOff(_button, async () =>
            {
                var content = await DailyQuestDialogContent.Show(Utils.GetCurrentUiCanvas());
                HideCompleteBg();
                await Frames.WaitUntil(() => content.SceneObject.IsDestroyed, token);
            });
        }
        finally
        {
            _isShowingDialog = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // The button is the one required part. The other nodes may be missing, and each use checks
        // for null.
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("The daily quest widget has no button.");
        _claimNode = SceneObject.Find("Claim");
        _done = SceneObject.Find("Done");
        _completeBg = SceneObject.Find("Mask/Complete")?.Transform.Rect;
        _completeDesc = _completeBg?.SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _skeleton = SceneObject.Find("Icon")?.GetComponent<AnimationPlayer>();
        _tickSkeleton = _completeBg?.SceneObject.GetComponentInChildren<AnimationPlayer>();
        _quests = Managers.DailyQuest;
        // Counted before Init, so the first badge state already includes this login.
        _quests?.AddProgress(DailyQuestType.DailyLogin, 1);
        Init();
    }

    protected override void Start()
    {
        _button.OnClick.AddListener(OnClickButton);
        _quests?.OnClaimedQuest += UpdateUI;
    }

    protected override void OnDestroy()
    {
        // The manager's event would otherwise keep a reference to the destroyed widget and go on
        // calling it.
        _quests?.OnClaimedQuest -= UpdateUI;
        base.OnDestroy();
    }

    private async Task IdleCycle(float delay, CancellationToken token)
    {
        await Frames.Delay(delay, unscaled: false, token);
        // The loop has no exit of its own; it ends when the token cancels a delay as the widget is
        // destroyed.
        while (true)
        {
            PlaySkeletonIdleAnim();
            await Frames.Delay(IDLE_INTERVAL, unscaled: false, token);
        }
    }
}
