using Zib;
using Zib.Engine.Scenes;

namespace Vumo.Team;

// No pager of the home screen holds the team page, so the game opens it over the current screen.
public sealed partial class TeamNode : Component
{
    /// <summary>Asset key of the team page.</summary>
    public const string PATH = "Vumo/Team/Prefabs/TeamNode.prefab";

    /// <summary>Opens the team page over the current screen, entered, with its way back.</summary>
    public static async Task<TeamNode> Open() => (await TeamPage.Show(Utils.GetCurrentUiCanvas())).Node;
}
