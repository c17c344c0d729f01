using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The full-screen settings page: a back button and a column of rows (switches and entries). The home page's
/// gear and the pause dialog open it; a language change closes it, and app-open ads wait while it shows.
/// </summary>
public sealed class SettingsDialog : FullScreenPage
{
    public const string PATH = "Settings/SettingsDialog.prefab";

    /// <summary>The settings dialog created last, until it is destroyed.</summary>
    public static SettingsDialog? Current { get; private set; }

    public static bool IsShowing => Current is not null;

    /// <summary>Opens the page under <paramref name="parent"/>; callers need no result.</summary>
    public static async Task<SettingsDialog?> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent);
        return obj?.GetComponent<SettingsDialog>();
    }

    public static void Dismiss()
    {
        if (Current is { } current)
        {
            Vumo_Panel.DestroyPanel(current.SceneObject);
        }
    }

    static SettingsDialog() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;

    protected override void Awake()
    {
        base.Awake();
        Current = this;
    }

    protected override void OnFirstShow() => Managers.Analytics?.LogEvent("Setting_dialog_show");

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
