namespace Zelto.Scripts;

/// <summary>Teams as a list reply carries them.</summary>
public sealed class TeamList : List<TeamInfo>
{
}
