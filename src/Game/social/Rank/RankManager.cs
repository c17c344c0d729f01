using Zelto.Scripts;

namespace Zib;

/// <summary>The game's rankings service: a player is ranked by the levels they have won.</summary>
public sealed class RankManager : BaseRankManager
{
    public override int GetCurrMyScore() => Managers.UserData?.CurrentPuzzleIndex ?? 0;
}
