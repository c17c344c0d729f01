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
public sealed class AboutDialog : FullScreenPage
{
    public const string PATH = "Vumo/Settings/Prefabs/AboutDialog.prefab";
    public const int EGG_TAPS = VersionTaps.EGG_TAPS;

    private readonly VersionTaps _versionTaps = new();

    private SceneObject? content;
    private Button? personalBtn;
    private Button? updateVersionBtn;
    private AssetHandle<Sprite>? iconSprite;

    public static async Task<AboutDialog?> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent);
        return obj?.GetComponent<AboutDialog>();
    }

    public void ShowPersonalButton(bool show) => personalBtn?.SceneObject.SetActive(show);

    public bool IsValidClickTime() => _versionTaps.IsValidClickTime();

    /// <summary>Counts quick taps; a tap after a pause only ends the count.</summary>
    public void OnClickVersionButton()
    {
        if (_versionTaps.Tap())
        {
            Unawaited.Run(AssetLoadUtils.AsyncLoadAsSceneObject(DialogUtils.EggShellPath, SceneObject), "Opening the hidden panel");
        }
    }

    protected override void Awake()
    {
        base.Awake();
        content = SceneObject.Find("SafeArea/Scroll View/Content");
        personalBtn = content?.Find("PersonalizedButton")?.GetComponent<Button>();
        updateVersionBtn = content?.Find("UpdateButton/UpdateBtn")?.GetComponent<Button>();
    }

    protected override void OnFirstShow()
    {
        if (updateVersionBtn is { } update)
        {
            update.OnClick.AddListener(() => UpdateCheckAnswer.Run(update));
        }

        Unawaited.Run(FillProjectInfo(), "Filling the about page");
        ShowPersonalButton(IsSubjectToGdpr());
        Managers.Analytics?.LogEvent("About_dialog_show");
    }

    protected override void OnDestroy() => iconSprite?.Release();

    // A platform without the ad bridge has no consent rules to follow.
    internal static bool IsSubjectToGdpr()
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

    private async Task FillProjectInfo() => iconSprite = await AboutInfo.Fill(SceneObject, content, OnClickVersionButton);
}
