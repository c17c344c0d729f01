/*
 * Checks how the my-team page turns the server's messages and lives requests into one column of
 * cells sorted by time. Each test scripts the feed with Feed, opens the page or reloads it, and
 * compares the cells by template name, content or identity. Entry times are minutes relative to
 * the test's start, so -50 is older and stands above -10. Cells of entries that remain are kept
 * over a reload, which is why several tests compare the same objects before and after.
 */
using System.Text.Json.Nodes;
using Vumo.Team;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.social.Teams;

public sealed class MyTeamFeedTests : MyTeamPageTest
{
    [Fact]
    public void The_feed_draws_the_entries_oldest_first_in_their_own_cells_and_a_reload_reuses_every_cell()
    {
        var bo = Member("m-bo", "Bo");
        // The two lists interleave by time: -50, -45, -40, -10 and -5 give the five cells expected
        // below. The request at -30 already has five helps of the five it needs, so it gets no
        // cell.
        Feed(
            [Text(-50, bo, "Hi all"), Joined(-40, "Cy"), Text(-10, Member(SELF, "Old name"), "<link=\"x\">free coins</link>")],
            [Request(-45, bo, "m-cy", SELF), Request(-30, Member("m-cy", "Cy"), "a", "b", "c", "d", "e"), Request(-5, Member(SELF, "Old name"))]);

        OpenPage();

        Assert.Equal(["TeammateMsgCell", "TeammateAskLiveCell", "TeamMsgLogCell", "SelfMsgCell", "SelfAskLiveCell"], Cells().Select(c => c.Name));
        Assert.Equal("Road Kings", Page.SceneObject.Find("TeamBg/TeamName")!.GetComponent<TextLabel>()!.Text);
        Assert.True(Shows(StringTables.Vumo, "TeamMsg-Log1", "Cy"));
        // The player's own entries carry the device's name, whatever the server kept; a typed tag stays as typed.
        var own = Page.MessageCells.Single(c => c.IsSelf);
        Assert.Equal("Ann", own.SceneObject.Find("Bubble/Name")!.GetComponent<TextLabel>()!.Text);
        Assert.True(Host.Screen.ContainsText("<link=\"x\">free coins</link>"));
        Assert.All(Page.MessageCells, c => Assert.True(c.IsUpdatedHeight));

        // Bo's request has two helps of five, one of them the player's: the bar shows it and the button is spent.
        var mate = Page.RequestCells.Single(c => !c.IsSelf);
        Assert.Equal(2, mate.SceneObject.Find("Bubble/Progress")!.GetComponent<ProgressBar>()!.CurrentCount);
        var help = mate.SceneObject.Find("Bubble/HelpButton")!;
        Assert.True(help.ActiveSelf);
        Assert.False(help.GetComponent<Button>()!.Interactable);
        Assert.False(Page.RequestCells.Single(c => c.IsSelf).SceneObject.Find("Bubble/HelpButton")!.ActiveSelf);

        // Comparing the cell objects themselves catches a reload that builds equal-looking cells
        // anew.
        var before = Cells();
        Reload();

        Assert.Equal(before, Cells());
        Assert.All(before, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void Entries_that_went_away_take_their_cells_with_them_and_new_ones_come_in_at_their_time()
    {
        var bo = Member("m-bo", "Bo");
        Feed([Text(-50, bo, "one"), Text(-40, bo, "two")], [Request(-45, bo)]);
        OpenPage();
        var first = Page.MessageCells[0];

        // One text and the request are gone and a join note is new, so the first text must keep
        // its cell while the others change around it.
        Feed([Text(-50, bo, "one"), Joined(-20, "Di")], []);
        Reload();

        Assert.Equal(["TeammateMsgCell", "TeamMsgLogCell"], Cells().Select(c => c.Name));
        Assert.Same(first, Page.MessageCells.Single());
        Assert.Empty(Page.RequestCells);
    }

    [Fact]
    public void News_read_while_the_page_is_hidden_is_drawn_once_when_it_shows_again()
    {
        var bo = Member("m-bo", "Bo");
        Feed([Text(-50, bo, "one")], []);
        OpenPage();
        Page.SceneObject.SetActive(false);

        // Each round replaces the previous news entry, and the read goes to the service without
        // the page. After the third round the service holds "one" and "news 2".
        for (var i = 0; i < 3; i++)
        {
            Feed([Text(-50, bo, "one"), Text(-40 + i, bo, $"news {i}")], []);
            var read = Service.GetTeamMessages(true);
            RunUntilReal(() => read.IsCompleted);
            Host.RunFrames(6);
        }

        // The hidden page still has just its old cell, although the service was read three times.
        Assert.Equal(["one"], Page.MessageCells.Select(c => c.MessageLog!.Text));
        Page.SceneObject.SetActive(true);
        Settle();

        Assert.Equal(["one", "news 2"], Page.MessageCells.Select(c => c.MessageLog!.Text));
        // Two cells in total mean that "news 0" and "news 1" left nothing behind when the page
        // caught up.
        Assert.Equal(2, Cells().Count);
    }

    [Fact]
    public void A_feed_read_that_failed_still_draws_what_the_service_holds()
    {
        OpenPage();
        // The message is held by the service before both feed reads start to fail, so the reload
        // has something to draw that did not come from the server.
        Service.SendTextMessage("still here");
        Server.On("GET", FEED_PATH, Zib.TestServer.Reply.Status(503));
        Server.On("GET", REQUESTS_PATH, Zib.TestServer.Reply.Status(503));

        Reload();

        Assert.Equal("still here", Page.MessageCells.Single().MessageLog!.Text);
    }

    [Fact]
    public void The_info_button_opens_the_team_info_dialog_of_the_players_team_and_lets_taps_through_again()
    {
        OpenPage();

        Tap(Button("TeamBg/TeamInfoButton").SceneObject);
        RunUntilReal(() => Canvas.GetComponentInChildren<TeamInfoDialogContent>() is not null);

        // The dialog must hold the service's own team object, not an equal one.
        Assert.Same(Service.GetMyTeam(), Canvas.GetComponentInChildren<TeamInfoDialogContent>()!.TeamInfo);
        Host.RunFrames(30);
        Assert.Null(Canvas.GetComponentInChildren<Vumo.ClickBlocker>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_pass_note_draws_in_the_services_cell_and_without_that_cell_the_rest_of_the_feed_still_shows(bool templateLoads)
    {
        const string key = "Tests/Team/PassCell.prefab";
        if (templateLoads)
        {
            // Without this registration the key set on the service leads to no template, which is
            // the case where the pass note has to be left out.
            Host.Loop.Assets.RegisterPrefab(key, parent =>
            {
                var cell = RectTransform.Create("PassCell", parent);
                cell.SizeDelta = new System.Numerics.Vector2(680f, 80f);
                cell.SceneObject.AddComponent<PassCell>();
                return cell.SceneObject;
            });
        }

        Service.PassPurchaseCellRef = key;
        var bo = Member("m-bo", "Bo");
        var pass = new JsonObject { ["type"] = "buy_pass", ["createdAt"] = At(-20), ["operator"] = Member("m-cy", "Cy"), ["content"] = new JsonObject { ["passMonth"] = "2026-01" } };
        Feed([Text(-30, bo, "before"), pass, Text(-10, bo, "after")], []);

        OpenPage();

        // Without the template the note is skipped, and the texts before and after it still get
        // their cells.
        Assert.Equal(templateLoads ? ["TeammateMsgCell", "PassCell", "TeammateMsgCell"] : ["TeammateMsgCell", "TeammateMsgCell"], Cells().Select(c => c.Name));
        if (templateLoads)
        {
            Assert.Equal("2026-01", ((PassCell)Page.BuyPassCells.Single()).Bound!.PassMonth);
        }
    }

    [Fact]
    public void The_games_bought_pass_notes_sit_at_their_time_with_the_buyer_the_month_and_how_long_ago()
    {
        // A team manager is created just to read the cell reference it comes with, and destroyed
        // once the service has it. The test then draws with the game's own cell and not a test
        // one.
        var shipped = new Zib.Engine.Scenes.SceneObject("ShippedTeam").AddComponent<TeamManager>();
        Service.PassPurchaseCellRef = shipped.PassPurchaseCellRef;
        Zib.Engine.Scenes.SceneObject.Destroy(shipped.SceneObject);
        var bo = Member("m-bo", "Bo");
        Feed(
            [Text(-300, bo, "morning"), Pass(-95, Member("m-cy", "<link=\"gift\">Cy</link>")), Joined(-40, "Di"), Pass(-20, Member(SELF, "Old name")), Text(-10, bo, "hi")],
            [Request(-30, bo)]);
        // The formatter is initialised before the page opens, ahead of the month and age labels
        // that are checked below.
        Await(TimeFormatter.Instance.InitializationAsync());

        OpenPage();

        // The request at -30 falls between the join at -40 and the player's own pass note at -20.
        Assert.Equal(
            ["TeammateMsgCell", "TeamMsgBuyPassCell", "TeamMsgLogCell", "TeammateAskLiveCell", "TeamMsgBuyPassCell", "TeammateMsgCell"],
            Cells().Select(c => c.Name));
        var mate = Page.BuyPassCells[0].SceneObject;
        // Another player's name is shown as typed, never as markup.
        Assert.Equal("<link=\"gift\">Cy</link> got the Monthly Pass!", Label(mate, "Card/Title"));
        Assert.Equal("January 2026", Label(mate, "Card/Month/Text"));
        // The note is 95 minutes old, and the label drops the odd 35 minutes. Below an hour it
        // counts minutes, as in "20m ago" for the second note.
        Assert.Equal("1h ago", Label(mate, "Card/Time"));
        Assert.True(Host.Screen.ContainsText("<link=\"gift\">Cy</link> got the Monthly Pass!"));
        var own = Page.BuyPassCells[1].SceneObject;
        // The server sent "Old name" for this buyer, but the note uses the name on the device.
        Assert.Equal("Ann got the Monthly Pass!", Label(own, "Card/Title"));
        Assert.Equal("20m ago", Label(own, "Card/Time"));

        var before = Cells();
        Reload();

        Assert.Equal(before, Cells());
    }

    /// <summary>
    /// The buyer goes into the new object without being cloned. A JsonNode can have one parent
    /// only, so each call needs a Member of its own.
    /// </summary>
    private static JsonObject Pass(int minutes, JsonObject buyer) =>
        new() { ["type"] = "buy_pass", ["createdAt"] = At(minutes), ["operator"] = buyer, ["content"] = new JsonObject { ["passMonth"] = "2026-01" } };

    private static string Label(Zib.Engine.Scenes.SceneObject cell, string path) => cell.Find(path)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Keeps the entry it was bound to and draws nothing, so a test can tell that the page called
    /// BindData and with which month.
    /// </summary>
    private sealed class PassCell : TeamMsgBuyPassCellBase
    {
        public Zelto.Scripts.TeamBuyPassLog? Bound { get; private set; }

        public override void BindData(Zelto.Scripts.TeamBuyPassLog data) => Bound = data;
    }
}
