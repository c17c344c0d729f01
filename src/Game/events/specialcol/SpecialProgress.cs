using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The special-collectibles bar at the top of the home page: the collectible icon, the count toward the current
/// step, the step's reward and the time left in the cycle. After a win it shows the level's collectibles flying
/// in, claims the steps they complete and sends their rewards off; a tap opens the whole track.
/// </summary>
public sealed partial class SpecialProgress : Component
{
    /// <summary>The level the lock text names: the event opens on reaching it.</summary>
    private const int UNLOCK_SHOWN_LEVEL = SpecialCollectibleManager.UNLOCK_LEVEL + 1;

    private Button _button = null!;
    private ProgressBar _progressBar = null!;
    private Image? _barImage;
    private TextLabel? _barText;
    private Timer? _timer;
    private GameRewardItem? _rewardItem;
    private SceneObject? _uiRoot;
    private SceneObject _goods = null!;
    private SceneObject? _lock;
    private SceneObject? _backLight;
    private CanvasGroup? _down;
    private SceneObject? _light;
    private TextLabel? _lockText;
    private AnimationPlayer? _lightSkeleton;
    private SceneObject? _tutorial;
    private Button? _tutorialBtn;

    public Sprite? ProgressSprite { get; set; }

    public Sprite? LockProgressSprite { get; set; }

    /// <summary>Invoked at the end of a full play.</summary>
    public Action? OnAnimationCompleted { get; set; }

    public ProgressBar ProgressBar => _progressBar;

    public GameRewardItem? RewardItem => _rewardItem;

    /// <summary>Whether the bar shows its lock rather than its progress.</summary>
    public bool IsLockLook => _lock?.ActiveSelf == true;

    public void UpdateReward(RewardItem reward) => _rewardItem?.Init(reward);

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("The special-collectibles bar has no button.");
        _progressBar = SceneObject.Find("Progress")?.GetComponent<ProgressBar>()
            ?? throw new InvalidOperationException("The special-collectibles bar has no \"Progress\".");
        _barImage = _progressBar.Bar?.SceneObject.GetComponent<Image>();
        _barText = _progressBar.Text?.SceneObject.GetComponent<TextLabel>();
        _timer = SceneObject.Find("Down/Timer")?.GetComponent<Timer>();
        _rewardItem = SceneObject.Find("RewardItem")?.GetComponent<GameRewardItem>();
        _goods = SceneObject.Find("Goods") ?? throw new InvalidOperationException("The special-collectibles bar has no \"Goods\".");
        _lock = SceneObject.Find("Lock");
        _backLight = SceneObject.Find("BackLight");
        _down = SceneObject.Find("Down")?.GetOrAddComponent<CanvasGroup>();
        _light = SceneObject.Find("Mask/Light");
        _lockText = SceneObject.Find("Progress/LockText")?.GetComponent<TextLabel>();
        _lightSkeleton = SceneObject.Find("Light")?.GetComponent<AnimationPlayer>();
        _tutorial = SceneObject.Find("Tutorial");
        _tutorialBtn = SceneObject.Find("Tutorial/Dialog/Button")?.GetComponent<Button>();
        _tutorial?.SetActive(false);
    }

    protected override void Start()
    {
        _uiRoot = Utils.GetCurrentUiCanvas();
        _button.OnClick.AddListener(OnClicked);
        ApplyStartLook();
    }

    private static bool ShowsLock(SpecialCollectibleManager? special) =>
        special is null || !special.IsUnlocked()
        || (Managers.UserData?.CurrentPuzzleIndex == SpecialCollectibleManager.UNLOCK_LEVEL
            && Managers.UserData.LastHomeLv != SpecialCollectibleManager.UNLOCK_LEVEL);

    private void ApplyStartLook()
    {
        var special = Managers.SpecialCol;
        if (ShowsLock(special))
        {
            ApplyLockLook();
        }
        else
        {
            SetProgressLook();
            UpdateProgress(special!);
        }
    }

    private void ApplyLockLook()
    {
        if (_rewardItem is { } reward)
        {
            reward.SceneObject.SetActive(false);
            reward.CanvasGroup.Alpha = 0f;
        }

        _lock?.SetActive(true);
        _backLight?.SetActive(false);
        _progressBar.SetPercent(0f);
        _barText?.SceneObject.SetActive(false);
        _barImage?.Sprite = LockProgressSprite;
        if (_lockText is { } text)
        {
            text.SceneObject.SetActive(true);
            text.SetLocalizedString(StringTables.Default, "Special_UnlockLv", UNLOCK_SHOWN_LEVEL);
        }

        _down?.Alpha = 0f;
    }

    // The parts of the progress look that the lock look hides.
    private void SetProgressLook()
    {
        _lock?.SetActive(false);
        _backLight?.SetActive(true);
        _barText?.SceneObject.SetActive(true);
        _barImage?.Sprite = ProgressSprite;
        _lockText?.SceneObject.SetActive(false);
        if (_rewardItem is { } reward)
        {
            reward.SceneObject.SetActive(true);
            reward.CanvasGroup.Alpha = 1f;
        }

        _down?.Alpha = 1f;
    }

    /// <summary>What the player saw last time against the current step, its reward and the cycle's time.</summary>
    private void UpdateProgress(SpecialCollectibleManager special)
    {
        if (special.GetCurrSpecialCol() is { } step)
        {
            _progressBar.SetPercent(special.LastCount, step.Goal);
            _rewardItem?.Init(step.Reward);
        }
        else
        {
            // Every step claimed and no new cycle yet: a full bar until the next one starts.
            _progressBar.SetPercent(1f);
        }

        if (special.GetRemainTime() > 0)
        {
            _timer?.CountdownHelper.CountdownFixTime(special.GetRemainTime());
        }
    }

    private void OnClicked()
    {
        if (Managers.SpecialCol?.IsOnGoing() == true)
        {
            Unawaited.Run(ShowDetail(), "Special collectibles detail");
        }
    }

    private async Task ShowDetail()
    {
        _button.Interactable = false;
        try
        {
            var content = await SpecialDetailDialogContent.Show(null);
            await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
        }
        finally
        {
            if (!SceneObject.IsDestroyed)
            {
                _button.Interactable = true;
            }
        }
    }
}
