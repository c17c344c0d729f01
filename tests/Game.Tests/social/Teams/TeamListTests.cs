/*
 * Drives the join tab through taps, typing and button clicks against a loopback server, then
 * compares the team names in the visible cells. The constructor scripts the answers and starts the
 * service; each test then opens the page and waits for the first rows. Because answers come over a
 * real connection, tests wait on a condition with RunUntilReal and use a fixed number of frames
 * mainly to show that nothing further happens.
 */
using Vumo.Team;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>The join tab's list: the recommended teams, a name search typed and tapped as a player does, and clearing it.</summary>
public sealed class TeamListTests : TeamPageTest, IClassFixture<LoopbackServerFixture>, IDisposable
{
    private static readonly object[] Recommended = [TeamRecord(1, "Road Kings", 12, 30), TeamRecord(2, "Blue Vans", 7, 25)];

    /// <summary>
    /// Starts open, so a search is held back only in the test that resets it.
    /// </summary>
    private readonly ManualResetEventSlim _searchGate = new(initialState: true);

    public TeamListTests(LoopbackServerFixture fixture)
        : base(fixture)
    {
        AnswerMembership(team: null);
        // The first argument answers a request without a name, the dictionary a search for that
        // name. "Nobody" has no entry, which the no-result test relies on.
        AnswerTeams(Recommended, new() { ["Red Cars"] = [TeamRecord(9, "Red Cars", 3, 30)], ["abc"] = [TeamRecord(4, "abc", 1, 30)] });
        StartTeam();
    }

    /// <summary>
    /// Hides the base method. Since the class lists IDisposable again, a call through the interface
    /// lands here.
    /// </summary>
    public new void Dispose()
    {
        // Opened before the base cleans up, because a failed test may leave a server handler
        // waiting on it; disposed last for the same reason.
        _searchGate.Set();
        base.Dispose();
        _searchGate.Dispose();
    }

    [Fact]
    public void A_search_replaces_the_recommended_teams_and_the_clear_button_brings_them_back_from_memory()
    {
        var list = OpenList();
        Search(list, "Red Cars");
        RunUntilReal(() => Names(list).SequenceEqual(["Red Cars"]));

        var searched = ListRequests().Last();
        Assert.Contains("name=Red%20Cars", searched.Query, StringComparison.Ordinal);
        Assert.True(list.IsSearching);

        Click(list, "SearchNode/ClearButton");
        RunUntilReal(() => Names(list).SequenceEqual(["Road Kings", "Blue Vans"]));
        Assert.Equal("", list.InputField!.Text);
        // One request without a name in the whole test: the first load. The clear button therefore
        // sent none.
        Assert.Single(ListRequests(), r => SearchedName(r) is null);
    }

    [Fact]
    public void Emptying_the_box_by_hand_keeps_the_result_and_the_next_page_entry_restores_the_teams()
    {
        var page = OpenPage();
        var list = WaitForList(page);
        Search(list, "Red Cars");
        RunUntilReal(() => Names(list).SequenceEqual(["Red Cars"]));

        // Only the box changes, without a tap on the clear button; the frames that follow give an
        // unwanted refresh time to show.
        list.InputField!.Text = "";
        Host.RunFrames(5);
        Assert.Equal(["Red Cars"], Names(list));

        page.Node.OnEnterPage();
        RunUntilReal(() => Names(list).SequenceEqual(["Road Kings", "Blue Vans"]));
    }

    /// <summary>
    /// Each row sets either the refusal or the text sent. Length counts after trimming: "  ab  "
    /// has six characters but leaves 2 bytes and is refused, while 15 letters pass and 16 do not.
    /// </summary>
    [Theory]
    [InlineData("ab", "Profile-ChangeNameLess", null)]
    [InlineData("  ab  ", "Profile-ChangeNameLess", null)]
    [InlineData("abcdefghijklmnop", "Profile-ChangeNameMore", null)]
    [InlineData("abc", null, "abc")]
    [InlineData("  abc  ", null, "abc")]
    [InlineData("abcdefghijklmno", null, "abcdefghijklmno")]
    public void A_search_text_is_trimmed_and_must_be_3_to_15_bytes(string typed, string? refusal, string? sent)
    {
        var list = OpenList();
        // Opening the list has already made a request, so later counts are compared with this one.
        var before = ListRequests().Count;
        Search(list, typed);
        Host.RunFrames(2);

        if (refusal is not null)
        {
            Assert.True(Host.Screen.ContainsText(Text(StringTables.Vumo, refusal)));
            Assert.Equal(before, ListRequests().Count);
            return;
        }

        RunUntilReal(() => ListRequests().Count > before);
        Assert.Equal(sent, SearchedName(ListRequests().Last()));
    }

