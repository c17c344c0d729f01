using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The prompt after a won level that explains notifications, promises coins and sends the player to the
/// system's notification settings. Remote configuration decides when and how often it is due; the home page
/// pays the coins once permission is on after a prompt.
/// </summary>
public sealed class PushGuideDialog : PushGuidePromptBase
{
    public const string PATH = "Game/Permission/Prefab/PushGuideDialog.prefab";
    public const string CONFIG_KEY = RemoteConfigKeys.PUSH_CONFIG;
    public const int REWARD_COINS = WorthConfig.Gain.COIN_PUSH;

    private TextLabel? _coinCountText;
    private TextLabel? _contentText;

    public static bool IsPushGuideDialogShouldShow() => GameController.LastGameStatus == GameStatus.Win && IsDueByConfig();

    /// <summary>Counts the prompt and opens the reward's claim again before it loads.</summary>
    public static async Task<PushGuideDialog?> Show(SceneObject? parent)
    {
        Managers.UserData?.IsPushRewardClaim = false;
        CountShown();
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent);
        return obj?.GetComponent<PushGuideDialog>();
    }

    public static bool IsPushRewardCanClaim()
        => Managers.UserData is { } user && user.PushGuideShowCount > 0 && PushManager.IsPushPermissionAllow() && !user.IsPushRewardClaim;

    public static void OnPushRewardClaimed()
    {
        Managers.UserData?.IsPushRewardClaim = true;
        Log("Notification_popup_coinsclaim");
    }

    protected override void Awake()
    {
        FindButtons("SafeArea/DialogContent/OkBtn", "SafeArea/DialogContent/NoBtn", "SafeArea/DialogContent/Tip");
        _coinCountText = SceneObject.Find("SafeArea/DialogContent/TipsBg/RewardItem/Text")?.GetComponent<TextLabel>();
        _contentText = SceneObject.Find("SafeArea/DialogContent/TipsBg/Content")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        _coinCountText?.Text = REWARD_COINS.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _contentText?.SetLocalizedString(UiStrings.DEFAULT_TABLE, "Push-Content", REWARD_COINS);
        base.Start();
        Log("Notification_popup_show");
        Log("Notification_popup_coinspopup");
    }
}
