using Zib;
using Zib.Engine.Threading;

namespace Zelto.Scripts;

// The team's feed: log lines and text messages, open lives requests, and the lives given to the player.
public abstract partial class BaseTeamManager
{
    private Task? _consumeTask;

    /// <summary>
    /// Reads the feed, at most every half minute unless forced and one read at a time: a caller during a read
    /// gets the current entries at once. Answers (read now, entries oldest first).
    /// </summary>
    public async Task<(bool Fetched, List<TeamMessage>? Messages)> GetTeamMessages(bool isForce)
    {
        if (_myTeam is null)
        {
            return (false, null);
        }

        if (FetchTeamMsgCS is { Task.IsCompleted: false })
        {
            return (false, MergeTeamMessages());
        }

        var read = new TaskCompletionSource<bool>();
        FetchTeamMsgCS = read;
        if (!isForce && Now - _lastGetTeamMsgTime < GET_MESSAGE_INTERVAL)
        {
            read.TrySetResult(false);
            return (false, MergeTeamMessages());
        }

        _lastGetTeamMsgTime = Now;
        var fetched = false;
        try
        {
            var logs = GetTeamLogs();
            var requests = GetTeamRequests();
            var logsRead = await logs;
            var requestsRead = await requests;
            fetched = logsRead || requestsRead;
        }
        finally
        {
            read.TrySetResult(fetched);
        }

        if (fetched)
        {
            OnTeamMsgChanged?.Invoke();
        }

        return (fetched, MergeTeamMessages());
    }

    /// <summary>Reads the last log entries; a reply that does not read keeps the previous ones.</summary>
    public async Task<bool> GetTeamLogs()
    {
        var (status, text) = await GetAsync("message?l=" + MAX_LOG_COUNT);
        if (status != 200 || ReadPayloadList<List<TeamLog?>>(text, "messages") is not { } entries)
        {
            return false;
        }

        _myTeamLogs = [.. entries.OfType<TeamLog>().Where(IsValidMessage)];
        return true;
    }

    /// <summary>Reads the open lives requests and collects the lives team mates gave the player.</summary>
    public async Task<bool> GetTeamRequests()
    {
        if (_myTeam is not { } team)
        {
            return false;
        }

        // A collection still in flight would be offered again by a read that overtakes it: wait for its answer.
        if (_consumeTask is { IsCompleted: false } collecting)
        {
            await collecting;
        }

        var (status, text) = await GetAsync("team/" + PathId(team.Id) + "/requests");
        if (status != 200 || ReadPayloadList<List<TeamLifeRequest?>>(text, "requests") is not { } requests)
        {
            return false;
        }

        _myTeamLifeRequests = [.. requests.OfType<TeamLifeRequest>()];
        if (TeamJson.TryRead<MemberList>(TeamJson.Payload(text)?["selfBank"]) is { Count: > 0 } givers)
        {
            _consumeTask = ConsumeRequestLife(givers);
            Unawaited.Run(_consumeTask, "Collecting the lives team mates gave");
        }

        return true;
    }

    /// <summary>Collects one life per giver; without the lives service nothing is taken from the server, as nothing could be credited.</summary>
    public async Task<bool> ConsumeRequestLife(List<TeamMember> consumables)
    {
        if (Managers.Heart is null || Managers.UserData is null)
        {
            Zib.Engine.Diagnostics.Log.Warning("Lives given by team mates stay on the server: the lives service is off");
            return false;
        }

        var (status, _) = await PostAsync("request/helpList/consume", new Dictionary<string, object?> { ["length"] = consumables.Count });
        if (status != 200 || Managers.Heart is not { } lives || Managers.UserData is not { } userData)
        {
            return false;
        }

        userData.HeartReceived += consumables.Count;
        foreach (var giver in consumables)
        {
            lives.AddFreeHeart(FreeHeartType.Team, giver.Name, 1);
        }

        return true;
    }

    /// <summary>Log entries and open requests together, oldest first; equal times keep log entries first, each in list order.</summary>
    public List<TeamMessage> MergeTeamMessages() =>
        [.. _myTeamLogs.Cast<TeamMessage>().Concat(_myTeamLifeRequests).OrderBy(m => m.CreateAt)];

    /// <summary>Shows the player's message at once and sends it; it is marked sent or failed when the server answers.</summary>
    public void SendTextMessage(string text)
    {
        var message = new TeamMessageLog
        {
            Type = TeamMessageType.Text,
            CreateAt = UtcNow,
            Operator = Self(),
            Text = text,
            Code = LogCode.Message,
            Status = TeamMessageStatus.Sending,
        };
        _myTeamLogs.Add(message);
        Unawaited.Run(SendTextMessageAsync(message), "Sending a team message");
    }

    public async Task SendTextMessageAsync(TeamMessageLog msg)
    {
        var code = ResultCode(await PostAsync("message", new Dictionary<string, object?> { ["text"] = msg.Text }));
        msg.Status = code == TeamResultCode.Success ? TeamMessageStatus.Normal : TeamMessageStatus.Failed;
    }

    /// <summary>A line the device adds itself, such as a member removed by the player.</summary>
    public void AddLog(LogCode code, string? name) =>
        _myTeamLogs.Add(new TeamLog { Type = TeamMessageType.Log, CreateAt = UtcNow, Code = code, Name = name });

    /// <summary>Whether an entry is shown; a project may narrow it.</summary>
    public virtual bool IsValidMessage(TeamLog msg) => msg is not null;

    // Every time of the feed is UTC, the server's and the device's own, so order and "time ago" hold in every zone.
    private static DateTime UtcNow => TimeUtils.Clock.UtcNow.UtcDateTime;

    /// <summary>The player as the author of an entry made on the device.</summary>
    private TeamMember Self() => new()
    {
        Id = _myTeamMemberId,
        Name = Managers.Account?.GetName(),
        Avatar = Managers.Account?.GetAvatar(),
    };
}
