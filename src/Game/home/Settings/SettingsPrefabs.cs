/*
 * Builds the settings page and the restore-finished card and registers both under their paths.
 * RowGroups returns functions instead of finished rows, so BuildDialog can count them and work out
 * one scale before it creates the first. It then walks down the column, handing each function its
 * distance from the top of the safe area. Add completes a row by attaching the component that
 * gives it its behaviour and the name used for automation.
 */
using System.Numerics;
using Vumo;
using Zelto.Dialog;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The settings page and the restore-finished card. The page holds the rows whose features this game has:
/// the three switches, language, nickname, restore, about, contact us, privacy policy and terms of use, the
/// ads consent for a player under consent rules, and the account rows where their panels have an address.
/// </summary>
internal static class SettingsPrefabs
{
    private const float FIRST_ROW = 230f;
    /// <summary>
    /// Distance from one row's position to the next; rows are SettingsPage.ROW_HEIGHT (104) tall,
    /// which leaves 20 units between them.
    /// </summary>
    private const float ROW_STEP = 124f;
    /// <summary>
    /// Added on top of ROW_STEP between groups, so rows on either side of a group border are 56
    /// units apart.
    /// </summary>
    private const float GROUP_GAP = 36f;

    // With every row shown the column shrinks a little, so its last row still clears the bottom of the screen.
    private const float LAST_ROW_LIMIT = 1540f;

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(SettingsDialog.PATH, BuildDialog);
        registry.RegisterPrefab(Settings_RestoreBtn.FINISH_PATH, BuildRestoreFinished);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = SettingsPage.Build("SettingsDialog", parent, StringTables.Setting, "Setting-Title", out var safeArea);
        // The account group is empty when none of its panels has an address. It is dropped here,
        // as it would otherwise add a GROUP_GAP to the height and shrink the column for nothing.
        var groups = RowGroups().Where(g => g.Count > 0).ToList();
        // Measures from the first row's position to the last one's, hence one step fewer than rows
        // and one gap fewer than groups. Ten rows in three groups give 9 * 124 + 2 * 36 = 1188.
        var height = ((groups.Sum(g => g.Count) - 1) * ROW_STEP) + ((groups.Count - 1) * GROUP_GAP);
        // Shrinks only a column that would pass LAST_ROW_LIMIT. There are 1540 - 230 = 1310 units
        // to use: a height of 1188 keeps scale 1, while all thirteen rows in four groups need 1596
        // and get about 0.82. The inner Max keeps the divisor at 1 or more, since a single row
        // would give a height of 0.
        var scale = MathF.Min(1f, (LAST_ROW_LIMIT - FIRST_ROW) / MathF.Max(1f, height));
        var y = FIRST_ROW;
        foreach (var group in groups)
        {
            foreach (var row in group)
            {
                // The row is created here, at its final y. Its scale and the steps below use the
                // same factor, so the spacing shrinks with the rows and the last one lands on the
                // limit when the column is shrunk.
                row(safeArea, y).Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
                y += ROW_STEP * scale;
            }

            y += GROUP_GAP * scale;
        }

