/*
 * Checks the limits on asking for lives and on helping others, using a clock the tests move by
 * hand. Both limits are enforced on the device, so a refused call is recognised by its result code
 * and by a request count that does not grow. The request list is checked alongside, as a
 * successful ask adds to it and a help that fills a request removes it.
 */
using Zelto.Scripts;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class TeamLivesTests : TeamServiceTest
{
    [Fact]
    public void A_lives_request_is_refused_on_the_device_for_four_hours_after_the_last_one()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        Server.On("POST", "request", Ok(new { }));

        Assert.Equal(TeamResultCode.Success, Await(Team.RequestLife()));
        var first = Assert.Single(Team.GetTeamLifeRequests());
        Assert.Empty(Requests("POST", "request").Single().Body);
        Assert.Single(Events("team_askHeart"));

        // One short of the interval: the ask is refused without a request, and the remaining time
        // reads 1.
        Advance(TeamServiceDouble.REQUEST_INTERVAL - 1);
        Assert.False(Team.CanRequestLife());
        Assert.Equal(TeamResultCode.RequestLifeFrequently, Await(Team.RequestLife()));
        Assert.Single(Requests("POST", "request"));
        Assert.Equal(1, Team.RequestRemainTime);

        // The next one takes the place of the player's earlier request.
        Advance(1);
        Assert.Equal(TeamResultCode.Success, Await(Team.RequestLife()));
        Assert.NotSame(first, Assert.Single(Team.GetTeamLifeRequests()));
        Assert.Equal(TeamServiceDouble.REQUEST_INTERVAL, Team.RequestRemainTime);
    }

    [Fact]
    public void A_request_the_server_refuses_leaves_the_interval_open()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        Server.On("POST", "request", Ok(new { }, TeamResultCode.RequestLifeBankFull));

        Assert.Equal(TeamResultCode.RequestLifeBankFull, Await(Team.RequestLife()));

        // Only a successful ask starts the interval, so after the server's refusal the player may
        // try again at once.
        Assert.True(Team.CanRequestLife());
        Assert.Empty(Team.GetTeamLifeRequests());
    }

    [Fact]
    public void Ten_helps_an_hour_are_given_and_the_eleventh_waits_for_the_next_window()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        Server.On("POST", "request/help", Ok(new { }));
        var notified = 0;
        Team.OnTeamNotifyUpdate += () => notified++;
        // A new member each time, with room for five helpers, so no request fills up and only the
        // hourly limit can refuse.
        TeamLifeRequest Asking(string memberId) => new() { Operator = new TeamMember { Id = memberId }, NeedCount = 5 };

        for (var i = 0; i < TeamServiceDouble.MAX_HELPS_EACH_ROUND; i++)
        {
            // The helps are 60 apart, so the tenth comes 9 * 60 = 540 after the first. The later
            // advance subtracts that to land exactly one interval after the first help.
            Advance(60);
            Assert.Equal(TeamResultCode.Success, Await(Team.HelpRequest(Asking($"m-{i}"))));
        }

        Assert.Equal(TeamResultCode.HelpLifeFrequently, Await(Team.HelpRequest(Asking("m-late"))));
        Assert.Equal(10, Requests("POST", "request/help").Count);
        Assert.Equal(10, notified);

        // The window began with the first help, an hour after which the count starts again.
        Advance(TeamServiceDouble.HELP_OTHER_INTERVAL - (9 * 60));
        Assert.Equal(TeamResultCode.Success, Await(Team.HelpRequest(Asking("m-late"))));
        // The count restarts with this help, giving 1 and not 11.
        Assert.Equal(1, Team.TeamLastRoundHelpsCount);
        Assert.Equal("{\"memberId\":\"m-late\"}", Requests("POST", "request/help")[^1].BodyText);
    }

    [Fact]
    public void A_help_that_fills_a_request_closes_it_and_leaves_nothing_to_help()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        // One helper of the two needed is already there, so a single further help fills it.
        var request = new TeamLifeRequest { Operator = new TeamMember { Id = "m-2" }, NeedCount = 2, HelpedBy = ["m-3"] };
        Team.AddRequest(request);
        Team.AddRequest(new TeamLifeRequest { Operator = new TeamMember { Id = SELF }, NeedCount = 5 });
        Assert.True(Team.CanHelpOther());
        Server.On("POST", "request/help", Reply.Status(500));

        // A failed call returns the HTTP status as its code and adds no helper, so the request can
        // be helped again.
        Assert.Equal(500, Await(Team.HelpRequest(request)));
        Assert.Equal(["m-3"], request.HelpedBy);

        Server.On("POST", "request/help", Ok(new { }));
        Assert.Equal(TeamResultCode.Success, Await(Team.HelpRequest(request)));

        Assert.Equal(["m-3", SELF], request.HelpedBy);
        Assert.DoesNotContain(request, Team.GetTeamLifeRequests());
        // Only the player's own request is left, which is no one else's to help.
        Assert.False(Team.CanHelpOther());
    }
}
