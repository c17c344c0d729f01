using Zelto.Scripts;
using Zib.Engine.Scenes;

namespace Vumo.Team;

/// <summary>A note of the feed that a team mate bought the monthly pass; the drawing comes with the team service's cell asset.</summary>
public abstract class TeamMsgBuyPassCellBase : Component
{
    public abstract void BindData(TeamBuyPassLog data);
}
