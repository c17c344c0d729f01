/*
 * Shows one check-in day from the state that DailyCheckInManager holds. Awake finds the child
 * nodes, then the screen's setup calls Init with the day's index and rewards, which places the
 * reward pictures and switches the marks for that state. The state is read anew from the manager
 * at each use, so a tap or a claim animation follows the day as it stands then, while the marks
 * stay as Init left them. A tap claims nothing by itself: it raises the manager's claim event,
 * which the open dialog or page handles for the whole row.
 */
using Zib;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>One day of the check-in row: its rewards and its state, claimed, claimable, locked, and today's frame.</summary>
public sealed class DailyRewardCell : Component
{
    public const string NAME_FORMAT = "DailyRewardCell{0}";
    public const string DONE_CLIP = "DailyRewardCellDone";
    public const string LOCKED_CLIP = "DailyRewardCellLockedClick";
    public static readonly string CURRENT_DAY_COLOR = "#ffffff";

    private const float ITEM_SPACING = 112f;

    private int _index;
    private SceneObject? _rewards;
    private SceneObject? _mask;
    private SceneObject? _tick;
    private SceneObject? _redDot;
    private SceneObject? _lock;
    private SceneObject? _frame;
    private Button? _button;
    private TextLabel? _title;
    private AnimationPlayer? _animation;

    public int Index => _index;

    private static DailyCheckInManager CheckIn => DailyCheckInManager.Instance;

    private RewardState State => CheckIn.EachDayClaimState[_index];

    public void Init(int index, IReadOnlyList<RewardItem>? rewards)
    {
        if (rewards is null || rewards.Count == 0)
        {
            return;
        }

        // Stored before State is read below, because State looks the day up by this index.
        _index = index;
        _title?.SetLocalizedString(StringTables.Daily, "DailyCheckIn-Day1", index + 1);
        for (var i = 0; i < rewards.Count; i++)
        {
            // Centres the row on zero: two rewards land at -56 and 56, three at -112, 0 and 112.
            // Dividing by 2f keeps the half step for even counts.
            var x = (i - ((rewards.Count - 1) / 2f)) * ITEM_SPACING;
            Unawaited.Run(AddReward(rewards[i], x), "Check-in reward view");
        }

        var state = State;
        _mask?.SetActive(state == RewardState.Claimed);
        _tick?.SetActive(state == RewardState.Claimed);
        _redDot?.SetActive(state == RewardState.CanClaim);
        _lock?.SetActive(state == RewardState.NotMeetCondition);
        var today = index == CheckIn.GetTodayIndex();
        _frame?.SetActive(today);
        if (today)
        {
            SceneObject.Find("Board")?.GetComponent<Image>()?.Color = ColorUtils.FromString(CURRENT_DAY_COLOR);
            _title?.Color = Zib.Engine.Mathematics.Color.White;
        }
    }

    /// <summary>A claimable day starts its host's claim; any other only answers the tap.</summary>
    public void OnClicked()
    {
        // Played before the claim is raised, because the clip is picked from State and the
        // collection marks days claimed before they are presented.
        PlayClaimAnimation();
        if (State == RewardState.CanClaim)
        {
            CheckIn.RaiseClaimReward();
        }
    }

    public void PlayClaimAnimation() => Unawaited.Run(_animation?.Play(State == RewardState.CanClaim ? DONE_CLIP : LOCKED_CLIP), "DailyRewardCell claim animation");

    protected override void Awake()
    {
        _rewards = SceneObject.Find("Rewards");
        _mask = SceneObject.Find("Mask");
        _tick = SceneObject.Find("Tick");
        _redDot = SceneObject.Find("RedDot");
        _lock = SceneObject.Find("Lock");
        _frame = SceneObject.Find("TodayFrame");
        _button = GetComponent<Button>();
        _title = SceneObject.Find("Title")?.GetComponent<TextLabel>();
        _animation = GetComponent<AnimationPlayer>();
        _button?.OnClick.AddListener(OnClicked);
    }

    // The view arrives later; a cell gone meanwhile takes no view.
    private async Task AddReward(RewardItem reward, float x)
    {
        var view = await AssetLoadUtils.AsyncLoadAsSceneObject(DailyRewardItem.Path, _rewards);
        if (view is null)
        {
            return;
        }

        // The holder may have been destroyed during the load, so the view that arrived is
        // destroyed too instead of being placed.
        if (_rewards is not { IsDestroyed: false })
        {
            SceneObject.Destroy(view);
            return;
        }

        view.Transform.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);
        view.GetComponent<DailyRewardItem>()?.Init(reward);
    }
}
