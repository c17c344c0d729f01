using System.Text.Json;
using Vumo;
using Vumo.Profile;
using Zelto.Dialog;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.home;

/// <summary>The settings rows for the ads consent and the account, which show only where their feature exists.</summary>
public sealed class SettingsAccountRowsTests : UiHostTest
{
    private QePluginStandIn _plugin = null!;

    private static SceneObject Canvas => SceneHelper.GetCurrentUiCanvas()!;

    [Fact]
    public void Without_consent_rules_or_panel_addresses_the_page_leaves_the_three_rows_out()
    {
        var page = OpenSettings(subjectToGdpr: false, AccountType.ANONYMOUS);

        Assert.Null(page.Find("SafeArea/PersonalBtn"));
        Assert.Null(page.Find("SafeArea/SignBtn"));
        Assert.Null(page.Find("SafeArea/DeleteAccountBtn"));
        Assert.NotNull(page.Find("SafeArea/TermBtn"));
    }

    [Fact]
    public void A_player_under_consent_rules_reopens_the_consent_dialog_from_the_page()
    {
        var page = OpenSettings(subjectToGdpr: true, AccountType.ANONYMOUS);
        // Recording is switched on only once the page is open, so the call looked for below comes
        // from the tap and not from start-up.
        _plugin.RecordCalls = true;

        Host.Tap(ScreenOf(page.Find("SafeArea/PersonalBtn")!));
        Host.RunFrames(2);

        Assert.Contains(_plugin.Calls, c => c.Method == "showConsentDialog" && c.Args is [true]);
    }

    public static TheoryData<AccountType, string, float, bool, Type> SignLooks => new()
    {
        // account → title, its height, subtitle shown, panel a press opens
        { AccountType.ANONYMOUS, "Setting-SignIn", 0f, false, typeof(SignInDialog) },
        { AccountType.GOOGLE, "Setting-SignOut", 13f, true, typeof(SignOutDialog) },
    };

    [Theory]
    [MemberData(nameof(SignLooks))]
    public void The_sign_row_shows_the_account_state_and_opens_the_matching_panel(AccountType account, string titleKey, float titleY, bool subtitle, Type panel)
    {
        PointRowsAtPanels();
        var row = OpenSettings(subjectToGdpr: false, account).Find("SafeArea/SignBtn")!;

        var title = row.Find("Text")!;
        Assert.Equal(UiStrings.Get("Settings", titleKey), title.GetComponent<TextLabel>()!.Text);
        Assert.Equal(titleY, title.Transform.LocalPosition.Y);
        // One flag drives three checks: ANONYMOUS passes false, so Subtitle and SignOutArrow are
        // hidden and Arrow is shown; GOOGLE passes true and turns all three around.
        Assert.Equal(subtitle, row.Find("Subtitle")!.ActiveSelf);
        Assert.Equal(!subtitle, row.Find("Arrow")!.ActiveSelf);
        Assert.Equal(subtitle, row.Find("SignOutArrow")!.ActiveSelf);
        if (subtitle)
        {
            Assert.Equal(UiStrings.Get("Settings", "Setting-SignOutContent"), row.Find("Subtitle")!.GetComponent<TextLabel>()!.Text);
        }

        Host.Tap(ScreenOf(row));
        Host.RunFrames(2);
        // The panel type is known only at run time, so the whole canvas is collected and compared
        // by exact type; a subclass would not match.
        var all = new List<Component>();
        Canvas.GetComponentsInChildren(all);
        Assert.Contains(all, c => c.GetType() == panel);
    }

    [Fact]
    public void The_deletion_row_opens_the_deletion_panel_and_the_page_still_fits_the_screen_with_every_row()
    {
        PointRowsAtPanels();
        var page = OpenSettings(subjectToGdpr: true, AccountType.ANONYMOUS);

        // The lowest row keeps its whole height on the design screen.
        var lowest = page.Find("SafeArea/DeleteAccountBtn")!.GetComponent<RectTransform>()!;
        // Y grows upwards from the top, so the negated position plus half the height is the row's
        // bottom edge: a 100-high row at -1000 ends at 1050, which must stay below the design
        // height.
        Assert.True(-lowest.AnchoredPosition.Y + (SettingsPage.ROW_HEIGHT / 2f) < Zib.Engine.UI.Canvas.DesignSize.Y, $"row at {lowest.AnchoredPosition.Y}");

        Host.Tap(ScreenOf(lowest.SceneObject));
        Host.RunFrames(2);
        Assert.NotNull(Canvas.GetComponentInChildren<DeleteAccountDialog>());
    }

    private static void PointRowsAtPanels()
    {
        DialogUtils.SignInPanel = SignInDialog.PATH;
        DialogUtils.SignOutPanel = SignOutDialog.PATH;
        DialogUtils.DeletePanel = DeleteAccountDialog.PATH;
    }

    /// <summary>
    /// The order matters: the plug-in and the stored account must be there before the services
    /// start, since AccountManager and AdManager are added during that start. The last half second
    /// lets the page settle before a test aims taps at its rows.
    /// </summary>
    private SceneObject OpenSettings(bool subjectToGdpr, AccountType account)
    {
        _plugin = QePluginStandIn.Install(out _);
        _plugin.SubjectToGdpr = subjectToGdpr;
        DeviceSettings.Protected.SetString(UserDataKeys.ACCOUNT_INFO, JsonSerializer.Serialize(new AccountInfo { Id = 7, Token = "session", Type = account }));
        StartServices(root =>
        {
            root.AddComponent<AccountManager>();
            root.AddComponent<AdManager>();
        });
        RunUntilReady();
        Load(SceneHelper.HOME_SCENE_NAME);
        var page = Host.RunUntilComplete(Host.Start(() => SettingsDialog.Show(Canvas)), 10)!;
        Host.RunSeconds(0.5f);
        return page.SceneObject;
    }
}
