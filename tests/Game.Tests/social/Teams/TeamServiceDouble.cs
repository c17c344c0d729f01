using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.social.Teams;

/// <summary>
/// The team service with the project's choices made plain for tests: levels set by the test, the ways to the
/// team page and the help rewards counted. The protocol is the real one.
/// </summary>
public sealed class TeamServiceDouble : BaseTeamManager
{
    public int UserLevel { get; set; } = 30;

    public int UnlockLevel { get; set; } = 19;

    public int TeamPageOpened { get; private set; }

    public List<Vumo.Team.TeamMsgRequestCell> HelpRewards { get; } = [];

    /// <summary>Makes the player a member of <paramref name="team"/> without the server.</summary>
    public void Join(TeamInfo team, string memberId = "m-self")
    {
        _myTeam = team;
        _myTeamMemberId = memberId;
        _myTeamRole = TeamMemberRole.Member;
    }

    public override void GoToTeamPage() => TeamPageOpened++;

    public override void ShowTeamPage() => TeamPageOpened++;

    public override string GetHeadImage() => Vumo.Team.TeamPictures.HEAD;

    public override int GetUnlockLevel() => UnlockLevel;

    public override int GetUserLevel() => UserLevel;

    public override void SendHelpRewards(Vumo.Team.TeamMsgRequestCell cell) => HelpRewards.Add(cell);
}
