using System.Globalization;
using Zib;
using Zib.Engine.Scenes;

namespace Zelto.Scripts;

/// <summary>
/// The game server's rankings: the player's own rank, the best players and the best teams with the player's
/// team's place. Each read is kept for a minute; a reply the client cannot read keeps what it had, so a bad
/// answer never blanks a list already on screen. A project supplies the player's score.
/// </summary>
public abstract partial class BaseRankManager : Component, IGameManager
{
    public const int MAX_USER_RANKING_COUNT = 200;
    public const int MAX_TEAM_RANKING_COUNT = 200;
    public const int GET_USER_RANKING_INTERVAL = 60;
    public const int GET_TEAM_RANKING_INTERVAL = 60;

    public const string MY_RANKING_PATH = "user/ranking";
    public const string USER_TOP_PATH = "user/ranking/top/{0}?score={1}";
    public const string UPLOAD_LEVEL_PATH = "user/ranking/lv";

    private List<UserRankData>? _userRankingList;
    private UserRankData? _myRankData;
    private long _serverUnixTimestamp;
    private long _lastGetMyRankingTime;
    private long _lastGetUserRankingTime;

    public ManagerStatus status { get; private set; }

    /// <summary>Server time of the last top-list reply, in Unix seconds.</summary>
    public long ServerUnixTimestamp => _serverUnixTimestamp;

    public virtual void Startup() => status = ManagerStatus.Started;

    /// <summary>The player's current score, sent with the top-list request.</summary>
    public abstract int GetCurrMyScore();

    /// <summary>The player's own record: the server's, or one made here from the account while the server has given none.</summary>
    public async Task<UserRankData> GetMyRanking()
    {
        if (_myRankData is not null && !IntervalPassed(_lastGetMyRankingTime, GET_USER_RANKING_INTERVAL))
        {
            return _myRankData;
        }

        _lastGetMyRankingTime = TimeUtils.GetUnixTimestamp();
        var (status, text) = await Get(MY_RANKING_PATH);
        if (status == 200 && RankReplies.ReadOwnRank(text) is { } mine)
        {
            _myRankData = mine;
        }

        return _myRankData ??= MakeLocalRankData();
    }

    /// <summary>The best players, best first; fresh only when this call had the server's answer.</summary>
    public async Task<(bool Fresh, List<UserRankData>? List)> GetUsersRanking()
    {
        if (_userRankingList is { Count: > 0 } && !IntervalPassed(_lastGetUserRankingTime, GET_USER_RANKING_INTERVAL))
        {
            return (false, _userRankingList);
        }

        _lastGetUserRankingTime = TimeUtils.GetUnixTimestamp();
        var path = string.Format(CultureInfo.InvariantCulture, USER_TOP_PATH, MAX_USER_RANKING_COUNT, GetCurrMyScore());
        var (status, text) = await Get(path);
        if (status != 200 || RankReplies.ReadUserTop(text) is not { } top)
        {
            return (false, _userRankingList);
        }

        _userRankingList = top.List;
        _serverUnixTimestamp = top.ServerTime;
        _myRankData?.Rank = top.OwnRank;
        return (true, _userRankingList);
    }

    /// <summary>Sends the player's level; the next top-list read asks the server again, whatever the answer.</summary>
    public async Task<bool> UploadLevel(int level)
    {
        var network = Managers.Network;
        var (status, _) = network is null ? (0, null) : await network.PostAsync(UPLOAD_LEVEL_PATH, new Dictionary<string, object?> { ["lv"] = level });
        _lastGetUserRankingTime = 0;
        return status == 200;
    }

    /// <summary>Whether a read started at <paramref name="since"/> has aged past the interval (a whole minute and more).</summary>
    private static bool IntervalPassed(long since, int interval) => TimeUtils.Elapsed(since) >= interval;

    private static Task<(int Status, string? Text)> Get(string path) =>
        Managers.Network is { } network ? network.GetAsync(path) : Task.FromResult<(int, string?)>((0, null));

    private UserRankData MakeLocalRankData() => new()
    {
        Name = Managers.Account?.GetName(),
        Avatar = Managers.Account?.GetAvatar(),
        Score = GetCurrMyScore(),
        Rank = UserRankData.UNRANKED,
    };
}
