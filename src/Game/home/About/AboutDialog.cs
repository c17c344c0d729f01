using System.Numerics;
using Vumo;
using Zelto.Dialog;
using Zelto.Scripts;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The full-screen about page: the app's icon, name, version and rights notice, the personalised-ads entry for
/// players under consent rules, and an update entry to the store page. Ten quick taps on the version open a
/// hidden panel.
/// </summary>
public sealed class AboutDialog : Component
{
    public const string PATH = "Vumo/Settings/Prefabs/AboutDialog.prefab";
    public const int EGG_TAPS = 10;

    /// <summary>Whole Unix seconds after which a tap starts the count again.</summary>
    private const long TAP_GAP_SECONDS = 2;

    private Button? backBtn;
    private SceneObject? content;
    private Button? personalBtn;
    private Button? updateVersionBtn;
    private AssetHandle<Sprite>? iconSprite;
    private int versionClickCount;
    private long lastClickVersionTime;
    private bool _firstEnableDone;

    public static async Task<AboutDialog?> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent);
        return obj?.GetComponent<AboutDialog>();
    }

    public void ShowPersonalButton(bool show) => personalBtn?.SceneObject.SetActive(show);

    public bool IsValidClickTime() => TimeUtils.GetUnixTimestamp() - lastClickVersionTime < TAP_GAP_SECONDS;

    /// <summary>Counts quick taps; a tap after a pause only ends the count.</summary>
    public void OnClickVersionButton()
    {
        if (versionClickCount > 0 && !IsValidClickTime())
        {
            versionClickCount = 0;
            return;
        }

        lastClickVersionTime = TimeUtils.GetUnixTimestamp();
        versionClickCount++;
        if (versionClickCount >= EGG_TAPS)
        {
            versionClickCount = 0;
            Unawaited.Run(AssetLoadUtils.AsyncLoadAsSceneObject(DialogUtils.EggShellPath, SceneObject), "Opening the hidden panel");
        }
    }

    protected override void Awake()
    {
        backBtn = SceneObject.Find("SafeArea/BackButton")?.GetComponent<Button>();
        content = SceneObject.Find("SafeArea/Scroll View/Content");
        personalBtn = content?.Find("PersonalizedButton")?.GetComponent<Button>();
        updateVersionBtn = content?.Find("UpdateButton/UpdateBtn")?.GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        AndroidBackButtonManager.Instance.RegisterListener(OnBack);
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        backBtn?.OnClick.AddListener(Close);
        updateVersionBtn?.OnClick.AddListener(UpdateManager.OpenMarket);
        Unawaited.Run(FillProjectInfo(), "Filling the about page");
        ShowPersonalButton(IsSubjectToGdpr());
        Managers.Analytics?.LogEvent("About_dialog_show");
    }

    protected override void OnDisable() => AndroidBackButtonManager.Existing?.RemoveListener(OnBack);

    protected override void OnDestroy() => iconSprite?.Release();

    // A platform without the ad bridge has no consent rules to follow.
    private static bool IsSubjectToGdpr()
    {
        try
        {
            return QeSdk.Scripts.QeAdSdk.IsSubjectToGdpr();
        }
        catch (Engine.Platform.JavaCallException)
        {
            return false;
        }
    }

    private async Task FillProjectInfo()
    {
        if (content?.Find("ProjectInfo") is not { } info)
        {
            return;
        }

        if (info.Find("Icon")?.GetComponent<Image>() is { } icon)
        {
            iconSprite = await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, ProjectConstants.ICON_SPRITE_PATH);
            icon.Sprite = iconSprite.Asset;
            var iconRect = icon.SceneObject.GetComponent<RectTransform>()!;
            iconRect.SizeDelta = new Vector2(iconSprite.Asset.Width, iconSprite.Asset.Height);
            var infoRect = info.GetComponent<RectTransform>()!;
            infoRect.SizeDelta = new Vector2(infoRect.SizeDelta.X, infoRect.SizeDelta.Y + iconRect.SizeDelta.Y - 100f);
        }

        info.Find("Name")?.GetComponent<TextLabel>()?.SetLocalizedString(UiStrings.DEFAULT_TABLE, ProjectConstants.ABOUT_PRODUCT_NAME_KEY);
        if (info.Find("Version")?.GetComponent<TextLabel>() is { } version)
        {
            version.Text = version.Text + " " + ClientDevice.Version;
            version.SceneObject.GetComponent<Button>()?.OnClick.AddListener(OnClickVersionButton);
        }

        info.Find("Copyright")?.GetComponent<TextLabel>()?.Text = ProjectConstants.COPYRIGHT;
    }

    private void Close() => Vumo_Panel.DestroyPanel(SceneObject);

    private bool OnBack()
    {
        Close();
        return true;
    }
}
