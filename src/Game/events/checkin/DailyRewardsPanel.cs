using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The check-in as a framework page: the same days, track and claim as the dialog, on a background the opener
/// chooses; it stays open while the rewards are collected.
/// </summary>
public sealed class DailyRewardsPanel : Component
{
    public const string PATH = "DailyCheckIn/Prefabs/DailyRewardsPanel.prefab";

    private const float BREATH_INTERVAL = 3f;

    private readonly List<DailyRewardCell> _dailyRewardCells = [];
    private SceneObject _bg = null!;
    private Button _closeButton = null!;
    private Vumo_Button _claimBtn = null!;
    private bool _isCompletionSubscribed;

    public IReadOnlyList<DailyRewardCell> Cells => _dailyRewardCells;

    private static DailyCheckInManager CheckIn => DailyCheckInManager.Instance;

    /// <summary>Must be called by the opener: the page's colour, then its days and boxes.</summary>
    public void Init(Color bgColor)
    {
        GetComponent<Image>()?.Color = bgColor;
        if (CheckIn.CheckAnyRewardCanClaim())
        {
            _claimBtn.SceneObject.GetOrAddComponent<BreathAnim>().Play(0f, BREATH_INTERVAL);
        }
        else
        {
            _claimBtn.DisableButton();
        }

        SceneObject.Find("SafeArea/Bg/Progress")?.GetComponent<DailyRewardsProgress>()?.InitBoxes();
        DailyRewardsScreen.InitCells(_bg, _dailyRewardCells);
    }

    protected override void Awake()
    {
        _bg = SceneObject.Find("SafeArea/Bg") ?? throw Missing("SafeArea/Bg");
        _closeButton = _bg.Find("CloseButton")?.GetComponent<Button>() ?? throw Missing("CloseButton");
        _claimBtn = _bg.Find("ClaimBtn")?.GetComponent<Vumo_Button>() ?? throw Missing("ClaimBtn");
        _closeButton.OnClick.AddListener(Close);
    }

    protected override void Start()
    {
        _claimBtn.Button.OnClick.AddListener(OnClaimTapped);
        CheckIn.OnClaimReward += Claim;
    }

    // A page gone before its collection ended must not be touched by the collection's end.
    protected override void OnDestroy()
    {
        CheckIn.OnClaimReward -= Claim;
        CheckIn.OnDailyEventDone -= OnCollectionDone;
    }

    private void OnClaimTapped()
    {
        _claimBtn.DisableButton();
        CheckIn.Delegate?.OnClaimBtnClicked();
        CheckIn.RaiseClaimReward();
    }

    // The completion step is in place before the collection starts, which may end at once.
    private void Claim()
    {
        _claimBtn.DisableButton();
        if (_dailyRewardCells.Count == 0)
        {
            return;
        }

        DailyRewardsScreen.PlayClaimAnimations(_dailyRewardCells);
        _closeButton.Interactable = false;
        if (!_isCompletionSubscribed)
        {
            _isCompletionSubscribed = true;
            CheckIn.OnDailyEventDone += OnCollectionDone;
        }

        CheckIn.ShowCollectRewards();
    }

    private void OnCollectionDone()
    {
        SceneObject.Find("SafeArea/Bg/Progress")?.GetComponent<DailyRewardsProgress>()?.PlayCollectedAnim();
        _closeButton.Interactable = true;
    }

    private void Close()
    {
        CheckIn.Delegate?.OnDailyCheckInPanelClose();
        CheckIn.RaiseDailyCheckInPanelClose();
        Panel.DestroyPanel(SceneObject);
    }

    private InvalidOperationException Missing(string child) => new($"The check-in page has no \"{child}\".");
}
