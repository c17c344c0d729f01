namespace Zelto.Scripts;

/// <summary>Device settings of the team feature, apart from the game's own keys; times in Unix seconds.</summary>
public static class UserDataKeys
{
    public const string TeamLastRequestLifeTime = "teamLastRequestLifeTime";
    public const string TeamLastRoundFirstHelpsTime = "teamLastRoundFirstHelpsTime";
    public const string TeamLastRoundHelpsCount = "teamLastRoundHelpsCount";
}
