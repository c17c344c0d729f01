/*
 * Runs the check-in dialog from opening to closing around the events of DailyCheckInManager. Awake
 * resolves the nodes and throws when a required one is absent; Start subscribes, fills the screen
 * and reports it shown. The claim button and a claimable cell both raise the manager's claim
 * event, which comes back to Claim: it plays the animations, starts the collection and closes the
 * dialog. With nothing to claim, a countdown takes the button's place. OnDestroy takes the
 * handlers off the manager and cancels the countdown.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The check-in as a full-screen screen: the seven days, the gift-box track and the claim button, or, with
/// nothing to claim, the time left until the next day.
/// </summary>
public sealed class DailyRewardsDialog : Vumo_Panel
{
    public const string PATH = "DailyCheckIn/Prefabs/DailyRewardsDialog.prefab";

    private const float BREATH_INTERVAL = 3f;

    private readonly List<DailyRewardCell> _dailyRewardCells = [];
    private SceneObject _content = null!;
    private Button _closeButton = null!;
    private Vumo_Button _claimBtn = null!;
    private SceneObject? _nextTimeTip;
    private DailyRewardsProgress? _progress;
    private CancellationTokenSource? _countdown;
    private CanvasGroup? _group;
    private bool _isClosed;
    private bool _isCompletionSubscribed;

    public IReadOnlyList<DailyRewardCell> Cells => _dailyRewardCells;

    private static DailyCheckInManager CheckIn => DailyCheckInManager.Instance;

    public void Init()
    {
        if (CheckIn.CheckAnyRewardCanClaim())
        {
            _nextTimeTip?.SetActive(false);
            _claimBtn.SceneObject.GetOrAddComponent<BreathAnim>().Play(0f, BREATH_INTERVAL);
        }
        else
        {
            ShowNextTimeTip();
        }

        _progress?.InitBoxes();
        // InitCells appends to the list it is given, so Init is meant to run once per dialog; a
        // second run would list each cell twice.
        DailyRewardsScreen.InitCells(_content, _dailyRewardCells);
    }

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _content = SceneObject.Find("SafeArea/DailyDialogContent") ?? throw Missing("SafeArea/DailyDialogContent");
        _closeButton = _content.Find("Ribbon/CloseButton")?.GetComponent<Button>() ?? throw Missing("Ribbon/CloseButton");
        _claimBtn = _content.Find("ClaimBtn")?.GetComponent<Vumo_Button>() ?? throw Missing("ClaimBtn");
        _nextTimeTip = _content.Find("NextTimeTip");
        _progress = _content.Find("Progress")?.GetComponent<DailyRewardsProgress>();
    }

    protected override void Start()
    {
        CheckIn.OnClaimReward += Claim;
        _closeButton.OnClick.AddListener(Close);
        _claimBtn.Button.OnClick.AddListener(OnClaimTapped);
        this.OnAppFocus(OnFocusChanged);
        Init();
        CheckIn.OnDailyCheckInPanelShow();
    }

    // A dialog gone before its collection ended must not be touched by the collection's end.
    protected override void OnDestroy()
    {
        CheckIn.OnClaimReward -= Claim;
        CheckIn.OnDailyEventDone -= OnCollectionDone;
        _countdown?.Cancel();
        base.OnDestroy();
    }

    private void OnClaimTapped()
    {
        CheckIn.Delegate?.OnClaimBtnClicked();
        CheckIn.RaiseClaimReward();
    }

    private void Claim()
    {
        if (_dailyRewardCells.Count == 0)
        {
            return;
        }

        // Must come before the collection starts, since only cells whose day is still claimable
        // are animated.
        DailyRewardsScreen.PlayClaimAnimations(_dailyRewardCells);
        _claimBtn.DisableButton();
        _claimBtn.SceneObject.GetComponent<BreathAnim>()?.Stop();
        // The flag keeps a repeated claim from adding the handler twice. It is added before
        // ShowCollectRewards so that a collection ending at once is still heard.
        if (!_isCompletionSubscribed)
        {
            _isCompletionSubscribed = true;
            CheckIn.OnDailyEventDone += OnCollectionDone;
        }

        CheckIn.ShowCollectRewards();
        CloseDialog();
    }

    private void OnCollectionDone()
    {
        // Usually Claim has closed the dialog by now and CloseDialog below does nothing. If the
        // collection ends inside ShowCollectRewards, this call does the closing and the one in
        // Claim is the idle one.
        _progress?.PlayCollectedAnim();
        _closeButton.Interactable = true;
        if (!CheckIn.CheckAnyRewardCanClaim())
        {
            CloseDialog();
        }
    }

    private void Close()
    {
        _claimBtn.DisableButton();
        CloseDialog();
        // Raised after closing, so a completion handler that reaches CloseDialog finds the dialog
        // already marked closed.
        CheckIn.RaiseDailyEventDone();
    }

    // Closing twice would tell the host twice; the exit animation runs once.
    private void CloseDialog()
    {
        if (_isClosed)
        {
            return;
        }

        _isClosed = true;
        CheckIn.Delegate?.OnDailyCheckInPanelClose();
        CheckIn.RaiseDailyCheckInPanelClose();
        DestroyPanel(SceneObject);
    }

    private void ShowNextTimeTip()
    {
        _claimBtn.SceneObject.SetActive(false);
        _nextTimeTip?.SetActive(true);
        StartCountdown();
    }

    private void StartCountdown()
    {
        _countdown?.Cancel();
        // Linked to the dialog's own token, so the count stops on a restart as well as when the
        // dialog is destroyed.
        var source = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _countdown = source;
        Unawaited.Run(Countdown(source.Token), "Check-in countdown");
    }

    // Counted from the clock when it starts; the screen is not refreshed when the day turns.
    private async Task Countdown(CancellationToken token)
    {
        if (_nextTimeTip?.Find("Time")?.GetComponent<TextLabel>() is not { } time)
        {
            return;
        }

        try
        {
            // Zero is shown too: with 2 seconds left the label reads 2, 1, 0, each for one second,
            // and then the loop ends.
            for (long left = TimeUtils.GetSecondsUntilEndOfDay(); left >= 0; left--)
            {
                time.Text = TimeUtils.FormatTimeLeft(left);
                await Frames.Delay(1f, unscaled: false, token);
            }
        }
        catch (OperationCanceledException)
        {
            // Leaves without clearing the field, because after a restart it already holds the
            // newer countdown's source.
            return;
        }

        _countdown = null;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        // The loop counts its own waits, not the clock, so coming back to the app starts it again
        // from the real time left. Once a count has run out the field is null and focus starts
        // nothing.
        if (hasFocus && _countdown is not null)
        {
            StartCountdown();
        }
    }

    private InvalidOperationException Missing(string child) => new($"The check-in dialog has no \"{child}\".");
}
