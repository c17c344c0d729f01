/*
 * Gives the leaderboard tests their scripted rankings, their canvas and the helpers to open,
 * scroll and read the page. A test first calls AnswerPlayers and AnswerTeams to set the replies,
 * then StartPage, then OpenPage. StartPage fills Canvas and Team, which are null until then, and
 * OpenPage needs that canvas. The player is found in both rankings by fixed ids that no other row
 * uses.
 */
using System.Numerics;
using Vumo.Rank;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.social.Teams;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

/// <summary>The leaderboard page over a canvas, fed by the loopback server's rankings: 200 players and 200 teams.</summary>
public abstract class LeaderboardTest : RankServiceTest
{
    protected const string TopPath = "user/ranking/top/200";
    protected const string TeamsPath = "team/rankings";
    protected const string OwnId = "me";
    /// <summary>
    /// Outside 1 to 200, the ids of the other teams, so the player's team cannot be confused with
    /// one of them.
    /// </summary>
    protected const uint OwnTeamId = 777;

    protected SceneObject Canvas { get; private set; } = null!;

    protected TeamServiceDouble Team { get; private set; } = null!;

    /// <summary>
    /// The server's players with the player at <paramref name="ownRank"/> (not among them past 200), with the
    /// game's twelve avatars in turn.
    /// </summary>
    protected void AnswerPlayers(int ownRank)
    {
        // A rank past 200 matches no row, so the player is missing from the list while the reply
        // still states the rank. Avatars run from 01 to 12: rank 11 gets avatar_12 and rank 12
        // gets avatar_01.
        var rows = Enumerable.Range(1, 200).Select(r => r == ownRank
            ? UserRow(r, OwnId, 30)
            : $"{{\"id\":\"u{r}\",\"name\":\"Player {r}\",\"avatar\":\"Vumo/Profile/Sprites/avatar_{(r % 12) + 1:00}.png\",\"score\":{5000 - r},\"rank\":{r},\"passVip\":false}}");
        Server.On("GET", TopPath, Text($"{{\"top\":[{string.Join(',', rows)}],\"ts\":1780000000,\"rank\":{ownRank}}}"));
        Server.On("GET", BaseRankManager.MY_RANKING_PATH, Text($"{{\"rank\":{UserRow(ownRank, OwnId, 30)}}}"));
    }

    /// <summary>The server's teams, the player's own at <paramref name="ownRank"/> (none: not ranked).</summary>
    protected void AnswerTeams(int? ownRank)
    {
        // A null rank equals no r, so the own team is in no row; its "self" is then written as a
        // JSON null.
        var rows = Enumerable.Range(1, 200).Select(r => TeamRow(r == ownRank ? OwnTeamId : (uint)r, r));
        Server.On("GET", TeamsPath, Text($"{{\"code\":200,\"payload\":{{\"self\":{ownRank?.ToString() ?? "null"},\"rankings\":[{string.Join(',', rows)}]}}}}"));
    }

    /// <summary>
    /// The logo follows the id and the score falls with the rank: team 777 at rank 3 gets logo_02
    /// and 89997 points.
    /// </summary>
    protected static string TeamRow(uint id, int rank) =>
        $"{{\"id\":{id},\"name\":\"Team {id}\",\"logo\":\"Vumo/Team/Sprites/logo_{(id % 8) + 1:00}.png\",\"requiredLv\":0,\"capacity\":30,\"score\":{90000 - rank},\"level\":3,\"weeklyHelps\":4,\"memberCount\":12,\"createdAt\":\"2026-01-02T03:04:05Z\",\"rank\":{rank}}}";

    /// <summary>The game with the rankings and a team service, a canvas for the page, and the player in the own team when asked.</summary>
    protected void StartPage(bool inTeam = true)
    {
        // The game must be running before the scenes are registered and Managers.Team is replaced.
        StartWithRank();
        GameScenes.RegisterAll(Host.Loop.Assets);
        Canvas = new SceneObject(SceneHelper.UI_ROOT);
        Canvas.AddComponent<Canvas>();
        Team = Canvas.AddComponent<TeamServiceDouble>();
        Team.SetBuiltinLogoUrls(["Vumo/Team/Sprites/logo_01.png"]);
        if (inTeam)
        {
            Team.Join(new TeamInfo { Id = OwnTeamId, Name = "Road Kings", Capacity = 30, MemberCount = 5, Score = 100 });
        }

        // Assigned after the join, so whoever reads the manager finds the team already there.
        // Without a team the service is still set.
        Managers.Team = Team;
    }

    protected RankNode OpenPage()
    {
        var page = Await(RankNode.Open(Canvas));
        // Waits on real time for the server's players; the 1.5 seconds after it give the page time
        // to settle before positions are read.
        RunUntilReal(() => ListUp(page.UserContent));
        Host.RunSeconds(1.5f);
        return page;
    }

    /// <summary>
    /// The page can be active while its list is still hidden, so both are asked for.
    /// </summary>
    protected static bool ListUp(Component list) =>
        list.SceneObject.ActiveInHierarchy && list.SceneObject.Find("ScrollView")!.ActiveSelf;

    protected static Vector2 ScreenOf(SceneObject element)
    {
        // The middle of the element, so a tap there lands inside it whatever its pivot.
        var world = element.GetComponent<RectTransform>()!.WorldPointAt(new Vector2(0.5f));
        return new Vector2(world.X, world.Y);
    }

    protected static string TextOf(SceneObject root, string path) => root.Find(path)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// One overload for each cell type, since the list class is generic; both move the same kind of
    /// table.
    /// </summary>
    protected static void ScrollTo(RankListContent<UserRankCell> list, float offset) => Scroll(list.TableView, offset);

    protected static void ScrollTo(RankListContent<TeamRankCell> list, float offset) => Scroll(list.TableView, offset);

    private static void Scroll(Zelto.UI.TableView table, float offset)
    {
        var content = table.ScrollView.Content;
        // Sets the content's position directly instead of dragging, so the offset is exact and the
        // horizontal position is kept.
        content.AnchoredPosition = content.AnchoredPosition with { Y = offset };
    }
}
