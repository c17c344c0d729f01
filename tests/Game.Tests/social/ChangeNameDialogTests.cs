/*
 * Checks the rules for changing a nickname: what a change costs, which names are accepted, and how
 * the dialog can be left. The constructor prepares the server's replies and gives the player the
 * chosen name "Ann"; a test then sets coins and the change count, opens the dialog and drives it
 * with typed text and taps. Results are read from the account, the change count, the coins, the
 * tracked events and the text on screen. Upload replies can be replaced in mid-test, since a
 * change is spent on the device whether or not the server takes it.
 */
using System.Text.Json.Nodes;
using ShopUI;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.economy;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

/// <summary>
/// The nickname dialog driven as a player does — typing, tapping its buttons, the done key — over the real store
/// and an account whose uploads go to the loopback game server.
/// </summary>
public sealed class ChangeNameDialogTests : StoreTest, IClassFixture<LoopbackServerFixture>
{
    private readonly GameServer _server;

    public ChangeNameDialogTests(LoopbackServerFixture fixture)
    {
        // The server is shared by the tests of this class, so it is reset before the reply is
        // scripted; otherwise requests of an earlier test would show up in UploadedNames.
        _server = fixture.Server;
        _server.Reset();
        _server.On("POST", AccountManager.UPDATE_PATH, Reply.Text(200, "{}"));
        // Called here because the address comes from _server, which has just been set.
        ApplyLaunchSettings();
        GiveName("Ann");
    }

    protected override void ApplyLaunchSettings() => DeploymentSettings.Current = new DeploymentSettings { ServerBaseUrl = _server.BaseAddress.ToString() };

    private static AccountManager Account => Managers.Account!;

    /// <summary>
    /// Reads and writes the live user data, so a test can start from used-up free changes without
    /// making them.
    /// </summary>
    private static int ChangeCount
    {
        get => Managers.UserData!.ChangeNameCount;
        set => Managers.UserData!.ChangeNameCount = value;
    }

    /// <summary>
    /// The name may be null, for an upload that carries none.
    /// </summary>
    private List<string?> UploadedNames =>
        [.. _server.Requests.Where(r => r.Path == AccountManager.UPDATE_PATH).Select(r => JsonNode.Parse(r.BodyText)!["name"]?.GetValue<string>())];

    [Fact]
    public void Two_changes_are_free_the_third_costs_100_coins_and_the_count_survives_a_restart()
    {
        // Enough for the third change and more, so the two free ones can be seen to leave 250
        // untouched.
        SetCoins(250);
        foreach (var (name, count) in new[] { ("Bea", 1), ("Cyd", 2) })
        {
            var free = Open();
            // The tuple is the title's key, then whether the free, the paid and the close button
            // show.
            Assert.Equal(("Profile-ChangeNameTitle", true, false, true), Variant(free));
            TypeAndTap(name, "FreeButton");

            Assert.Equal(ChangeNameDialogContent.RESULT_NAME_OK, free.Result);
            Assert.Equal((name, count, 250), (Account.GetName(), ChangeCount, Coins));
            Assert.True(Host.Screen.ContainsText(Text(StringTables.Vumo, "Profile-ChangeNameSucc")));
            // The dialog must be gone before the next one opens, because TypeAndTap looks its
            // button up by name and could hit the old one.
            RunUntilGone(free.SceneObject);
        }

        // Replaces the accepting reply before the paid change, so that payment and upload can be
        // told apart.
        _server.On("POST", AccountManager.UPDATE_PATH, Reply.Status(503));
        var paid = Open();
        Assert.Equal(("Profile-EnterNameTitle", false, true, true), Variant(paid));
        Assert.True(Host.Screen.ContainsText("100"));
        TypeAndTap("Dee", "ContinueButton");

        // The server refused the upload: the coins and the change are spent all the same, the nickname stays pending.
        Assert.Equal((3, 150), (ChangeCount, Coins));
        // Waits for the refused upload itself; only then does a pending "Dee" show that the
        // refusal kept it.
        RunUntilReal(() => UploadedNames.Contains("Dee"));
        Assert.Equal("Dee", Account.LocalUserName);
        Assert.Contains(Tracked("coin_used"), e => e.Contains("\"amount\":100", StringComparison.Ordinal));
        // Two free changes and one paid: each of them is tracked.
        Assert.Equal(3, Tracked("Profile_update_name").Count);

        // Must come before the restart, whose start sends the pending name again.
        _server.On("POST", AccountManager.UPDATE_PATH, Reply.Text(200, "{}"));
        RestartGame();
        RunUntilReal(() => Account.LocalUserName.Length == 0);
        // The 250 coins less 100 are still 150, so the second upload of the same name costs
        // nothing.
        Assert.Equal(("Dee", 3, 150), (Account.AccountInfo.Name, ChangeCount, Coins));
        Assert.Equal(("Profile-EnterNameTitle", false, true, true), Variant(Open()));
    }

