using Zib;

namespace Zelto.Scripts;

// Asking the team for lives once every four hours, and helping team mates within the hourly limit.
public abstract partial class BaseTeamManager
{
    public int TeamLastRequestLifeTime
    {
        get => Managers.UserData?.GetInt(UserDataKeys.TeamLastRequestLifeTime, 0) ?? 0;
        set => Managers.UserData?.SetInt(UserDataKeys.TeamLastRequestLifeTime, value);
    }

    public int TeamLastRoundFirstHelpsTime
    {
        get => Managers.UserData?.GetInt(UserDataKeys.TeamLastRoundFirstHelpsTime, 0) ?? 0;
        set => Managers.UserData?.SetInt(UserDataKeys.TeamLastRoundFirstHelpsTime, value);
    }

    public int TeamLastRoundHelpsCount
    {
        get => Managers.UserData?.GetInt(UserDataKeys.TeamLastRoundHelpsCount, 0) ?? 0;
        set => Managers.UserData?.SetInt(UserDataKeys.TeamLastRoundHelpsCount, value);
    }

    /// <summary>Seconds until the player may ask for lives again; 0 or less when they may now.</summary>
    public virtual long RequestRemainTime => TeamLastRequestLifeTime + REQUEST_INTERVAL - Now;

    /// <summary>Seconds until the current help window ends.</summary>
    public virtual long HelpRemainTime => TeamLastRoundFirstHelpsTime + HELP_OTHER_INTERVAL - Now;

    public List<TeamLifeRequest> GetTeamLifeRequests() => _myTeamLifeRequests;

    public virtual int GetRequestLiftState() => RequestRemainTime <= 0 ? TeamResultCode.Success : TeamResultCode.RequestLifeFrequently;

    public bool CanRequestLife() => GetRequestLiftState() == TeamResultCode.Success;

    /// <summary>Whether some team mate's open request still lacks the player's help (the hourly limit aside).</summary>
    public virtual bool CanHelpOther() =>
        _myTeamLifeRequests.Any(r => r.Operator?.Id != _myTeamMemberId && !r.HelpedBy.Contains(_myTeamMemberId ?? ""));

    /// <summary>Asks the team for lives; refused on the device within four hours of the last request.</summary>
    public async Task<int> RequestLife()
    {
        var state = GetRequestLiftState();
        if (state != TeamResultCode.Success)
        {
            return state;
        }

        // A feed read in flight would replace the request list after the new request is added.
        if (FetchTeamMsgCS is { } read)
        {
            await read.Task;
        }

        var code = ResultCode(await PostAsync("request", null));
        if (code != TeamResultCode.Success)
        {
            return code;
        }

        TeamLastRequestLifeTime = (int)Now;
        AddRequest(CreateMyRequest());
        LogAnalyticsEvent("team_askHeart");
        return TeamResultCode.Success;
    }

    /// <summary>Gives one life to the member who asked; at most ten helps an hour.</summary>
    public async Task<int> HelpRequest(TeamLifeRequest lifeRequest)
    {
        var inWindow = Now - TeamLastRoundFirstHelpsTime < HELP_OTHER_INTERVAL;
        if (inWindow && TeamLastRoundHelpsCount >= MAX_HELPS_EACH_ROUND)
        {
            return TeamResultCode.HelpLifeFrequently;
        }

        var (status, _) = await PostAsync("request/help", new Dictionary<string, object?> { ["memberId"] = lifeRequest.Operator?.Id });
        if (status != 200)
        {
            return status;
        }

        lifeRequest.HelpedBy.Add(_myTeamMemberId ?? "");
        if (lifeRequest.HelpedBy.Count >= lifeRequest.NeedCount)
        {
            RemoveRequest(lifeRequest);
        }

        // The window is judged again: the answer may have come after it ended.
        if (Now - TeamLastRoundFirstHelpsTime < HELP_OTHER_INTERVAL)
        {
            TeamLastRoundHelpsCount++;
        }
        else
        {
            TeamLastRoundFirstHelpsTime = (int)Now;
            TeamLastRoundHelpsCount = 1;
        }

        OnTeamNotifyUpdate?.Invoke();
        LogAnalyticsEvent("team_helpHeart");
        return TeamResultCode.Success;
    }

    /// <summary>The player's own new request, asking for a full count of lives.</summary>
    public TeamLifeRequest CreateMyRequest() => new()
    {
        Type = TeamMessageType.Request,
        CreateAt = UtcNow,
        Operator = Self(),
        RequestItem = TeamMessageRequestItem.Life,
        NeedCount = Managers.Heart?.MAX_HEART ?? BaseHeartManager.DEFAULT_MAX_HEART,
        HelpedBy = [],
    };

    /// <summary>Adds a request in place of the same member's earlier one: a member has one open request at most.</summary>
    public void AddRequest(TeamLifeRequest lifeRequest)
    {
        var earlier = _myTeamLifeRequests.FindIndex(r => r.Operator?.Id == lifeRequest.Operator?.Id);
        if (earlier >= 0)
        {
            _myTeamLifeRequests.RemoveAt(earlier);
        }

        _myTeamLifeRequests.Add(lifeRequest);
    }

    public void RemoveRequest(TeamLifeRequest lifeRequest)
    {
        var index = _myTeamLifeRequests.FindIndex(r => ReferenceEquals(r, lifeRequest));
        if (index >= 0)
        {
            _myTeamLifeRequests.RemoveAt(index);
        }
    }
}
