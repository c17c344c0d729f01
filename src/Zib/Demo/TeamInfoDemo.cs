using Vumo.Team;
using Zelto.Scripts;

namespace Zib.App;

/// <summary>
/// The team info dialog and the create-team form over the first scene, until a page of the home screen holds
/// them: the info dialog shows the player's own team, or for a player without one the first team offered to join.
/// </summary>
internal static class TeamInfoDemo
{
    public static async Task OpenInfo(BaseTeamManager team)
    {
        var shown = team.GetMyTeam() ?? (await team.GetTeamList(true)).List?.FirstOrDefault();
        if (shown is null)
        {
            Engine.Diagnostics.Log.Warning("No team to show: the game server listed none");
            return;
        }

        await TeamInfoDialogContent.Show(Utils.GetCurrentUiCanvas(), shown);
    }

    public static Task OpenCreate(BaseTeamManager team) => CreateTeamPanel.Show(Utils.GetCurrentUiCanvas());
}
