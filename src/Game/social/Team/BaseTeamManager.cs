using Vumo;
using Zib.Engine.Scenes;

namespace Zelto.Scripts;

/// <summary>The player's team membership. A project supplies the concrete service.</summary>
public abstract class BaseTeamManager : Component
{
    /// <summary>The join-team prompt's result when the player chose to join.</summary>
    public const int RESULT_JOIN = 1;

    protected TeamInfo? _myTeam;
    private List<string> _builtinLogoUrls = [];

    /// <summary>The player's team; null while the player has none.</summary>
    public TeamInfo? GetMyTeam() => _myTeam;

    /// <summary>The logos offered for a team; the first also stands for an empty logo.</summary>
    public IReadOnlyList<string> GetBuiltinLogoUrls() => _builtinLogoUrls;

    public void SetBuiltinLogoUrls(IEnumerable<string> urls) => _builtinLogoUrls = [.. urls];

    /// <summary>Whether the player's level has reached the teams.</summary>
    public abstract bool IsUnlocked();

    /// <summary>Opens the team page.</summary>
    public abstract void GoToTeamPage();

    /// <summary>
    /// Opens the join-team prompt under <paramref name="parent"/> and returns its content, which closes with
    /// <see cref="RESULT_JOIN"/> or 0. The team screens come with the service that supplies them.
    /// </summary>
    public abstract Task<DialogContent> ShowJoinTeamPrompt(SceneObject? parent, JoinTeamOrigin origin);
}
