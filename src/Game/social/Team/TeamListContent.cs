using Zelto.Scripts;
using Zelto.UI;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// The join tab's list: the server's recommended teams, or the teams a name search found, each opening the team's
/// info dialog. It shows loading while a list is fetched and a no-result note when a fetch finds none.
/// </summary>
public sealed partial class TeamListContent : Component, ITableViewDataSource
{
    public const string CELL_ID = "team_cell";
    public const float CELL_HEIGHT = 132f;

    private readonly List<TeamCell> _cells = [];
    private TableView _tableView = null!;
    private SceneObject _loading = null!;
    private SceneObject _noResult = null!;
    private TeamList? _teamList;
    private bool _isSearching;

    // Each fetch takes a number; only the latest asked for may change what the list shows.
    private int _refreshNumber;

    /// <summary>The asset of one row.</summary>
    public string TableViewCellAsset { get; set; } = TeamCell.PATH;

    public TableView TableView => _tableView;

    public IReadOnlyList<TeamInfo> Teams => (IReadOnlyList<TeamInfo>?)_teamList ?? [];

    public bool IsSearching => _isSearching;

    private static BaseTeamManager Team => Managers.Team ?? throw new InvalidOperationException("The team list needs the team service.");

    /// <summary>Shows the recommended teams again, unless the box holds a search whose result is on show.</summary>
    public void OnEnterPage()
    {
        if (SearchText.Trim().Length == 0)
        {
            Unawaited.Run(RefreshTeams("", false), "TeamListContent.RefreshTeams");
        }
    }

    /// <summary>Fetches the recommended teams (an empty name) or searches by name, and shows what comes back.</summary>
    public async Task RefreshTeams(string name, bool isForce)
    {
        var token = DestroyCancellationToken;
        await Frames.WaitUntil(() => _tableView.DataSource is not null, token);
        var team = Team;
        if (team.IsLoadingTeamList)
        {
            return;
        }

        var number = ++_refreshNumber;
        _tableView.SceneObject.SetActive(false);
        _loading.SetActive(true);
        _noResult.SetActive(false);
        TeamList? list;
        if (string.IsNullOrEmpty(name))
        {
            (_, list) = await team.GetTeamList(isForce);
        }
        else
        {
            _isSearching = true;
            int code;
            (code, list) = await team.SearchTeams(name);
            if (code == TeamResultCode.IllegalTeamName)
            {
                Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), NameText.TABLE, "Profile-ChangeNameInvalid"), "TeamListContent: the invalid-name toast");
            }
        }

        // A list gone meanwhile, or a later fetch asked for since: this answer is not the one to show.
        if (SceneObject.IsDestroyed || number != _refreshNumber)
        {
            return;
        }

        _teamList = list;
        _loading.SetActive(false);
        if (list is not { Count: > 0 })
        {
            _noResult.SetActive(true);
            return;
        }

        foreach (var cell in _cells)
        {
            SceneObject.Destroy(cell.SceneObject);
        }

        _cells.Clear();
        _tableView.SceneObject.SetActive(true);
        _tableView.ReloadData();
        _noResult.SetActive(false);
    }

    public int GetNumOfSections(TableView tableView) => 1;

    public int GetNumOfCellsInSection(TableView tableView, int section) => _teamList?.Count ?? 0;

    public float GetHeightOfCell(TableView tableView, int section, int row) => CELL_HEIGHT;

    public TableViewCell GetTableViewCell(TableView tableView, int section, int row)
    {
        var cell = tableView.DequeueCell(CELL_ID) as TeamCell ?? NewCell();
        cell.Init(_teamList![row]);
        return cell;
    }

    /// <summary>Opens the team's info dialog, where the player joins; taps wait until it is up.</summary>
    public void OnClickViewTeam(TeamInfo team) => Unawaited.Run(ShowTeamInfoDialog(team), "TeamListContent.ShowTeamInfoDialog");

    public async Task ShowTeamInfoDialog(TeamInfo team)
    {
        var root = Utils.GetCurrentUiCanvas() ?? SceneObject;
        var blocker = ClickBlocker.Show(root);
        try
        {
            await TeamInfoDialogContent.Show(root, team);
        }
        finally
        {
            blocker.Dismiss();
        }
    }

    protected override void Awake()
    {
        _tableView = SceneObject.Find("TableView")?.GetComponent<TableView>() ?? throw Missing("TableView");
        _loading = SceneObject.Find("Loading") ?? throw Missing("Loading");
        _noResult = SceneObject.Find("NoResult") ?? throw Missing("NoResult");
        _loading.SetActive(true);
        _noResult.SetActive(false);
        FindSearchBox();
    }

    protected override void Start()
    {
        _tableView.DataSource = this;
        WireSearchBox();
    }

    private TeamCell NewCell()
    {
        var cell = _tableView.BuildCell<TeamCell>(TableViewCellAsset);
        cell.TypeIdentifier = CELL_ID;
        cell.OnViewTeam += OnClickViewTeam;
        _cells.Add(cell);
        return cell;
    }

    private InvalidOperationException Missing(string path) => new($"The team list has no \"{path}\".");
}
