using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The settings page and the restore-finished card. The page holds the rows whose features this game has:
/// the three switches, language, nickname, restore, about, contact us, privacy policy and terms of use.
/// </summary>
internal static class SettingsPrefabs
{
    private const float FIRST_ROW = 230f;
    private const float ROW_STEP = 124f;
    private const float GROUP_GAP = 36f;

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(SettingsDialog.PATH, BuildDialog);
        registry.RegisterPrefab(Settings_RestoreBtn.FINISH_PATH, BuildRestoreFinished);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = SettingsPage.Build("SettingsDialog", parent, StringTables.Setting, "Setting-Title", out var safeArea);
        var y = FIRST_ROW;
        Add<Settings_SoundBtn>(SettingsPage.SwitchRow(safeArea, "SoundBtn", y, StringTables.Setting, "Setting-Sound", SettingsRowIcons.Speaker, UiLook.Hex(0x3B8BEA)));
        Add<Settings_MusicBtn>(SettingsPage.SwitchRow(safeArea, "MusicBtn", y += ROW_STEP, StringTables.Setting, "Setting-Music", SettingsRowIcons.Note, UiLook.Hex(0x9B59D9)));
        Add<Settings_VibrationBtn>(SettingsPage.SwitchRow(safeArea, "VibrationBtn", y += ROW_STEP, StringTables.Setting, "Setting-Vibrate", SettingsRowIcons.Phone, UiLook.Hex(0xF39C2B)));
        y += GROUP_GAP;
        Add<Settings_LanguageBtn>(SettingsPage.Row(safeArea, "LanguageBtn", y += ROW_STEP, StringTables.Setting, "Setting-Language", icon: SettingsRowIcons.Globe, badge: UiLook.Hex(0x2DB87A)));
        Add<Settings_NicknameBtn>(SettingsPage.Row(safeArea, "NicknameBtn", y += ROW_STEP, StringTables.Setting, "Setting-Nickname", icon: SettingsRowIcons.Person, badge: UiLook.Hex(0xE8574F)));
        Add<Settings_RestoreBtn>(SettingsPage.Row(safeArea, "RestoreBtn", y += ROW_STEP, StringTables.Setting, "Setting-RestorePurchases", icon: SettingsRowIcons.Bag, badge: UiLook.Hex(0xF2AE22)));
        Add<Settings_AboutBtn>(SettingsPage.Row(safeArea, "AboutBtn", y += ROW_STEP, StringTables.Setting, "Setting-About", icon: SettingsRowIcons.Info, badge: UiLook.Hex(0x3B7BE0)));
        Add<Settings_ContactUsBtn>(SettingsPage.Row(safeArea, "ContactUsBtn", y += ROW_STEP, StringTables.Setting, "Setting-ContactUs", icon: SettingsRowIcons.Mail, badge: UiLook.Hex(0x1FA6B8)));
        y += GROUP_GAP;
        Add<Settings_Privacy>(SettingsPage.Row(safeArea, "PrivacyBtn", y += ROW_STEP, StringTables.Default, "Splash-Privacy", icon: SettingsRowIcons.Lock, badge: UiLook.Hex(0x7E8AA6)));
        Add<Settings_Term>(SettingsPage.Row(safeArea, "TermBtn", y += ROW_STEP, StringTables.Default, "Splash-Terms", icon: SettingsRowIcons.Page, badge: UiLook.Hex(0x7E8AA6)));
        root.AddComponent<Dialog>();
        root.AddComponent<SettingsDialog>();
        root.SetActive(true);
        return root;
    }

    private static void Add<T>(SceneObject row)
        where T : SettingsRow, new()
        => row.AddComponent<T>();

    private static SceneObject BuildRestoreFinished(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, "RestoreFinishDialogContent", new Vector2(620f, 560f),
            UiStrings.Get(StringTables.Setting, "Setting-RestorePurchases"));
        card.Find("TipsBg/Desc")!.GetComponent<TextLabel>()!.Text = UiStrings.Get(StringTables.Setting, "Setting-RestoreDone");
        DialogPrefabs.AddActionButton(card, "OkButton", UiStrings.Get(StringTables.Zelto, "ErrorPanel-Ok"));
        card.AddComponent<RestoreFinishDialogContent>();
        card.SetActive(true);
        return card;
    }
}
