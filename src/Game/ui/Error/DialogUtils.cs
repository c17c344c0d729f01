using Vumo;
using Zib.Engine.Threading;


namespace Zelto.Dialog;

/// <summary>
/// Asset addresses of the framework's panels, and shortcuts that show the error dialog on the current UI root.
/// An empty address has no asset: loading it fails and nothing appears.
/// </summary>
public static class DialogUtils
{
    public static readonly string EggShellPath = "Settings/EggShellDialog.prefab";

    // The settings rows that lead to these panels show only where an address is set: none is in this game's build.
    public static string SignInPanel { get; set; } = "";

    public static string SignOutPanel { get; set; } = "";

    public static string DeletePanel { get; set; } = "";

    public static readonly string FeedbackPath = "FeedBack/Prefab/FeedbackPanel.prefab";
    public static readonly string SettingsPath = "Settings/Prefab/SettingsPanel.prefab";
    public static readonly string SettingsDialog = "Settings/Prefab/SettingsDialog.prefab";
    public static readonly string NoHeartPath = "Fail/Prefabs/NoHeartPanel.prefab";
    public static readonly string AboutPanel = "Settings/Prefab/AboutPanel.prefab";
    public static readonly string LanguagePanel = "Settings/Prefab/LanguageDialog.prefab";
    public static readonly string LanguageItem = "Settings/Prefab/LanguageItem.prefab";
    public static readonly string ErrorPanel = "Common/Prefabs/ErrorDialog.prefab";
    public static readonly string DailyRewardItemPath = "DailyCheckIn/Prefabs/DailyRewardItem.prefab";
    public static readonly string DeleteDialogContent = "";
    public static readonly string SignSuccessContent = "";
    public static readonly string SettingPanel = "SettingsPanel/SettingsPanel.prefab";

    static DialogUtils() => Zelto.Scripts.DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => SignInPanel = SignOutPanel = DeletePanel = "";

    /// <summary>The kit's error dialog alone on the current UI root; not awaited.</summary>
    public static void ShowError(string? table, string? key) => Unawaited.Run(ErrorDialogContent.Show(Zib.Utils.GetCurrentUiCanvas(), table, key), "DialogUtils: ErrorDialogContent.Show");

    /// <summary>The kit's error dialog in a frame on the current UI root, until it is closed; not awaited.</summary>
    public static void ShowErrorDialog(string? table, string? key) => Unawaited.Run(ShowErrorDialogAsync(table, key), "DialogUtils.ShowErrorDialogAsync");

    private static async Task ShowErrorDialogAsync(string? table, string? key)
    {
        var canvas = Zib.Utils.GetCurrentUiCanvas();
        var content = await ErrorDialogContent.Show(canvas, table, key);
        await Vumo.Dialog.ShowWithContent(canvas, content);
        await content.GetResult();
    }
}