    [Fact]
    public void Letters_outside_printable_ascii_are_removed_as_they_are_typed()
    {
        var list = OpenList();
        Host.Tap(ScreenOf(list.InputField!.SceneObject));
        Host.Type("Zoë K");
        Host.RunFrames(3);

        Assert.Equal("Zo K", list.InputField.Text);
        Assert.True(Host.Screen.ContainsText(Text(StringTables.Vumo, "Profile-LimitedName")));
    }

    [Fact]
    public void A_search_that_finds_nothing_shows_no_result_over_hidden_rows()
    {
        var list = OpenList();
        Search(list, "Nobody");
        RunUntilReal(() => Shown(list, "NoResult"));

        Assert.False(Shown(list, "TableView"));
        Assert.False(Shown(list, "Loading"));
        Assert.Empty(list.Teams);
    }

    [Fact]
    public void A_late_search_answer_does_not_replace_the_teams_asked_for_after_it()
    {
        var list = OpenList();
        // Closed before the search starts, so its answer cannot slip through.
        _searchGate.Reset();
        Server.On("GET", "team/search", r =>
        {
            if (SearchedName(r) is not null)
            {
                // Held until the test lets it go (or ends), so it is late whatever the machine's speed.
                _searchGate.Wait();
                return Reply.Text(200, Body(new { teams = new[] { TeamRecord(9, "Red Cars") } }));
            }

            return Reply.Text(200, Body(new { teams = Recommended }));
        });

        // The search the button starts, taken as a task so the test knows when its late answer has been dealt with.
        var lateSearch = Host.Start(() => list.RefreshTeams("Red Cars", false));
        // The server must have received the search before the clear button is tapped; otherwise
        // the search might not be the earlier of the two.
        RunUntilReal(() => Server.Requests.Any(r => SearchedName(r) == "Red Cars"));
        Click(list, "SearchNode/ClearButton");
        RunUntilReal(() => Names(list).SequenceEqual(["Road Kings", "Blue Vans"]));

        // Released and awaited before the check, which would otherwise pass merely because the
        // late answer had not arrived yet.
        _searchGate.Set();
        Await(lateSearch);
        Host.RunFrames(2);
        Assert.Equal(["Road Kings", "Blue Vans"], Names(list));
        Assert.False(Shown(list, "Loading"));
    }

    [Fact]
    public void Opening_the_join_tab_twice_at_once_asks_for_the_list_once()
    {
        var page = OpenPage();
        WaitForList(page);
        // Moves past the minute for which the list is served from memory, so opening the tab again
        // needs a request.
        Host.DeviceClock.Advance(TimeSpan.FromMinutes(2));
        var before = ListRequests().Count;

        var content = page.Node.NoTeamContent!;
        // Leaves the join tab first, so the next click opens it anew. No frame runs between the
        // two join clicks, so the second comes while the first is still under way.
        content.OnClickCreateButton();
        content.OnClickJoinButton();
        content.OnClickJoinButton();
        RunUntilReal(() => ListRequests().Count > before);
        Host.RunFrames(10);

        Assert.Equal(before + 1, ListRequests().Count);
    }

    private TeamListContent OpenList() => WaitForList(OpenPage());

    private TeamListContent WaitForList(TeamPage page)
    {
        RunUntilReal(() => page.Node.NoTeamContent?.TeamListContent is { } list && Names(list).Count > 0);
        return page.Node.NoTeamContent!.TeamListContent!;
    }

    private void Search(TeamListContent list, string text)
    {
        Host.Tap(ScreenOf(list.InputField!.SceneObject));
        Host.Type(text);
        Click(list, "SearchNode/SearchButton");
    }

    /// <summary>
    /// A hidden table counts as no names, so cells left in it are not read. Sorting by key gives a
    /// stable order to compare.
    /// </summary>
    private static List<string> Names(TeamListContent list) =>
        list.TableView.SceneObject.ActiveInHierarchy
            ? [.. list.TableView.VisibleCells.OrderBy(c => c.Key).Select(c => ((TeamCell)c.Value).TeamInfo!.Name!)]
            : [];
}
