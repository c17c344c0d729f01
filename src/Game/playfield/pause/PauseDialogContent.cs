using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The level's pause dialog: the music, sound and vibration switches, the colour-blind switch, the settings
/// page, and continue, replay and home. While it shows the level takes no touches and its clock stands still.
/// </summary>
public sealed partial class PauseDialogContent : DialogContent
{
    public const string PATH = "Game/Pause/Prefab/PauseDialogContent.prefab";

    private PauseToggle? _musicTgl;
    private PauseToggle? _audioTgl;
    private PauseToggle? _vibrateTgl;
    private PauseToggle? _colorBlindTgl;
    private Button? _settingBtn;
    private Button? _continueBtn;
    private Button? _replayBtn;
    private Button? _homeBtn;

    /// <summary>Builds the content and starts putting it into a frame under <paramref name="parent"/>; returns it once it exists.</summary>
    public static async Task<PauseDialogContent> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<PauseDialogContent>(PATH, null);
        Unawaited.Run(Dialog.ShowWithContent(parent, content), "Opening the pause dialog's frame");
        return content;
    }

    public void OnMusicValueChanged(bool isOn)
    {
        Managers.UserData?.IsMusicOn = isOn;
        LogSetting("music", isOn);
    }

    public void OnAudioValueChanged(bool isOn)
    {
        Managers.UserData?.IsSoundOn = isOn;
        LogSetting("sound", isOn);
    }

    public void OnVibrateValueChanged(bool isOn)
    {
        Managers.UserData?.IsVibrate = isOn;
        Managers.Vibration?.PlayTiny();
        LogSetting("vibrate", isOn);
    }

    public void OnClickSettingButton()
    {
        EnableButtons(false);
        Unawaited.Run(ShowSettingDialog(), "PauseDialogContent.ShowSettingDialog");
    }

    public void OnClickContinueButton()
    {
        EnableButtons(false);
        Dismiss(RESULT_CLOSE);
    }

    public void OnClickReplayButton()
    {
        EnableButtons(false);
        GameController.Current?.Retry(false);
        Dismiss(RESULT_CLOSE);
    }

    // The dialog stays until the scene change removes it.
    public void OnClickHomeBtn()
    {
        EnableButtons(false);
        Unawaited.Run(SceneHelper.LoadHomeScene(), "PauseDialogContent: the switch to home");
    }

    public override bool OnAndroidBackButtonPressed()
    {
        Dismiss(RESULT_CLOSE);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        _musicTgl = SceneObject.Find("BtnsGroup/MusicToggle")?.GetComponent<PauseToggle>();
        _audioTgl = SceneObject.Find("BtnsGroup/AudioToggle")?.GetComponent<PauseToggle>();
        _vibrateTgl = SceneObject.Find("BtnsGroup/VibrateToggle")?.GetComponent<PauseToggle>();
        _colorBlindTgl = SceneObject.Find("SettingGroup/Content/ColorBlindButton")?.GetComponent<PauseToggle>();
        _settingBtn = SceneObject.Find("SettingGroup/Content/SettingButton")?.GetComponent<Button>();
        _continueBtn = SceneObject.Find("ContinueButton")?.GetComponent<Button>();
        _replayBtn = SceneObject.Find("ReplayButton")?.GetComponent<Button>();
        _homeBtn = SceneObject.Find("HomeBtn")?.GetComponent<Button>();
    }

    // The stored values go in before any handler listens, so opening the dialog stores and logs nothing.
    protected override void Start()
    {
        base.Start();
        var user = Managers.UserData;
        _musicTgl?.InitTargetGraphic(user?.IsMusicOn ?? true);
        _audioTgl?.InitTargetGraphic(user?.IsSoundOn ?? true);
        _vibrateTgl?.InitTargetGraphic(user?.IsVibrate ?? true);
        _colorBlindTgl?.InitTargetGraphic(user?.IsColorblindOpen ?? false);

        _musicTgl?.OnValueChanged.AddListener(OnMusicValueChanged);
        _audioTgl?.OnValueChanged.AddListener(OnAudioValueChanged);
        _vibrateTgl?.OnValueChanged.AddListener(OnVibrateValueChanged);
        _colorBlindTgl?.OnValueChanged.AddListener(isOn =>
            Unawaited.Run(OnColorBlindValueChanged(isOn), "PauseDialogContent.OnColorBlindValueChanged"));
        _settingBtn?.OnClick.AddListener(OnClickSettingButton);
        _continueBtn?.OnClick.AddListener(OnClickContinueButton);
        _replayBtn?.OnClick.AddListener(OnClickReplayButton);
        _homeBtn?.OnClick.AddListener(OnClickHomeBtn);
    }

    private static void LogSetting(string setting, bool isOn) =>
        Managers.Analytics?.LogEvent($"Setting_{setting}_{(isOn ? "on" : "off")}");

    private async Task ShowSettingDialog()
    {
        await SettingsDialog.Show(Utils.GetCurrentUiCanvas());
        Dismiss(RESULT_CLOSE);
    }

    // The colour-blind switch and the home button stay usable: neither leaves the level half changed.
    private void EnableButtons(bool enable)
    {
        _closeBtn?.Interactable = enable;
        _musicTgl?.Interactable = enable;
        _audioTgl?.Interactable = enable;
        _vibrateTgl?.Interactable = enable;
        _settingBtn?.Interactable = enable;
        _continueBtn?.Interactable = enable;
        _replayBtn?.Interactable = enable;
    }
}
