/*
 * Draws one daily quest and plays its claim. Awake finds the parts, SetData stores the quest, and
 * UpdateUI derives every visible part from it, so it can be called again whenever the quest
 * changes. A tap only raises OnClick with the row; the subscriber decides what follows and may run
 * PlayClaimAnim, which steps through the change by hand and ends in UpdateUI to settle on the
 * quest's data.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>One quest row: icon, description, progress or claim state, and the coins and points it pays.</summary>
public sealed class DailyQuestCell : Component
{
    public const string PATH = "DailyQuest/Prefab/DailyQuestCell.prefab";

    private Button _button = null!;
    private Image? _bgImage;
    private Image? _icon;
    private CanvasGroup? _claimNode;
    private CanvasGroup? _progressNode;
    private SceneObject? _rewardNode;
    private SceneObject? _coinIcon;
    private SceneObject? _pointIcon;
    private TextLabel? _coinText;
    private TextLabel? _pointText;
    private AnimationPlayer? _tickSkeleton;
    private Image? _mask;
    private TextLabel? _desc1;
    private TextLabel? _desc2;
    private ProgressBar? _progressBar;

    /// <summary>
    /// Raised on a tap whatever the quest's state, so a handler has to check whether it can be
    /// claimed.
    /// </summary>
    public event Action<DailyQuestCell>? OnClick;

    public DailyQuestData? Data { get; private set; }

    public Color NormalBg { get; set; } = UiLook.Hex(0xFFFFFF);

    public Color ClaimableBg { get; set; } = UiLook.Hex(0xFFE9A6);

    /// <summary>Where the coins leave from, for flights that count from the UI root.</summary>
    public SceneObject RewardsAnchor => _coinIcon ?? SceneObject;

    public void SetData(DailyQuestData data)
    {
        Data = data;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (Data is not { } quest)
        {
            return;
        }

        // Three looks come from these two flags. A claimable quest shows the claim part on its own
        // background; any other shows the progress part; a claimed one also trades its rewards for
        // the tick and a half-opaque mask.
        var canClaim = quest.CanClaim();
        var claimed = quest.IsClaimed();
        _bgImage?.Color = canClaim ? ClaimableBg : NormalBg;
        _claimNode?.SceneObject.SetActive(canClaim);
        // The claim animation fades this part to 0, so a refresh must restore it or the part would
        // be active yet invisible.
        _claimNode?.Alpha = 1f;
        _progressNode?.SceneObject.SetActive(!canClaim);
        _progressNode?.Alpha = 1f;
        _icon?.Sprite = QuestIcons.Get(quest.Type);
        var text = UiStrings.Get(StringTables.Events, quest.GetDescriptionKey(), quest.Goal);
        // Both parts carry the same description, so the text stays put while one fades into the
        // other.
        _desc1?.Text = text;
        _desc2?.Text = text;
        _progressBar?.SetPercent(quest.CurrProgress, quest.Goal);
        _rewardNode?.SetActive(!claimed);
        _tickSkeleton?.SceneObject.SetActive(claimed);
        _mask?.SetAlpha(claimed ? 0.5f : 0f);
        _coinText?.Text = quest.Coin.ToString(CultureInfo.InvariantCulture);
        _pointText?.Text = quest.QuestPoint.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The claim: the row turns, its rewards leave (the callback starts their flights), and the tick comes.</summary>
    public async Task PlayClaimAnim(Action<DailyQuestCell> callback)
    {
        // Destroying the row cancels the waits below, so the remaining steps do not run on a dead
        // row.
        var token = DestroyCancellationToken;
        await PlayChangeBgAnim().AsyncWaitForCompletion(token);
        // Called while the reward icons are still showing, since the flights start from them; they
        // are hidden 0.4 s later.
        callback(this);
        await Frames.Delay(0.4f, unscaled: false, token);
        _rewardNode?.SetActive(false);
        await Frames.Delay(0.3f, unscaled: false, token);
        Managers.Audio?.PlayOneShot(DailyQuestAudioEffects.QuestComplete, null);
        if (_tickSkeleton is { } tick)
        {
            tick.SceneObject.SetActive(true);
            await tick.Play(DailyQuestWidget.TICK_DONE).WaitAsync(token);
        }

        if (_mask is { } mask)
        {
            // Ends at the same 0.5 that UpdateUI gives a claimed row, so the refresh below causes
            // no jump.
            await mask.FadeTo(0.5f, 0.1f).SetLink(SceneObject).AsyncWaitForCompletion(token);
        }

        UpdateUI();
    }

    /// <summary>The row squashes and swaps its claim part for its progress part.</summary>
    public Sequence PlayChangeBgAnim()
    {
        // UpdateUI keeps this part inactive on a claimable row, so it is switched on at zero
        // opacity first and then faded in.
        _progressNode?.SceneObject.SetActive(true);
        _progressNode?.Alpha = 0f;
        var sequence = Tween.Sequence()
            .Append(Transform.ScaleTo(0.95f, 0.1f))
            .AppendCallback(() => _bgImage?.Color = NormalBg);
        if (_claimNode is { } claim)
        {
            sequence.Append(claim.FadeTo(0f, 0.06f));
        }

        if (_progressNode is { } progress)
        {
            sequence.Join(progress.FadeTo(1f, 0.06f));
        }

        // The stretch to 1.05 runs alongside the cross-fade, and the return to 1 follows. With
        // both parts present the whole turn takes 0.1 + 0.06 + 0.06 = 0.22 s.
        return sequence.Join(Transform.ScaleTo(1.05f, 0.06f))
            .Append(Transform.ScaleTo(1f, 0.06f))
            .SetLink(SceneObject);
    }

    /// <summary>The midpoint of the coin and point icons, in world space.</summary>
    public Vector3 GetRewardsPosition() =>
        _coinIcon is { } coin && _pointIcon is { } point ? (coin.Transform.Position + point.Transform.Position) / 2f : Transform.Position;

    protected override void Awake()
    {
        // Only the button is required; the other parts may be absent, and the code that uses them
        // then skips them.
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("A quest row needs a button.");
        _bgImage = SceneObject.Find("Bg")?.GetComponent<Image>();
        _icon = SceneObject.Find("Icon")?.GetComponent<Image>();
        _claimNode = SceneObject.Find("ClaimNode")?.GetComponent<CanvasGroup>();
        _progressNode = SceneObject.Find("ProgressNode")?.GetComponent<CanvasGroup>();
        _rewardNode = SceneObject.Find("Rewards");
        _coinIcon = _rewardNode?.Find("Coin");
        _pointIcon = _rewardNode?.Find("Point");
        _coinText = _rewardNode?.Find("CoinText")?.GetComponent<TextLabel>();
        _pointText = _rewardNode?.Find("PointText")?.GetComponent<TextLabel>();
        _tickSkeleton = SceneObject.Find("Tick")?.GetComponent<AnimationPlayer>();
        _mask = SceneObject.Find("Mask")?.GetComponent<Image>();
        _desc1 = SceneObject.Find("ClaimNode/Desc")?.GetComponent<TextLabel>();
        _desc2 = SceneObject.Find("ProgressNode/Desc")?.GetComponent<TextLabel>();
        _progressBar = SceneObject.Find("ProgressNode/ProgressBg")?.GetComponent<ProgressBar>();
    }

    protected override void Start() => _button.OnClick.AddListener(() => OnClick?.Invoke(this));
}
