/*
 * Keeps the player's team, member id and role in step with the server. FetchTeamInfo lets one read
 * run at a time through FetchTeamCS; ReadMembership signs in, requests the data and passes the
 * reply to TryParseTeamInfo, which stores it. Creating and joining set the team and role locally
 * first, then read the membership again, while leaving clears the cache before that read.
 * Listeners hear of changes through OnMyTeamChanged.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zib;

namespace Zelto.Scripts;

// The player's own membership: reading it, creating, joining, leaving and editing a team.
public abstract partial class BaseTeamManager
{
    /// <summary>Reads the player's membership; callers that come while a read runs share its answer.</summary>
    public async Task<bool> FetchTeamInfo()
    {
        if (FetchTeamCS is { Task.IsCompleted: false } pending)
        {
            return await pending.Task;
        }

        var fetch = new TaskCompletionSource<bool>();
        // Published before the first await, so a caller arriving during the read finds it pending
        // and waits for it.
        FetchTeamCS = fetch;
        var read = false;
        try
        {
            read = await ReadMembership();
        }
        finally
        {
            // Completed in finally, so waiting callers get false even when the read throws; the
            // exception itself reaches the caller that started the read.
            fetch.TrySetResult(read);
        }

        return read;
    }

    /// <summary>Takes the membership of a "member/team" reply; false, changing nothing, when the reply does not read.</summary>
    public bool TryParseTeamInfo(string? rsp)
    {
        if (TeamJson.Payload(rsp) is not { } payload)
        {
            return false;
        }

        TeamInfo? team;
        string? memberId;
        TeamMemberRole role;
        try
        {
            team = TeamJson.Read<TeamInfo>(payload["team"]);
            // A missing member is accepted as null, but any other non-object throws into the catch
            // below, which returns false before a field is assigned.
            var member = payload["member"] switch
            {
                null => null,
                JsonObject found => found,
                _ => throw new FormatException("\"member\" is not an object."),
            };
            memberId = TeamJson.Id(member?["memberId"]);
            role = (TeamMemberRole)TeamJson.Whole(member?["role"]);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Zib.Engine.Diagnostics.Log.Warning($"A team membership reply did not read: {e.Message}");
            return false;
        }

        // Compared before the fields are overwritten. Team 7 to none, or none to 7, is a change; 7
        // to 7 or none to none is not, even if other details differ.
        var changed = _myTeam?.Id != team?.Id;
        if (_myTeam is not null && team is not null)
        {
            // Updates the existing object instead of replacing it, so screens holding it see the
            // new values.
            _myTeam.Update(team);
        }
        else
        {
            _myTeam = team;
        }

        _myTeamMemberId = memberId;
        _myTeamRole = role;
        if (changed)
        {
            OnMyTeamChanged?.Invoke();
        }

        return true;
    }

    public async Task<int> CreateTeam(string name, string logo, int requiredLv)
    {
        var reply = await PostAsync("team/create", new Dictionary<string, object?>
        {
            ["name"] = name,
            ["logo"] = logo,
            ["requiredLv"] = requiredLv,
            ["userLv"] = GetUserLevel(),
        });
        var code = ResultCode(reply);
        if (code == TeamResultCode.Success)
        {
            // With the new team already in place, the read below finds the same id and raises no
            // event of its own; the explicit one follows.
            _myTeam = TeamJson.TryRead<TeamInfo>(TeamJson.Payload(reply.Text)?["team"]);
            _myTeamRole = TeamMemberRole.Leader;
            await FetchTeamInfo();
            OnMyTeamChanged?.Invoke();
            LogAnalyticsEvent("team_create");
        }

        return code;
    }

    /// <summary>Joins a team; the joined object itself becomes the player's team, so screens showing it see later updates.</summary>
    public async Task<int> JoinTeam(TeamInfo team)
    {
        var code = ResultCode(await PostAsync("team/join", new Dictionary<string, object?> { ["teamId"] = team.Id, ["userLv"] = GetUserLevel() }));
        if (code == TeamResultCode.Success)
        {
            _myTeam = team;
            _myTeamRole = TeamMemberRole.Member;
            // Zero makes the cached member list count as expired, so the next unforced
            // GetTeamMembers asks the server.
            team.LastGetMembersTime = 0;
            await FetchTeamInfo();
            OnMyTeamChanged?.Invoke();
            LogAnalyticsEvent("team_join");
        }

        return code;
    }

    /// <summary>Leaves the team; whatever the server's code, the membership is then read again from the server.</summary>
    public async Task<int> LeaveTeam()
    {
        var reply = await PostAsync("team/leave", null);
        // Without a 200 the cached team stays untouched.
        if (reply.Status != 200)
        {
            return reply.Status;
        }

        var code = ParseServerRspCode(reply.Text);
        // Must precede ClearTeamCache, because LogAnalyticsEvent takes its values from the current
        // team and logs nothing without one.
        LogAnalyticsEvent("team_leave");
        ClearTeamCache();
        await FetchTeamInfo();
        OnMyTeamChanged?.Invoke();
        return code;
    }

    /// <summary>Changes the level a player needs to join.</summary>
    public async Task<bool> UpdateTeam(TeamInfo team, int requiredLv)
    {
        var reply = await PutAsync("team/" + PathId(team.Id), new Dictionary<string, object?> { ["requiredLv"] = requiredLv });
        if (ResultCode(reply) != TeamResultCode.Success)
        {
            return false;
        }

        // An unreadable team in the reply leaves the local copy as it was, yet the method still
        // returns true because the server accepted the change.
        if (TeamJson.TryRead<TeamInfo>(TeamJson.Payload(reply.Text)?["team"]) is { } fresh && _myTeam is { } mine)
        {
            mine.Update(fresh);
            OnMyTeamChanged?.Invoke();
        }

        return true;
    }

    private async Task<bool> ReadMembership()
    {
        // Membership is requested after a successful sign-in; without an account manager the read
        // ends as false and nothing is sent.
        if (Managers.Account is not { } account || await account.SignInAnonymouslyAsync() != AccountErrorCode.Success)
        {
            return false;
        }

        var (status, text) = await GetAsync("member/team");
        if (status != 200 || !TryParseTeamInfo(text))
        {
            return false;
        }

        // A player without a team is reported as 0.
        Managers.Analytics?.SetUserProperty(AnalyticsUserProperties.TEAM_ID, (double)(_myTeam?.Id ?? 0));
        return true;
    }
}
