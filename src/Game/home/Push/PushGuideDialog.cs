using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The prompt after a won level that explains notifications, promises coins and sends the player to the
/// system's notification settings. Remote configuration decides when and how often it is due; the home page
/// pays the coins once permission is on after a prompt.
/// </summary>
public sealed class PushGuideDialog : Component
{
    public const string PATH = "Game/Permission/Prefab/PushGuideDialog.prefab";
    public const string CONFIG_KEY = RemoteConfigKeys.PUSH_CONFIG;
    public const int REWARD_COINS = WorthConfig.Gain.COIN_PUSH;

    private Button? _yesBtn;
    private Button? _noBtn;
    private SceneObject? _tips;
    private TextLabel? _coinCountText;
    private TextLabel? _contentText;
    private bool _isRequesting;
    private GameLoop? _loop;

    public static bool IsPushGuideDialogShouldShow()
    {
        if (GameController.LastGameStatus != GameStatus.Win || PushManager.IsPushPermissionAllow() || Managers.UserData is not { } user)
        {
            return false;
        }

        var config = Managers.Firebase?.GetStringRemoteConfig(CONFIG_KEY) ?? RemoteConfigKeys.GetDefaultValues().GetValueOrDefault(CONFIG_KEY) as string;
        if (string.IsNullOrEmpty(config))
        {
            return false;
        }

        var rules = TextUtils.ParseInts(config, ",");
        if (rules.Count < 3 || user.PushGuideShowCount >= rules[2])
        {
            return false;
        }

        return user.PushGuideShowCount <= 0
            ? TimeUtils.GetDaysElapsed(user.FirstLaunchTime) >= rules[0]
            : TimeUtils.GetDaysElapsed(user.LastPushShowTime) >= rules[1];
    }

    /// <summary>Counts the prompt before it loads, so a prompt that fails to load still spends its turn.</summary>
    public static async Task<PushGuideDialog?> Show(SceneObject? parent)
    {
        if (Managers.UserData is { } user)
        {
            user.IsPushRewardClaim = false;
            user.LastPushShowTime = (int)TimeUtils.GetUnixTimestamp();
            user.PushGuideShowCount++;
        }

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

    public void OnYesBtnClicked()
    {
        if (_isRequesting)
        {
            return;
        }

        Log("Notification_popup_yes");
        _isRequesting = true;
        PushManager.OpenSetting();
    }

    public void OnNoBtnClicked()
    {
        Log("Notification_popup_no");
        Vumo_Panel.DestroyPanel(SceneObject);
    }

    protected override void Awake()
    {
        _yesBtn = SceneObject.Find("SafeArea/DialogContent/OkBtn")?.GetComponent<Button>();
        _noBtn = SceneObject.Find("SafeArea/DialogContent/NoBtn")?.GetComponent<Button>();
        _tips = SceneObject.Find("SafeArea/DialogContent/Tip");
        _coinCountText = SceneObject.Find("SafeArea/DialogContent/TipsBg/RewardItem/Text")?.GetComponent<TextLabel>();
        _contentText = SceneObject.Find("SafeArea/DialogContent/TipsBg/Content")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        _coinCountText?.Text = REWARD_COINS.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _contentText?.SetLocalizedString(UiStrings.DEFAULT_TABLE, "Push-Content", REWARD_COINS);
        _yesBtn?.OnClick.AddListener(OnYesBtnClicked);
        _noBtn?.OnClick.AddListener(OnNoBtnClicked);
        _loop = GameLoop.Current;
        _loop.PauseChanged += OnApplicationPause;
        Log("Notification_popup_show");
        Log("Notification_popup_coinspopup");
    }

    protected override void OnDestroy()
    {
        if (_loop is not null)
        {
            _loop.PauseChanged -= OnApplicationPause;
        }
    }

    private static void Log(string name)
        => Managers.Analytics?.LogEvent(name, new Dictionary<string, object?> { ["push_times"] = Managers.UserData?.PushGuideShowCount ?? 0 });

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        _isRequesting = false;
        if (!PushManager.IsPushPermissionAllow())
        {
            _tips?.SetActive(true);
            return;
        }

        Log("Notification_granted");
        Vumo_Panel.DestroyPanel(SceneObject);
    }
}
