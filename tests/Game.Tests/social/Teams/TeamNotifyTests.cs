/*
 * Checks which colour the team button's badge takes, or that it hides, for a given level,
 * membership and pending life requests. The tests set that state on the service double, PlaceBadge
 * loads the real button onto the canvas, and Shown turns the badge's sprite into an Offer. The
 * theory sets everything before the badge exists; the other test changes the team afterwards, so
 * it covers the refresh.
 */
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Zib.Game.Tests.social.Teams;

/// <summary>The team button's badge: one colour for what the team page has to offer, hidden when nothing.</summary>
public sealed class TeamNotifyTests : TeamPageTest, IClassFixture<LoopbackServerFixture>
{
    public TeamNotifyTests(LoopbackServerFixture fixture)
        : base(fixture)
    {
    }

    public enum Offer
    {
        Hidden,
        Red,
        Yellow,
        Green,
    }

    /// <summary>
    /// The first two rows differ only in level: 7 is under the double's unlock level of 19. Red
    /// wins without a team even though both other offers hold, and green wins over yellow when both
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(7, false, true, true, Offer.Hidden)]
    [InlineData(30, false, true, true, Offer.Red)]
    [InlineData(30, true, true, true, Offer.Green)]
    [InlineData(30, true, false, true, Offer.Yellow)]
    [InlineData(30, true, false, false, Offer.Hidden)]
    public void The_badge_shows_the_first_offer_that_holds(int level, bool inTeam, bool mayAsk, bool mateAsks, Offer expected)
    {
        Team.UserLevel = level;
        if (inTeam)
        {
            Team.Join(new TeamInfo { Id = 1, Name = "Road Kings" }, SELF_ID);
        }

        // Zero puts the last life request at the epoch, so a new one is due; the current second
        // means one was just made.
        Team.TeamLastRequestLifeTime = mayAsk ? 0 : (int)Host.DeviceClock.UnixSeconds;
        if (mateAsks)
        {
            Team.AddRequest(new TeamLifeRequest { Operator = new TeamMember { Id = "m-mate" }, NeedCount = 5 });
        }

        Assert.Equal(expected, Shown(PlaceBadge()));
    }

    [Fact]
    public void A_hidden_badge_shows_again_when_the_team_changes()
    {
        Team.Join(new TeamInfo { Id = 1, Name = "Road Kings" }, SELF_ID);
        Team.TeamLastRequestLifeTime = (int)Host.DeviceClock.UnixSeconds;
        var badge = PlaceBadge();
        Assert.Equal(Offer.Hidden, Shown(badge));

        Assert.True(Team.TryParseTeamInfo(Body(new { team = (object?)null })));
        Assert.Equal(Offer.Red, Shown(badge));
    }

    private TeamNotify PlaceBadge()
    {
        var button = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadComponent<Button>(TeamPage.BUTTON_PATH, Canvas));
        Host.RunFrames(2);
        return button.SceneObject.Find("TeamNotify")!.GetComponent<TeamNotify>()!;
    }

    private static Offer Shown(TeamNotify badge)
    {
        Sprite? shown = badge.Shown;
        // Green is the fall-through: a sprite that is neither Red nor Yellow counts as Green.
        return shown is null ? Offer.Hidden : shown == badge.Red ? Offer.Red : shown == badge.Yellow ? Offer.Yellow : Offer.Green;
    }
}
