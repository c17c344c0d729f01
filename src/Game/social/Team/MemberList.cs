namespace Zelto.Scripts;

/// <summary>A team's members as the member reply carries them.</summary>
public sealed class MemberList : List<TeamMember>
{
}
