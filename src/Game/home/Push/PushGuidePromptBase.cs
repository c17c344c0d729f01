using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// What both notification prompts share: when one is due, what showing one counts, and the yes, no and
/// back-from-the-settings steps. The prompts differ in their asset's node names and in the reward.
/// </summary>
public abstract class PushGuidePromptBase : Component
{
    private Button? _yesBtn;
    private Button? _noBtn;
    private SceneObject? _tips;
    private bool _isRequesting;
    private GameLoop? _loop;

    /// <summary>Notifications still off, and "push_config" allows a prompt now by its days and its lifetime count.</summary>
    public static bool IsDueByConfig()
    {
        if (PushManager.IsPushPermissionAllow() || Managers.UserData is not { } user)
        {
            return false;
        }

        var key = RemoteConfigKeys.PUSH_CONFIG;
        var config = Managers.Firebase?.GetStringRemoteConfig(key) ?? RemoteConfigKeys.GetDefaultValues().GetValueOrDefault(key) as string;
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

    /// <summary>Counts a prompt before it loads, so a prompt that fails to load still spends its turn.</summary>
    protected static void CountShown()
    {
        if (Managers.UserData is { } user)
        {
            user.LastPushShowTime = (int)TimeUtils.GetUnixTimestamp();
            user.PushGuideShowCount++;
        }
    }

    protected static void Log(string name)
        => Managers.Analytics?.LogEvent(name, new Dictionary<string, object?> { ["push_times"] = Managers.UserData?.PushGuideShowCount ?? 0 });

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

    /// <summary>Finds the two buttons and the hint under their names in the asset.</summary>
    protected void FindButtons(string yesPath, string noPath, string tipsPath)
    {
        _yesBtn = SceneObject.Find(yesPath)?.GetComponent<Button>();
        _noBtn = SceneObject.Find(noPath)?.GetComponent<Button>();
        _tips = SceneObject.Find(tipsPath);
    }

    protected override void Start()
    {
        _yesBtn?.OnClick.AddListener(OnYesBtnClicked);
        _noBtn?.OnClick.AddListener(OnNoBtnClicked);
        _loop = GameLoop.Current;
        _loop.PauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        if (_loop is not null)
        {
            _loop.PauseChanged -= OnApplicationPause;
        }
    }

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