    [Fact]
    public void A_player_short_of_coins_is_sent_to_the_shop_and_pays_when_confirming_again()
    {
        // The free changes are used up, and 99 coins are one short of the price of 100.
        ChangeCount = ChangeNameDialogContent.FREE_CHANGES;
        SetCoins(99);
        var dialog = Open();
        TypeAndTap("Eve", "ContinueButton");

        var shop = Find("ShopDialogContent")!.GetComponent<ShopDialogContent>()!;
        Assert.True(dialog.IsShowingShop);
        // The dialog is hidden, not closed, while the shop is open, which is how the typed text
        // can last until the return.
        Assert.False(dialog.SceneObject.ActiveInHierarchy);
        Assert.Contains("\"route\":\"edit_name\"", Tracked("IAP_show").Single(), StringComparison.Ordinal);
        Assert.Equal(("Ann", 2, 99), (Account.GetName(), ChangeCount, Coins));

        // Coins bought in the shop; closing it brings the dialog back with the text as typed.
        SetCoins(600);
        shop.OnClickCloseButton();
        // Both must hold: the dialog visible again and its shop flag cleared. The extra half
        // second lets the reopening settle before a tap is aimed at the button.
        Host.RunUntil(() => dialog.SceneObject.ActiveInHierarchy && !dialog.IsShowingShop, 2 * FPS);
        Host.RunFrames(FPS / 2);
        Assert.Equal("Eve", Input(dialog).Text);
        Host.Tap(ScreenOf(dialog.SceneObject.Find("ContinueButton")!));
        Host.RunFrames(5);

        // 600 less 100 leaves 500. The payment takes the second tap; closing the shop does not
        // confirm by itself.
        Assert.Equal(("Eve", 3, 500), (Account.GetName(), ChangeCount, Coins));
        Assert.Equal(ChangeNameDialogContent.RESULT_NAME_OK, dialog.Result);
    }

    [Theory]
    [InlineData("ab", "Profile-ChangeNameLess", null)]
    [InlineData("  ab  ", "Profile-ChangeNameLess", null)]
    [InlineData("abcdefghijklmnop", "Profile-ChangeNameMore", null)]
    [InlineData("Ann", "Network-Error", null)]
    [InlineData("abc", null, "abc")]
    [InlineData("  abc  ", null, "abc")]
    [InlineData("abcdefghijklmno", null, "abcdefghijklmno")]
    public void A_nickname_is_trimmed_and_must_be_3_to_15_bytes_and_new(string typed, string? refusal, string? stored)
    {
        // With no changes made yet the dialog is in its free variant, so refusals can be tested
        // without coins.
        var dialog = Open();
        TypeAndTap(typed, "FreeButton");

        if (refusal is not null)
        {
            // The message for an unchanged name lives in another string table than the two about
            // length.
            var table = refusal == "Network-Error" ? StringTables.Zelto : StringTables.Vumo;
            Assert.True(Host.Screen.ContainsText(Text(table, refusal)));
            // A refusal leaves the dialog open without a result, and the text as typed, spaces
            // included, so the player can correct it. Trimming applies to the check and to the
            // stored name: "  ab  " counts as 2 and is too short, "  abc  " is stored as "abc".
            Assert.Equal(DialogContent.RESULT_UNKNOWN, dialog.Result);
            Assert.Equal((typed, "Ann", 0), (Input(dialog).Text, Account.GetName(), ChangeCount));
        }
        else
        {
            Assert.Equal((stored, 1), (Account.GetName(), ChangeCount));
        }
    }

    [Fact]
    public void Letters_outside_printable_ascii_are_removed_as_they_are_typed()
    {
        var dialog = Open();
        // The "ë" and the emoji are dropped while the space stays, which leaves "Zo K" and brings
        // up the hint.
        Host.Type("Zoë😀 K");
        Host.RunFrames(5);

        Assert.Equal("Zo K", Input(dialog).Text);
        Assert.True(Host.Screen.ContainsText(Text(StringTables.Vumo, "Profile-LimitedName")));
    }

    [Fact]
    public void A_player_without_a_chosen_nickname_gets_a_first_time_variant_that_the_back_key_or_the_close_button_still_leave()
    {
        // A generated name that was never changed does not count as chosen, and that is what
        // selects the first-time variant.
        GiveName("Player7");
        var dialog = Open();
        Assert.True(dialog.IsTutorial);
        Assert.Equal(("Profile-EnterNameTitle", true, false, true), Variant(dialog));
        Assert.True(Host.Screen.ContainsText(Text(StringTables.Vumo, "Profile-TutChangeNameDesc")));

        // Typed but not confirmed, so leaving by the back key must throw it away.
        Host.Type("Nia");
        Host.PressBack();
        RunUntilGone(dialog.SceneObject);
        Assert.Equal((DialogContent.RESULT_CLOSE, "Player7", 0), (dialog.Result, Account.GetName(), ChangeCount));
        Assert.Empty(Tracked("Profile_first_set_name"));

        var tapped = Open();
        Host.Tap(ScreenOf(tapped.SceneObject.Find("Ribbon/CloseButton")!));
        RunUntilGone(tapped.SceneObject);
        Assert.Equal((DialogContent.RESULT_CLOSE, "Player7"), (tapped.Result, Account.GetName()));
        // Looks for the surrounding Dialog too, since a frame left behind could stay on the canvas
        // after its content has gone.
        var frames = new List<Dialog>();
        Canvas.GetComponentsInChildren(frames);
        Assert.Empty(frames);

        // The done key confirms; the first nickname is free and needs no "changed" toast.
        var named = Open();
        Host.Type("Kai", submit: true);
        Host.RunFrames(5);
        Assert.Equal(("Kai", 1, ChangeNameDialogContent.RESULT_NAME_OK), (Account.GetName(), ChangeCount, named.Result));
        // Exactly one event over three openings: the two that were left without a name are not
        // tracked.
        Assert.Single(Tracked("Profile_first_set_name"));
        Assert.False(Host.Screen.ContainsText(Text(StringTables.Vumo, "Profile-ChangeNameSucc")));
    }

