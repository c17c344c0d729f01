using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The coin bonus of a link: one view per reward and a claim button that grants every reward of the bonus,
/// records the token and closes. Closing it any other way grants nothing and leaves the token unclaimed.
/// </summary>
public sealed class PushBonusDialogContent : DialogContent
{
    public const string PATH = "Common/Prefabs/Push/PushBonusDialogContent.prefab";
    public const string EARN_WAY = "pushReward";

    private const float VIEW_SCALE = 0.5f;

    private readonly List<GameRewardItem> _rewards = [];
    private List<RewardItem> _bonus = [];
    private SceneObject? _rewardsParent;
    private Button? _claimBtn;
    private bool _claimed;

    /// <summary>Runs once the rewards are granted.</summary>
    public Action? OnClickClaimCallback { get; set; }

    /// <summary>The views made so far.</summary>
    public IReadOnlyList<GameRewardItem> Rewards => _rewards;

    /// <summary>Asked at the tap: false when the bonus was paid meanwhile (the same link opened twice), and nothing is paid.</summary>
    public Func<bool>? MayClaim { get; set; }

    public static Task<PushBonusDialogContent> Show(SceneObject? parent, List<RewardItem> rewards) => Show(parent, rewards, null);

    /// <summary>With the claim step and its check attached before the dialog can be tapped, so no claim can miss them.</summary>
    public static async Task<PushBonusDialogContent> Show(SceneObject? parent, List<RewardItem> rewards, Action? onClaim, Func<bool>? mayClaim = null)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<PushBonusDialogContent>(PATH, null);
        content._bonus = [.. rewards];
        content.OnClickClaimCallback += onClaim;
        content.MayClaim = mayClaim;
        await Dialog.ShowWithContent(parent, content);
        Unawaited.Run(content.Fill(), "Showing the bonus rewards");
        return content;
    }

    /// <summary>
    /// Grants the whole bonus, not only the views made so far, so a quick tap never loses part of it; the token
    /// is recorded only after the grant.
    /// </summary>
    public void OnCliamClicked()
    {
        if (_claimed)
        {
            return;
        }

        _claimed = true;
        if (MayClaim?.Invoke() == false)
        {
            Zib.Engine.Diagnostics.Log.Info("A bonus already claimed was not paid again");
            Dismiss(RESULT_CLOSE);
            Zelto.Dialog.DialogUtils.ShowErrorDialog(DeeplinkManager.ERROR_TABLE, "ErrorPanel-ClaimedReward");
            return;
        }

        foreach (var reward in _bonus)
        {
            reward.Claim(EARN_WAY);
        }

        OnClickClaimCallback?.Invoke();
        Dismiss(RESULT_CLOSE);
    }

    protected override void Awake()
    {
        base.Awake();
        _rewardsParent = SceneObject.Find("TipsBg/Bg");
        _claimBtn = SceneObject.Find("ClaimButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _claimBtn?.OnClick.AddListener(OnCliamClicked);
    }

    private async Task Fill()
    {
        foreach (var reward in _bonus)
        {
            var view = await GameRewardItem.Show(reward, _rewardsParent);
            if (SceneObject.IsDestroyed)
            {
                return;
            }

            view.Transform.LocalScale = new System.Numerics.Vector3(VIEW_SCALE);
            _rewards.Add(view);
        }

        foreach (var view in _rewards)
        {
            _ = view.PlayShowAnimation();
        }
    }
}
