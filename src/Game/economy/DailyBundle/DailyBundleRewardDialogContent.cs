/*
 * Presents the bundle's rewards in a timed sequence and closes after the claim button is pressed.
 * Show loads the prefab, during which Awake finds the children by name and hides them, then starts
 * the presentation in the background and returns without waiting for it. The sequence ends by
 * revealing the claim button; a click starts the collect animation, raises OnClaimBtnClicked and
 * finally dismisses the dialog. The background work uses the object's destroy token, so it ends
 * with the dialog.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The reward dialog's variant for the daily bundle: it presents the contents laid out in its own asset and
/// claims nothing itself.
/// </summary>
public sealed class DailyBundleRewardDialogContent : Vumo.DialogContent
{
    public const string PATH = "Common/Prefabs/Shop/DailyBundleRewardDialogContent.prefab";

    /// <summary>
    /// Filled once in Awake from the children of "Rewards"; the animations work on this same list.
    /// </summary>
    private readonly List<GameRewardItem> _gameRewardItems = [];
    private TextLabel? _contentTitle;
    private CanvasGroup? _titleGroup;
    private Button? _cliamBtn;
    private CanvasGroup? _claimGroup;
    private string _earnWay = "";

    /// <summary>
    /// Raised on the click itself, without waiting for the collect animation or the dismissal.
    /// </summary>
    public event Action? OnClaimBtnClicked;

    public RewardLayout Layout { get; set; } = new();

    public string EarnWay => _earnWay;

    public static async Task<DailyBundleRewardDialogContent> Show(SceneObject? parent, string earnWay)
    {
        // A missing object counts as a cancellation, since the parent may vanish during the load;
        // a prefab without the component is a real error and throws InvalidOperationException.
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The dialog's parent went away while it loaded.");
        var content = obj.GetComponent<DailyBundleRewardDialogContent>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no daily bundle dialog.");
        content._earnWay = earnWay;
        Unawaited.Run(content.ShowRewards(content.DestroyCancellationToken), "DailyBundleRewardDialogContent.ShowRewards");
        return content;
    }

    public static async Task<DailyBundleRewardDialogContent> ShowWithDialog(SceneObject? parent, string earnWay)
    {
        // Loaded without a parent because the dialog shown next takes the content in; the
        // presentation has already been started by then.
        var content = await Show(null, earnWay);
        await Vumo.Dialog.ShowWithContent(parent, content);
        return content;
    }

    public System.Numerics.Vector2[] GetRewardArrayPos(int count) => Layout.GetRewardArrayPos(count);

    public float GetRewardScale(int count) => Layout.GetRewardScale(count);

    /// <summary>The views leap into their places one after another, as many as the layout has points for.</summary>
    public Task PlayJumpAnimation(CancellationToken token) => RewardPresentation.Jump(SceneObject, _gameRewardItems, Layout, token);

    public async Task PlayRewardShowAnimation(CancellationToken token)
    {
        RewardPresentation.PopIn(SceneObject, _gameRewardItems, Layout);
        // The waits add up to 0.95 s after this frame: 0.4 s until the title starts its 0.2 s
        // fade, which is not awaited, then 0.55 s until the button. They run on scaled time, so
        // they follow the game's time scale.
        await Frames.NextFrame(token);
        Managers.Audio?.PlayOneShot(AudioEffects.Award, null);
        await Frames.Delay(0.4f, unscaled: false, token);
        _titleGroup?.FadeTo(1f, 0.2f).SetLink(SceneObject);
        await Frames.Delay(0.55f, unscaled: false, token);
        if (_cliamBtn is { } button)
        {
            // The group is non-null here, as Awake creates it whenever the button exists.
            await RewardPresentation.RevealClaimButton(SceneObject, button, _claimGroup!, Label(), token);
        }

        Managers.Vibration?.PlayLight();
    }

    protected override void Awake()
    {
        base.Awake();
        _contentTitle = SceneObject.Find("Title")?.GetComponent<TextLabel>();
        _titleGroup = _contentTitle?.SceneObject.GetOrAddComponent<CanvasGroup>();
        _titleGroup?.Alpha = 0f;
        _cliamBtn = SceneObject.Find("ClaimBtn")?.GetComponent<Button>();
        _claimGroup = _cliamBtn?.SceneObject.GetOrAddComponent<CanvasGroup>();
        if (_cliamBtn is not null)
        {
            // Not clickable until the presentation has got as far as revealing it.
            _cliamBtn.Interactable = false;
            _cliamBtn.OnClick.AddListener(OnClickClaim);
        }

        // Inactive views are included so that none is missed, then each is hidden until its
        // entrance.
        SceneObject.Find("Rewards")?.GetComponentsInChildren(_gameRewardItems, includeInactive: true);
        foreach (var view in _gameRewardItems)
        {
            view.SceneObject.SetActive(false);
        }
    }

    private async Task ShowRewards(CancellationToken token)
    {
        try
        {
            // Not awaited, so the title's presentation runs alongside the rewards.
            _ = RewardPresentation.ShowTitle(SceneObject, _contentTitle, _titleGroup);
            await PlayRewardShowAnimation(token);
        }
        catch (OperationCanceledException)
        {
            // Closed or destroyed during the presentation.
        }
    }

    private void OnClickClaim()
    {
        Unawaited.Run(Receive(DestroyCancellationToken), "DailyBundleRewardDialogContent.Receive");
        OnClaimBtnClicked?.Invoke();
        if (_cliamBtn is not null)
        {
            // One click is enough: switching the button off keeps a second one from starting
            // Receive again.
            _cliamBtn.Enabled = false;
        }
    }

    private async Task Receive(CancellationToken token)
    {
        // Started here but awaited further down, so the coin display is set to update itself while
        // the collecting is still going on.
        var collected = RewardPresentation.Collect(SceneObject, Label(), _titleGroup, _claimGroup, _gameRewardItems, token);
        CoinHud.TrySetAutoUpdate(true);
        // On a false result the dialog is not dismissed from here.
        if (await collected)
        {
            Dismiss(RESULT_CLOSE);
        }
    }

    /// <summary>
    /// The path matches the children built under "ClaimBtn"; a missing button or label gives null.
    /// </summary>
    private TextLabel? Label() => _cliamBtn?.SceneObject.Find("Content/Text")?.GetComponent<TextLabel>();
}
