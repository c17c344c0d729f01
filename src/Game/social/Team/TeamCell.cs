/*
 * Fills one row with a team's name, logo and fullness, and reports a tap on its view button. Awake
 * looks up the row's parts and hooks the button; Init then writes the texts and keeps the team.
 * The button reads the kept team at tap time, so a reused row needs only another Init.
 */
using System.Globalization;
using Zelto.Scripts;
using Zelto.UI;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>One team of the join list: its logo, name and how full it is, and a button to look at it.</summary>
public sealed class TeamCell : TableViewCell
{
    public const string PATH = "Vumo/Team/Prefabs/TeamCell.prefab";

    private TextLabel? _name;
    private TeamLogo? _logo;
    private TextLabel? _capacity;
    private Button? _viewBtn;
    private TeamInfo? _teamInfo;

    public Action<TeamInfo>? OnViewTeam { get; set; }

    public TeamInfo? TeamInfo => _teamInfo;

    /// <summary>
    /// Needs Awake to have run: before that the parts are null and these writes are silently
    /// skipped.
    /// </summary>
    public void Init(TeamInfo team)
    {
        _teamInfo = team;
        _name?.Text = team.Name ?? "";
        _logo?.SetLogo(team.Logo);
        _capacity?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", team.MemberCount, team.Capacity);
    }

    protected override void Awake()
    {
        base.Awake();
        _name = SceneObject.Find("Bg/Name")?.GetComponent<TextLabel>();
        _logo = SceneObject.Find("Bg/Logo")?.GetComponent<TeamLogo>();
        _capacity = SceneObject.Find("Bg/LabelBg/Text")?.GetComponent<TextLabel>();
        _viewBtn = SceneObject.Find("Bg/ViewButton")?.GetComponent<Button>();
        _viewBtn?.OnClick.AddListener(OnClickViewButton);
    }

    private void OnClickViewButton()
    {
        if (_teamInfo is { } team)
        {
            OnViewTeam?.Invoke(team);
        }
    }
}
