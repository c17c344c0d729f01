using Zelto.Scripts;
using Zib.Engine.Timing;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

/// <summary>The rankings service over the loopback game server, on a device clock that moves only when told.</summary>
public abstract class RankServiceTest : OnlineHostTest
{
    protected RankServiceTest()
    {
        TimeUtils.Clock = Clock;
    }

    protected ManualDeviceClock Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    protected RankManager Rank => (RankManager)Managers.Rank!;

    /// <summary>The game with the rankings service started on the locator's object, as a configuration with leaderboards has it.</summary>
    protected void StartWithRank()
    {
        var root = StartOnline();
        RunUntilReal(Managers.IsReady);
        var rank = root.AddComponent<RankManager>();
        Managers.Rank = rank;
        rank.Startup();
    }

    protected int RequestsTo(string path) => Server.Requests.Count(r => r.Path == path);

    protected static string UserRow(int rank, string id = "u1", int score = 10) =>
        $"{{\"id\":\"{id}\",\"name\":\"P{rank}\",\"avatar\":\"a.png\",\"score\":{score},\"rank\":{rank},\"passVip\":false}}";

    protected static Reply Text(string body) => Reply.Text(200, body);
}