    [Fact]
    public void The_done_key_pays_once_two_changes_are_used_a_second_tap_pays_nothing_and_back_closes()
    {
        ChangeCount = ChangeNameDialogContent.FREE_CHANGES;
        SetCoins(300);
        var dialog = Open();
        Host.Type("Fay", submit: true);
        // Invoked directly, because the first confirmation may already have started to close the
        // dialog and a tap could miss. The 300 coins must drop to 200, not 100.
        dialog.SceneObject.Find("ContinueButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Host.RunFrames(5);
        Assert.Equal(("Fay", 3, 200), (Account.GetName(), ChangeCount, Coins));
        RunUntilGone(dialog.SceneObject);

        var closed = Open();
        Host.Type("Gus");
        Host.PressBack();
        Host.RunFrames(5);
        Assert.Equal((DialogContent.RESULT_CLOSE, "Fay", 3), (closed.Result, Account.GetName(), ChangeCount));
    }

    [Fact]
    public void The_dialog_rides_above_an_on_screen_keyboard_while_the_field_has_the_focus()
    {
        var dialog = Open();
        // The resting height is measured first, so the test does not depend on where the layout
        // puts the dialog.
        var rest = dialog.Transform.LocalPosition.Y;
        Host.Backend.Script(input => input.ScreenKeyboardVisible = true);
        Host.RunFrames(FPS / 2);
        // Half a second is left for the movement before the height is compared.
        Assert.Equal(rest + 210f, dialog.Transform.LocalPosition.Y, 0.01f);

        // The keyboard is still reported as visible here, so it is the lost focus that brings the
        // dialog down.
        Input(dialog).Unfocus();
        Host.RunFrames(FPS / 2);
        Assert.Equal(rest, dialog.Transform.LocalPosition.Y, 0.01f);
        // Puts the scripted input back as it was, and runs a frame for it to take effect.
        Host.Backend.Script(input => input.ScreenKeyboardVisible = false);
        Host.RunFrame();
    }

    /// <summary>
    /// Writes the record and saves it without UpdateUser, so the name is in place with no pending
    /// upload and no change counted.
    /// </summary>
    private static void GiveName(string name)
    {
        Account.AccountInfo.Name = name;
        Account.SaveAccountInfo();
    }

    private static string Text(string table, string key) => UiStrings.Get(table, key);

    private static InputField Input(ChangeNameDialogContent dialog) => dialog.SceneObject.Find("TipsBg/Input")!.GetComponent<InputField>()!;

    /// <summary>
    /// Completes when the dialog has been created, then runs half a second so that it stands still
    /// when a test taps it.
    /// </summary>
    private ChangeNameDialogContent Open()
    {
        var dialog = Host.RunUntilComplete(ChangeNameDialogContent.ShowWithDialog(Canvas));
        Host.RunFrames(FPS / 2);
        return dialog;
    }

    /// <summary>
    /// Relies on the field having the focus as soon as the dialog is open, since it types without
    /// tapping the field first. The button's name must be unique on the canvas.
    /// </summary>
    private void TypeAndTap(string text, string button)
    {
        Host.Type(text);
        Host.Tap(ScreenOf(Find(button)!));
        Host.RunFrames(5);
    }

    /// <summary>The title's key, and which of the free, paid and close buttons show.</summary>
    private static (string Title, bool Free, bool Paid, bool Close) Variant(ChangeNameDialogContent dialog)
    {
        var title = dialog.SceneObject.Find("Ribbon/Title")!.GetComponent<TextLabel>()!.Text;
        // Goes from the shown text back to its key, so it works in any language; Single fails if
        // neither or both of the titles match.
        var key = new[] { "Profile-EnterNameTitle", "Profile-ChangeNameTitle" }.Single(k => Text(StringTables.Vumo, k) == title);
        // Uses ActiveSelf, the button's own switch, so the answer does not depend on whether a
        // parent is hidden.
        bool Shown(string path) => dialog.SceneObject.Find(path)!.ActiveSelf;
        return (key, Shown("FreeButton"), Shown("ContinueButton"), Shown("Ribbon/CloseButton"));
    }
}