        // SettingsPage.Build hands over an inactive page. The components go on after the rows and
        // activation comes last, so the page starts with its column complete.
        root.AddComponent<Dialog>();
        root.AddComponent<SettingsDialog>();
        root.SetActive(true);
        return root;
    }

    // The switches; the game's own dialogs; the documents and the ads consent; the account. A row whose feature
    // this player or this build does not have is left out rather than shown doing nothing.
    private static List<List<Func<SceneObject, float, SceneObject>>> RowGroups() =>
    [
        [
            (s, y) => Add<Settings_SoundBtn>(SettingsPage.SwitchRow(s, "SoundBtn", y, StringTables.Setting, "Setting-Sound", SettingsRowIcons.Speaker, UiLook.Hex(0x3B8BEA)), "settings-sound"),
            (s, y) => Add<Settings_MusicBtn>(SettingsPage.SwitchRow(s, "MusicBtn", y, StringTables.Setting, "Setting-Music", SettingsRowIcons.Note, UiLook.Hex(0x9B59D9)), "settings-music"),
            (s, y) => Add<Settings_VibrationBtn>(SettingsPage.SwitchRow(s, "VibrationBtn", y, StringTables.Setting, "Setting-Vibrate", SettingsRowIcons.Phone, UiLook.Hex(0xF39C2B)), "settings-vibration"),
        ],
        [
            (s, y) => Add<Settings_LanguageBtn>(SettingsPage.Row(s, "LanguageBtn", y, StringTables.Setting, "Setting-Language", icon: SettingsRowIcons.Globe, badge: UiLook.Hex(0x2DB87A)), "settings-language"),
            (s, y) => Add<Settings_NicknameBtn>(SettingsPage.Row(s, "NicknameBtn", y, StringTables.Setting, "Setting-Nickname", icon: SettingsRowIcons.Person, badge: UiLook.Hex(0xE8574F)), "settings-nickname"),
            (s, y) => Add<Settings_RestoreBtn>(SettingsPage.Row(s, "RestoreBtn", y, StringTables.Setting, "Setting-RestorePurchases", icon: SettingsRowIcons.Bag, badge: UiLook.Hex(0xF2AE22)), "settings-restore"),
            (s, y) => Add<Settings_AboutBtn>(SettingsPage.Row(s, "AboutBtn", y, StringTables.Setting, "Setting-About", icon: SettingsRowIcons.Info, badge: UiLook.Hex(0x3B7BE0)), "settings-about"),
            (s, y) => Add<Settings_ContactUsBtn>(SettingsPage.Row(s, "ContactUsBtn", y, StringTables.Setting, "Setting-ContactUs", icon: SettingsRowIcons.Mail, badge: UiLook.Hex(0x1FA6B8)), "settings-contact"),
        ],
        [
            (s, y) => Add<Settings_Privacy>(SettingsPage.Row(s, "PrivacyBtn", y, StringTables.Default, "Splash-Privacy", icon: SettingsRowIcons.Lock, badge: UiLook.Hex(0x7E8AA6)), "settings-privacy"),
            (s, y) => Add<Settings_Term>(SettingsPage.Row(s, "TermBtn", y, StringTables.Default, "Splash-Terms", icon: SettingsRowIcons.Page, badge: UiLook.Hex(0x7E8AA6)), "settings-terms"),
            .. (AboutDialog.IsSubjectToGdpr()
                ? new Func<SceneObject, float, SceneObject>[] { (s, y) => Add<Settings_Personal>(SettingsPage.Row(s, "PersonalBtn", y, StringTables.Setting, "About-Personal", icon: SettingsRowIcons.Eye, badge: UiLook.Hex(0x7E8AA6)), "settings-personal") }
                : []),
        ],
        [
            .. (DialogUtils.SignInPanel.Length > 0 || DialogUtils.SignOutPanel.Length > 0 ? new Func<SceneObject, float, SceneObject>[] { (s, y) => Add<Settings_SignBtn>(SignRow(s, y), "settings-sign") } : []),
            .. (DialogUtils.DeletePanel.Length > 0
                ? new Func<SceneObject, float, SceneObject>[] { (s, y) => Add<Settings_DeleteAccountBtn>(SettingsPage.Row(s, "DeleteAccountBtn", y, StringTables.Setting, "Setting-Delete", icon: SettingsRowIcons.Bin, badge: UiLook.CloseRed), "settings-delete") }
                : []),
        ],
    ];

    // The sign row carries both looks: the sign-in arrow, and for a bound account a subtitle under the title and
    // the sign-out arrow; the row picks one when it starts.
    private static SceneObject SignRow(SceneObject safeArea, float y)
    {
        // Keeps Row's default arrow, which is looked up by name below; with the arrow turned off
        // that lookup would find nothing and building the page would fail.
        var row = SettingsPage.Row(safeArea, "SignBtn", y, StringTables.Setting, "Setting-SignIn", icon: SettingsRowIcons.Door, badge: UiLook.Hex(0x3B7BE0));
        var title = row.Find("Text")!.GetComponent<RectTransform>()!;
        // Takes the title's width and left alignment and sits 26 units lower, so the two lines
        // start at the same edge.
        var subtitle = UiBuild.Label("Subtitle", row, new Vector2(title.SizeDelta.X, 40f), "", 26f, UiLook.Hex(0x8A8173), TextAlign.Left,
            title.AnchoredPosition + new Vector2(0f, -26f));
        subtitle.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Setting, "Setting-SignOutContent");
        // Row makes the title as tall as the row, 104; it is cut to 60 now that a second line
        // shares the space.
        title.SizeDelta = new Vector2(title.SizeDelta.X, 60f);
        var arrow = row.Find("Arrow")!.GetComponent<RectTransform>()!;
        // Placed exactly where the sign-in arrow is, so only one of the two should be visible at a
        // time.
        var signOut = UiBuild.Rect("SignOutArrow", row, new Vector2(60f), arrow.AnchoredPosition).SceneObject;
        // The icon is drawn back to front. The opening, in the card's colour, covers the middle of
        // the frame and leaves a 4-unit outline, and the shaft then starts inside it and runs out
        // to the right.
        HomeArt.Shape("Frame", signOut, new Vector2(20f, 34f), UiLook.RibbonBlue, 4f, new Vector2(-8f, 0f));
        HomeArt.Shape("Opening", signOut, new Vector2(12f, 26f), UiLook.CardFill, 2f, new Vector2(-8f, 0f));
        HomeArt.Shape("Shaft", signOut, new Vector2(22f, 6f), UiLook.RibbonBlue, 3f, new Vector2(4f, 0f));
        // A 14-unit square turned by 45 degrees, so that one corner points right as the arrow's
        // tip.
        HomeArt.Shape("Head", signOut, new Vector2(14f, 14f), UiLook.RibbonBlue, 3f, new Vector2(12f, 0f)).Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 45f);
        return row;
    }

    /// <summary>
    /// Runs after the row's children exist, including the extra ones from SignRow, so the component
    /// can find them by name. Returns the row for BuildDialog to scale.
    /// </summary>
    private static SceneObject Add<T>(SceneObject row, string automationName)
        where T : SettingsRow, new()
    {
        row.AddComponent<T>();
        return UiBuild.Named(row, automationName);
    }

    private static SceneObject BuildRestoreFinished(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, "RestoreFinishDialogContent", new Vector2(620f, 560f),
            UiStrings.Get(StringTables.Setting, "Setting-RestorePurchases"));
        card.Find("TipsBg/Desc")!.GetComponent<TextLabel>()!.Text = UiStrings.Get(StringTables.Setting, "Setting-RestoreDone");
        // RestoreFinishDialogContent finds this button by the name "OkButton" and skips a missing
        // one silently, so a changed name would leave OK without effect.
        DialogPrefabs.AddActionButton(card, "OkButton", UiStrings.Get(StringTables.Zelto, "ErrorPanel-Ok"));
        card.AddComponent<RestoreFinishDialogContent>();
        card.SetActive(true);
        return card;
    }
}
