namespace Zelto.Scripts;

/// <summary>A player's place in a team; the server sends it as a number.</summary>
public enum TeamMemberRole
{
    Visitor = 0,
    Leader = 1,
    Member = 2,
}
