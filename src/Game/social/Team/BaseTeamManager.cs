using Zib.Engine.Scenes;

namespace Zelto.Scripts;

/// <summary>The player's team membership. A project supplies the concrete service.</summary>
public abstract class BaseTeamManager : Component
{
    protected TeamInfo? _myTeam;
    private List<string> _builtinLogoUrls = [];

    /// <summary>The player's team; null while the player has none.</summary>
    public TeamInfo? GetMyTeam() => _myTeam;

    /// <summary>The logos offered for a team; the first also stands for an empty logo.</summary>
    public IReadOnlyList<string> GetBuiltinLogoUrls() => _builtinLogoUrls;

    public void SetBuiltinLogoUrls(IEnumerable<string> urls) => _builtinLogoUrls = [.. urls];
}
