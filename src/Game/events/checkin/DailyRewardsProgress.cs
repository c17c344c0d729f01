using System.Globalization;
using Zib;
using Zib.Engine.Animation;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The check-in's gift-box track: the login days so far, a bar over the stage, and its five boxes.</summary>
public sealed class DailyRewardsProgress : Component
{
    public const string APPEAR_CLIP = "AppearWithRedDot";
    public const string REWARD_CLIP = "DailyGiftReward";

    private const float APPEAR_DELAY = 0.6f;
    private const float FILL_DELAY = 0.3f;
    private const float FILL_DURATION = 0.8f;
    private const float CLAIMABLE_LAG = 0.2f;

    private readonly List<int> _canCollectBox = [];
    private ProgressBar? _bar;
    private TextLabel? _count;

    public Sprite? BaseBoxSprite { get; set; }

    public Sprite? OpenedBoxSprite { get; set; }

    /// <summary>The claimable boxes found when the widget started, ascending.</summary>
    public IReadOnlyList<int> CanCollectBox => _canCollectBox;

    /// <summary>Lays the boxes out again from the current states (nothing in the game calls it).</summary>
    public void Init() => InitBoxes();

    public void InitBoxes()
    {
        var checkIn = DailyCheckInManager.Instance;
        for (var i = 0; i < DailyCheckInManager.BOX_COUNT; i++)
        {
            if (SceneObject.Find($"Gift{i}") is not { } gift)
            {
                continue;
            }

            gift.Find("LevelText")?.GetComponent<TextLabel>()?.Text = checkIn.GetBoxLevelCondition(i).ToString(CultureInfo.InvariantCulture);
            var redDot = gift.Find("GiftImg/RedDot");
            redDot?.SetActive(false);
            switch (checkIn.EachBoxClaimState[i])
            {
                case RewardState.CanClaim:
                    redDot?.SetActive(true);
                    var player = gift.GetComponent<AnimationPlayer>();
                    gift.ScheduleTask(APPEAR_DELAY, () => Unawaited.Run(player?.Play(APPEAR_CLIP), "DailyRewardsProgress gift appearance"));
                    break;
                case RewardState.Claimed when OpenedBoxSprite is not null && gift.Find("GiftImg")?.GetComponent<Image>() is { } image:
                    image.Sprite = OpenedBoxSprite;
                    image.SetNativeSize();
                    break;
            }
        }

        if (_canCollectBox.Count > 0 && _bar is { } bar)
        {
            var percent = checkIn.GetBoxProgressPercent();
            SceneObject.ScheduleTask(FILL_DELAY, () => bar.IncreaseTo(percent, FILL_DURATION));
        }
    }

    public void PlayCollectedAnim()
    {
        foreach (var index in _canCollectBox)
        {
            Unawaited.Run(SceneObject.Find($"Gift{index}")?.GetComponent<AnimationPlayer>()?.Play(REWARD_CLIP), "DailyRewardsProgress gift animation");
        }
    }

    // The claimable boxes are known before the host lays the boxes out, so their fill plays.
    protected override void Awake()
    {
        _count = SceneObject.Find("Record/Count")?.GetComponent<TextLabel>();
        _bar = SceneObject.Find("Board")?.GetComponent<ProgressBar>();
        var checkIn = DailyCheckInManager.Instance;
        for (var i = 0; i < DailyCheckInManager.BOX_COUNT; i++)
        {
            if (checkIn.EachBoxClaimState[i] == RewardState.CanClaim)
            {
                _canCollectBox.Add(i);
            }
        }
    }

    // A claimable box starts the bar a little short, so the fill shows the box being reached.
    protected override void Start()
    {
        var checkIn = DailyCheckInManager.Instance;

        if (_count is { } count)
        {
            count.Text = checkIn.LoginDays.ToString(CultureInfo.InvariantCulture);
            count.FontSize = checkIn.LoginDays <= 99 ? 48f : 38f;
        }

        var percent = checkIn.GetBoxProgressPercent();
        _bar?.SetPercent(_canCollectBox.Count > 0 ? MathF.Max(0f, percent - CLAIMABLE_LAG) : percent);
    }
}
