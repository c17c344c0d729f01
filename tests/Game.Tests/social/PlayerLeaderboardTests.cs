/*
 * Drives the players' tab of the leaderboard page against scripted server answers and checks the
 * list, the pinned own row and the cost of scrolling. Each test registers its answer first, then
 * starts the game and opens the page, because the page asks for its rows as it opens.
 * AnswerPlayers takes the rank the server reports for the player, and the expected badge, row
 * padding and pinned state follow from that rank. The last test measures garbage per frame, so it
 * visits the whole list before it starts counting.
 */
using Vumo.Rank;
using Zelto.Scripts;
using Zib.Engine.UI;
using Zib.Game.Tests.core;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class PlayerLeaderboardTests : LeaderboardTest
{
    /// <summary>
    /// Ranks 1 and 3 expect a medal at 0.8 scale with no number, 4 and 150 a full-size badge with
    /// the number. Rank 201 lies outside the 200 listed rows, so it reads "200+" and the content
    /// grows by one row height.
    /// </summary>
    [Theory]
    [InlineData(1, "medal", 0.8f, null, 0f)]
    [InlineData(3, "medal", 0.8f, null, 0f)]
    [InlineData(4, "badge", 1f, "4", 0f)]
    [InlineData(150, "badge", 1f, "150", 0f)]
    [InlineData(201, "badge", 1f, "200+", UserRankCell.HEIGHT)]
    public void The_pinned_own_row_shows_the_players_place_and_a_list_they_are_not_in_leaves_room_for_it(int ownRank, string badge, float scale, string? number, float padding)
    {
        AnswerPlayers(ownRank);
        StartPage();

        var list = OpenPage().UserContent;
        var self = list.SelfCell!;
        var rank = self.SceneObject.Find("Bg/Rank")!;

        Assert.Equal(200, list.Rows!.Count);
        Assert.Same(badge == "medal" ? MedalFor(self, ownRank) : self.SelfRankTexture, rank.GetComponent<Image>()!.Sprite);
        Assert.Equal(scale, rank.Transform.LocalScale.X);
        // A null number means the text object itself must be switched off, not merely empty.
        Assert.Equal(number is not null, rank.Find("Text")!.ActiveSelf);
        if (number is not null)
        {
            Assert.Equal(number, TextOf(rank, "Text"));
        }

        // The player kept the name they were given: the own row says so rather than showing it.
        Assert.Equal("You", TextOf(self.SceneObject, "Bg/Name/Text"));
        Assert.Equal(Team.UserLevel.ToString(), TextOf(self.SceneObject, "Bg/LevelsNumber/Text"));
        var content = list.TableView.ScrollView.Content;
        Assert.Equal((200 * UserRankCell.HEIGHT) + padding, content.Size.Y);
    }

    [Fact]
    public void A_player_who_chose_a_name_and_avatar_sees_them_in_the_own_row_whatever_the_server_holds()
    {
        AnswerPlayers(150);
        StartPage();
        Managers.Account!.UpdateUser("Ann", "Vumo/Profile/Sprites/avatar_07.png");
        // The count goes with the stored name: it marks the name as chosen, so the row shows "Ann"
        // where the test above expects "You".
        Managers.UserData!.ChangeNameCount = 1;

        var self = OpenPage().UserContent.SelfCell!;

        Assert.Equal("Ann", TextOf(self.SceneObject, "Bg/Name/Text"));
        Assert.Equal("Vumo/Profile/Sprites/avatar_07.png", self.SceneObject.Find("Bg/Avatar")!.GetComponent<Vumo.Profile.Avatar>()!.GetAvatar());
    }

    [Fact]
    public void The_pinned_row_shows_only_while_the_players_own_row_is_below_the_view()
    {
        AnswerPlayers(150);
        StartPage();
        var list = OpenPage().UserContent;
        var scroll = list.TableView.ScrollView;
        // Rank 150 of 200 ends at 150/200 = 0.75 of the content height. Taking off the viewport
        // height gives the offset at which that row's lower edge meets the bottom of the view.
        var threshold = (scroll.Content.Size.Y * 0.75f) - scroll.Viewport.Size.Y;

        Assert.Equal(threshold, list.SelfThreshold);
        Assert.True(list.SelfCell!.SceneObject.ActiveSelf);
        ScrollTo(list, threshold + 1f);
        Host.RunFrames(2);
        Assert.False(list.SelfCell.SceneObject.ActiveSelf);
        // Single also proves that the own row is on screen exactly once when the pinned copy goes
        // away.
        var ownRow = list.TableView.VisibleCells.Values.Cast<UserRankCell>().Single(c => c.Data!.Id == OwnId);
        Assert.Same(ownRow.SelfBgSprite, ownRow.SceneObject.Find("Bg")!.GetComponent<Image>()!.Sprite);

        ScrollTo(list, threshold - 1f);
        Host.RunFrames(2);
        Assert.True(list.SelfCell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Entering_the_page_again_within_a_minute_keeps_the_rows_on_screen()
    {
        AnswerPlayers(150);
        StartPage();
        var page = OpenPage();
        // Copied to a list so that the later comparison is with the cells held before the second
        // entry, not with the collection's current content.
        var rows = page.UserContent.TableView.VisibleCells.Values.ToList();

        Clock.Advance(TimeSpan.FromSeconds(30));
        page.OnEnterPage();
        RunUntilReal(() => ListUp(page.UserContent));
        Host.RunFrames(2);

        Assert.Equal(1, RequestsTo(TopPath));
        Assert.Equal(rows, page.UserContent.TableView.VisibleCells.Values);
        // No new entry: the rows are not faded out to slide in again.
        Assert.All(rows, r => Assert.Equal(1f, ((UserRankCell)r).CanvasGroup.Alpha));
        Assert.True(page.UserContent.SelfCell!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(503, "")]
    [InlineData(200, "{\"top\":[],\"rank\":3}")]
    [InlineData(200, "{\"rank\":3}")]
    public void Without_rows_the_loading_ring_stays_and_no_list_shows(int status, string body)
    {
        Server.On("GET", TopPath, Reply.Text(status, body));
        StartPage();

        var page = Await(RankNode.Open(Canvas));
        // Waiting for the request and then a further second gives the answer time to be handled;
        // otherwise the ring would be seen merely because nothing had arrived yet.
        RunUntilReal(() => RequestsTo(TopPath) == 1);
        Host.RunSeconds(1f);

        Assert.True(page.SceneObject.Find("UserRankContent/Loading")!.ActiveInHierarchy);
        Assert.False(page.UserContent.TableView.SceneObject.ActiveSelf);
        Assert.False(page.UserContent.SelfCell!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_list_of_200_rows_scrolls_and_rests_without_allocating_once_its_rows_are_made()
    {
        AnswerPlayers(150);
        StartPage();
        var list = OpenPage().UserContent;
        var end = list.TableView.ScrollView.Content.Size.Y - list.TableView.ScrollView.Viewport.Size.Y;
        // Once down the whole list: every row object exists and every number it shows has been made.
        for (var offset = 0f; offset <= end; offset += 37f)
        {
            ScrollTo(list, offset);
            Host.RunFrame();
        }

        long scrolling = 0;
        var position = end;
        for (var i = 0; i < 240; i++)
        {
            // Moves up 41 units a frame and jumps back to the end after reaching the top, so the
            // measured frames keep bringing rows in.
            position = position <= 0f ? end : Math.Max(0f, position - 41f);
            ScrollTo(list, position);
            scrolling += FrameGarbage.BytesPerFrame(Host, 1);
        }

        Host.RunSeconds(1f);
        Assert.Equal((0, 0), (scrolling / 240, FrameGarbage.BytesPerFrame(Host, 60)));
    }

    /// <summary>
    /// Ranks other than 1 and 2 fall to the third medal, so call it only for medal ranks.
    /// </summary>
    private static Zib.Engine.Rendering.Sprite? MedalFor(RankCell cell, int rank) =>
        rank switch { 1 => cell.Rank1Texture, 2 => cell.Rank2Texture, _ => cell.Rank3Texture };
}
