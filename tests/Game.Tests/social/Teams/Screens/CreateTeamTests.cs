/*
 * Drives the create-team form through its price, the name rules, the required-level stepper and
 * the logo picker. A test sets coins, level and server replies first, then Open shows the panel
 * and the helpers type and tap on it. Results are read from the recorded requests, the coin
 * balance, tracked events and texts on screen. Taps return before the server has answered, so
 * tests that depend on a reply wait for it with RunUntilReal.
 */
using System.Text.Json.Nodes;
using ShopUI;
using Vumo;
using Vumo.Team;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams.Screens;

/// <summary>The create-team form on its card, typed into and tapped as a player does, against the loopback server.</summary>
public sealed class CreateTeamTests(LoopbackServerFixture fixture) : TeamScreenTest(fixture)
{
    [Fact]
    public void With_99_coins_nothing_is_spent_or_sent_and_the_shop_opens()
    {
        // One coin short of the price of 100, the highest balance that must still be turned away
        // to the shop.
        SetCoins(99);
        var panel = Open();
        TypeAndCreate(panel, "Road Kings");

        Assert.Empty(Sent("POST", "team/create"));
        Assert.Equal(99, Coins);
        Assert.NotNull(Find("ShopDialogContent")?.GetComponent<ShopDialogContent>());
        Assert.Contains("\"route\":\"create_team\"", Tracked("IAP_show").Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void With_100_coins_two_quick_taps_found_one_team_and_spend_100_once()
    {
        // Exactly the price, so a second charge could not go unnoticed: the balance must end at 0
        // and one coin_used event must be tracked.
        SetCoins(100);
        // The 200 ms delay keeps the first create unanswered while the second tap arrives, which
        // is the moment when a duplicate could be sent.
        Server.On("POST", "team/create", Reply.After(TimeSpan.FromMilliseconds(200), Answer(200, new JsonObject { ["team"] = TeamObject(requiredLv: 0, members: 1) })));
        Server.On("GET", "member/team", Answer(200, new JsonObject { ["team"] = TeamObject(requiredLv: 0, members: 1), ["member"] = new JsonObject { ["memberId"] = SELF_ID, ["role"] = 1 } }));
        var panel = Open();
        Host.Tap(ScreenOf(panel.SceneObject.Find("CreateTeamContent/Bg/InputField")!));
        // The outer spaces must be gone from the name in the request body, which is compared with
        // "Road Kings" below.
        Host.Type("  Road Kings  ");
        var create = ScreenOf(panel.SceneObject.Find("CreateTeamContent/Bg/CreateButton")!);
        Host.QuickTap(create);
        Host.QuickTap(create);
        // The panel destroys itself after a successful create, so its end marks the point where
        // request, charge and membership can be checked.
        RunUntilReal(() => panel.SceneObject.IsDestroyed);

        var sent = Sent("POST", "team/create");
        var body = JsonNode.Parse(sent.Single().BodyText)!;
        // Logo and required level were not touched, so the body must carry the form's starting
        // values: the first built-in logo and 0.
        Assert.Equal(("Road Kings", Logos[0], 0, 30), ((string?)body["name"], (string?)body["logo"], (int)body["requiredLv"]!, (int)body["userLv"]!));
        Assert.Equal(0, Coins);
        Assert.Single(Tracked("coin_used"));
        Assert.Equal(TEAM_ID, Team.GetMyTeam()!.Id);
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 2 and 16 letters are refused, 3 and 15 are
    /// accepted. The padded "ab" is 8 characters as typed but 2 after trimming, so the length must
    /// be measured on the trimmed name.
    /// </summary>
    [Theory]
    [InlineData("ab", "Profile-ChangeNameLess")]
    [InlineData("   ab   ", "Profile-ChangeNameLess")]
    [InlineData("abcdefghijklmnop", "Profile-ChangeNameMore")]
    [InlineData("abc", null)]
    [InlineData("abcdefghijklmno", null)]
    public void A_team_name_is_trimmed_and_must_be_3_to_15_bytes(string typed, string? refusal)
    {
        SetCoins(500);
        // Names that pass the form are refused by the server here, so no row may spend coins and
        // both kinds of refusal end in a toast.
        Server.On("POST", "team/create", Answer(40003004));
        var panel = Open();
        TypeAndCreate(panel, typed);
        // For a name the form refuses there is no request to wait for, so the condition holds at
        // once and the frames below give a stray request time to appear.
        RunUntilReal(() => refusal is not null || (Sent("POST", "team/create").Count == 1 && !LoadingShown));
        Host.RunFrames(3);

        // A refused name is named by the form; the server's refusal of an accepted one charges nothing.
        Assert.Equal(refusal is null ? 1 : 0, Sent("POST", "team/create").Count);
        Assert.True(Toasted(StringTables.Vumo, refusal ?? "Profile-ChangeNameInvalid"));
        Assert.Equal(500, Coins);
    }

    [Fact]
    public void Letters_outside_printable_ascii_are_dropped_as_typed_and_a_default_nickname_asks_for_a_name_first()
    {
        SetCoins(500);
        var panel = Open();
        // The ë and the emoji are dropped while the space stays, which leaves "Zo Team".
        TypeAndCreate(panel, "Zoë Team😀");
        Assert.Equal("Zo Team", panel.SceneObject.Find("CreateTeamContent/Bg/InputField")!.GetComponent<InputField>()!.Text);
        Assert.True(Toasted(StringTables.Vumo, "Profile-LimitedName"));

        // The first create has to be over, with its loading screen gone, before the second tap can
        // reach the button.
        RunUntilReal(() => Sent("POST", "team/create").Count == 1 && !LoadingShown);
        // The nickname changes only now, so the first create ran under an accepted name and the
        // second one meets the default-name check.
        Managers.Account!.AccountInfo.Name = "Player1234";
        Tap(panel.SceneObject, "CreateTeamContent/Bg/CreateButton");
        Host.RunFrames(10);
        Assert.NotNull(Find("ProfileDialog"));
        Assert.Equal(500, Coins);
    }

    /// <summary>
    /// With level 60 the stepper goes 0, 25, 50 and the next step, 75, is refused and named in the
    /// toast. With level 24 the first step to 25 is already too high, so the number stays at 0.
    /// </summary>
    [Theory]
    [InlineData(60, 50, 75)]
    [InlineData(24, 0, 25)]
    public void The_required_level_goes_in_steps_of_25_up_to_the_players_level(int level, int max, int named)
    {
        Team.UserLevel = level;
        var panel = Open();
        var steppers = panel.Form!.Steppers!;
        // Steps below the limit must not bring up the toast, otherwise the final check could pass
        // on a message left from an earlier press.
        while (steppers.GetNumber() < max)
        {
            Press(steppers);
            Assert.False(Toasted(StringTables.Vumo, "Team-EditLevelExceeded", named));
        }

        // One press beyond the limit must leave the number unchanged and name the level that was
        // refused.
        Press(steppers);
        Assert.Equal(max, steppers.GetNumber());
        Assert.True(Toasted(StringTables.Vumo, "Team-EditLevelExceeded", named));
    }

    [Fact]
    public void The_logo_picker_marks_the_current_logo_and_a_pick_replaces_it()
    {
        var panel = Open();
        var logo = panel.Form!.TeamLogo!;
        Assert.Equal(Logos[0], logo.GetLogo());

        var picker = OpenPicker(panel);
        Assert.Equal(Logos, picker.LogoCells.Select(c => c.GetLogo()));
        Assert.Equal([true, false, false], picker.LogoCells.Select(c => Shown(c.SceneObject, "Selected")));
        Host.Tap(ScreenOf(picker.LogoCells[2].SceneObject));
        // The first picker must be gone before the next one opens, because OpenPicker finds the
        // dialog by name and could return the old one.
        RunUntilGone(picker.SceneObject);
        Assert.Equal(Logos[2], logo.GetLogo());

        // Picking the one already marked still reports it and closes.
        var again = OpenPicker(panel);
        Assert.Equal([false, false, true], again.LogoCells.Select(c => Shown(c.SceneObject, "Selected")));
        Host.Tap(ScreenOf(again.LogoCells[2].SceneObject));
        RunUntilGone(again.SceneObject);
        Assert.Equal(Logos[2], logo.GetLogo());
    }

    private void Press(Steppers steppers)
    {
        // Half a second of frames follows the tap so that the number and any toast are up to date
        // when the caller reads them.
        Tap(steppers.SceneObject, "IncreaseButton");
        Host.RunFrames(FPS / 2);
    }

    private CreateTeamPanel Open()
    {
        // The panel comes from an asynchronous call, so frames run until it is complete, and then
        // half a second more before anything is tapped.
        var panel = Host.RunUntilComplete(CreateTeamPanel.Show(Canvas));
        Host.RunFrames(FPS / 2);
        return panel;
    }

    private EditLogoDialogContent OpenPicker(CreateTeamPanel panel)
    {
        Tap(panel.SceneObject, "CreateTeamContent/Bg/LogoButton");
        Host.RunFrames(FPS / 2);
        return Find("EditLogoDialogContent")!.GetComponent<EditLogoDialogContent>()!;
    }

    /// <summary>
    /// Taps the field first because typed text goes to the focused input. It does not wait for a
    /// reply after the create tap; callers do that where they need one.
    /// </summary>
    private void TypeAndCreate(CreateTeamPanel panel, string name)
    {
        Tap(panel.SceneObject, "CreateTeamContent/Bg/InputField");
        Host.Type(name);
        Tap(panel.SceneObject, "CreateTeamContent/Bg/CreateButton");
    }
}
