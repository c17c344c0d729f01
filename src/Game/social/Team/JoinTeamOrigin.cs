namespace Zelto.Scripts;

/// <summary>What led to the join-team prompt; its title depends on it.</summary>
public enum JoinTeamOrigin
{
    TeamOpenGuide = 0,
    RequestLives = 1,
}
