using System.Globalization;

namespace Zelto.Scripts;

// Teams to join, searching them, a team's members and removing one.
public abstract partial class BaseTeamManager
{
    /// <summary>The teams offered to join, from memory for a minute unless forced; a failed request keeps the previous list.</summary>
    public async Task<(bool Fetched, TeamList? List)> GetTeamList(bool isForce)
    {
        if (!isForce && Now - _lastGetTeamListTime < GET_TEAM_LIST_INTERVAL)
        {
            return (false, _teamList);
        }

        // Noted before the request, so a failing server is not asked again at every visit.
        _lastGetTeamListTime = Now;
        IsLoadingTeamList = true;
        try
        {
            var (status, text) = await GetAsync("team/search?lv=" + Number(GetUserLevel()));
            if (status != 200 || ReadPayloadList<TeamList>(text, "teams") is not { } list)
            {
                return (false, _teamList);
            }

            _teamList = list;
            return (true, _teamList);
        }
        finally
        {
            IsLoadingTeamList = false;
        }
    }

    /// <summary>Teams by name: (HTTP status, teams); an empty name is refused without a request. Results are not kept.</summary>
    public async Task<(int Code, TeamList? List)> SearchTeams(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return (TeamResultCode.IllegalTeamName, null);
        }

        var (status, text) = await GetAsync("team/search?lv=" + Number(GetUserLevel()) + "&name=" + Uri.EscapeDataString(name));
        if (status != 200)
        {
            return (status, []);
        }

        return ReadPayloadList<TeamList>(text, "teams") is { } list ? (status, list) : (0, []);
    }

    /// <summary>
    /// A team's members, kept in the team's own object for a minute unless forced. A reply without a member list
    /// gives an empty one; one that does not read keeps the previous members.
    /// </summary>
    public async Task<(bool Fetched, MemberList? List)> GetTeamMembers(TeamInfo? team, bool isForce)
    {
        if (team is null)
        {
            return (false, null);
        }

        if (!isForce && team.Members is { Count: > 0 } && Now - team.LastGetMembersTime < GET_TEAM_MEMBER_LIST_INTERVAL)
        {
            return (false, team.Members);
        }

        team.LastGetMembersTime = Now;
        var (status, text) = await GetAsync("team/" + PathId(team.Id) + "/members");
        if (status != 200 || ReadPayloadList<MemberList>(text, "members") is not { } members)
        {
            return (false, team.Members);
        }

        team.Members = members;
        team.MemberCount = members.Count;
        return (true, members);
    }

    /// <summary>Removes a member (the leader's action); the shown list loses that very member object and the feed gains a line.</summary>
    public async Task<bool> KickOutMember(TeamInfo team, TeamMember member)
    {
        var reply = await PostAsync("member/kickOut", new Dictionary<string, object?> { ["memberId"] = member.Id });
        if (ResultCode(reply) != TeamResultCode.Success)
        {
            return false;
        }

        var index = team.Members?.FindIndex(m => ReferenceEquals(m, member)) ?? -1;
        if (index >= 0)
        {
            team.Members!.RemoveAt(index);
            team.MemberCount--;
            AddLog(LogCode.KickOut, member.Name);
        }

        OnTeamMemberChanged?.Invoke();
        return true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
