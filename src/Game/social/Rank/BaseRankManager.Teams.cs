using System.Globalization;
using Zib;

namespace Zelto.Scripts;

// The team rankings: one request at a time, shared by every caller that asks while it runs.
public abstract partial class BaseRankManager
{
    public const string TEAM_RANKINGS_PATH = "team/rankings?n={0}";

    private List<TeamRankData>? _teamRankingList;
    private int _myTeamRank = -1;
    private long _lastGetTeamRankingTime;

    /// <summary>The team-rankings request in flight; every concurrent caller awaits it.</summary>
    public TaskCompletionSource<(bool Fresh, List<TeamRankData>? List)>? GetTeamRankingCS { get; set; }

    /// <summary>The player's team's place; -1 while the server has given none.</summary>
    public async Task<int> GetMyTeamRank()
    {
        if (_myTeamRank != -1)
        {
            return _myTeamRank;
        }

        await GetTeamsRanking(false);
        return _myTeamRank;
    }

    /// <summary>The best teams, best first; <paramref name="isForce"/> skips the cache but still joins a request in flight.</summary>
    public async Task<(bool Fresh, List<TeamRankData>? List)> GetTeamsRanking(bool isForce)
    {
        if (!isForce && _teamRankingList is { Count: > 0 } && !IntervalPassed(_lastGetTeamRankingTime, GET_TEAM_RANKING_INTERVAL))
        {
            return (false, _teamRankingList);
        }

        if (GetTeamRankingCS is { Task.IsCompleted: false } running)
        {
            return await running.Task;
        }

        var request = new TaskCompletionSource<(bool, List<TeamRankData>?)>();
        GetTeamRankingCS = request;
        _lastGetTeamRankingTime = TimeUtils.GetUnixTimestamp();
        var result = (false, _teamRankingList);
        try
        {
            var (status, text) = await Get(string.Format(CultureInfo.InvariantCulture, TEAM_RANKINGS_PATH, MAX_TEAM_RANKING_COUNT));
            if (status == 200 && RankReplies.ReadTeamRankings(text) is { } reply)
            {
                _myTeamRank = reply.Self;
                _teamRankingList = reply.List;
                result = (true, _teamRankingList);
            }
        }
        finally
        {
            // Completed whatever happened, so that no later caller waits on a request that will never end.
            request.TrySetResult(result);
        }

        return result;
    }
}
