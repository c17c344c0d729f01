using Zelto.UI;

namespace Vumo.Team;

/// <summary>A team mate's lives request in the team's feed, with its help button.</summary>
public class TeamMsgRequestCell : TableViewCell
{
}
