using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Rank;

/// <summary>
/// The teams' list: the best teams, the player's team pinned at the bottom, and a view button that pops up
/// over a tapped row to open that team's details.
/// </summary>
public sealed partial class TeamRankContent : RankListContent<TeamRankCell>
{
    public const string CELL_ID = "team_rank_cell";

    private List<TeamRankData>? _teamRankingList;
    private TeamRankData? _myTeamData;
    private BaseTeamManager? _teamService;

    public IReadOnlyList<TeamRankData>? Rows => _teamRankingList;

    /// <summary>This screen's own copy of the player's team, with its place; none without a team.</summary>
    public TeamRankData? MyTeamData => _myTeamData;

    protected override string CellId => CELL_ID;

    protected override float CellHeight => TeamRankCell.HEIGHT;

    protected override int RowCount => _teamRankingList?.Count ?? 0;

    /// <summary>Starts a load while the list is shown; <paramref name="isForce"/> asks the server past its cache.</summary>
    public void LoadTeamsRanking(bool isForce)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Unawaited.Run(Load(isForce), "Loading the teams' ranking");
        }
    }

    protected override void FillRow(TeamRankCell cell, int row)
    {
        var data = _teamRankingList![row];
        cell.Init(data, IsMyTeam(data));
    }

    protected override void OnCellCreated(TeamRankCell cell) => cell.OnViewTeam += OnViewTeam;

    protected override float ComputeThreshold() =>
        _myTeamData is not null && RowCount > 0 ? ThresholdFor(_myTeamData.Rank) : int.MinValue;

    protected override void Awake()
    {
        base.Awake();
        _selfCell = SceneObject.Find("SelfTeamRankCell")?.GetComponent<TeamRankCell>();
        FindViewPopup();
    }

    protected override void Start()
    {
        base.Start();
        StartViewPopup();
        _teamService = Managers.Team;
        _teamService?.OnMyTeamChanged += OnMyTeamChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _teamService?.OnMyTeamChanged -= OnMyTeamChanged;
    }

    private bool IsMyTeam(TeamInfo? team) => _myTeamData is not null && team is not null && team.Id == _myTeamData.Id;

    private void OnMyTeamChanged() => LoadTeamsRanking(true);

    private async Task Load(bool isForce)
    {
        await BeginLoad();
        if (Managers.Rank is not { } rank)
        {
            return;
        }

        var (fresh, list) = await rank.GetTeamsRanking(isForce);
        _teamRankingList = list;
        if (IsGone || list is not { Count: > 0 })
        {
            return;
        }

        await UpdateMyTeamData(rank);
        if (IsGone)
        {
            return;
        }

        ShowList(_myTeamData is not null, _myTeamData?.Rank ?? 0);
        RebuildRows(fresh);
    }

    /// <summary>Copies the player's team into this screen's record and, once its place is known, into the pinned row.</summary>
    private async Task UpdateMyTeamData(BaseRankManager rank)
    {
        if (Managers.Team?.GetMyTeam() is not { } team)
        {
            _myTeamData = null;
            return;
        }

        _myTeamData ??= new TeamRankData();
        _myTeamData.Update(team);
        var place = await rank.GetMyTeamRank();
        if (place != -1)
        {
            _myTeamData.Rank = place;
            _selfCell?.Init(_myTeamData, true);
        }
    }
}
