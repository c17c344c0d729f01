/*
 * Shows one team's details and members and keeps them current while the dialog is open. Show loads
 * the content, puts it in a frame and calls Init, which writes the texts, picks the buttons and
 * starts LoadTeamMembers. That method waits for the service, then reloads the table, which calls
 * back into the data source methods here to build its rows. Awake must come before Init, as it
 * finds the parts both rely on. From Start to OnDestroy, the service's events refresh the dialog
 * or close it.
 */
using System.Globalization;
using Zelto.Scripts;
using Zelto.UI;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// One team: logo, name, members against capacity, score, weekly helps, required level and the member list, with
/// the actions that fit the player: join another team, leave or (as its leader) edit the own one, and the
/// leader's kick-out pop-up on a member's row. It closes with <see cref="DialogContent.RESULT_CLOSE"/> always.
/// </summary>
public sealed partial class TeamInfoDialogContent : DialogContent, ITableViewDataSource
{
    public const string PATH = "Vumo/Team/Prefabs/TeamInfoDialogContent.prefab";
    public const string CELL_ID = "team_member_cell";
    public const float CELL_HEIGHT = 111f;

    private TeamLogo? _teamLogo;
    private TextLabel? _teamName;
    private TextLabel? _capacity;
    private TextLabel? _teamScore;
    private TextLabel? _teamHelps;
    private TextLabel? _teamRequiredLv;
    private Button? _joinBtn;
    private Button? _leaveBtn;
    private Button? _editBtn;
    private SceneObject? _loading;
    private TeamInfo? _teamInfo;
    private TableView _tableView = null!;
    /// <summary>
    /// Rows built by NewCell since the last reload; LoadTeamMembers destroys and clears them before
    /// the next one.
    /// </summary>
    private readonly List<TeamMemberCell> _cells = [];
    private bool _isLeader;
    /// <summary>
    /// The leave button's X as the prefab places it, with room for the edit button. Awake reads it
    /// before Init can move the button.
    /// </summary>
    private float _leaveBesideEditX;

    /// <summary>The asset of one member row.</summary>
    public string TableViewCellAsset { get; set; } = TeamInfoPrefabs.CELL_PATH;

    public TeamInfo? TeamInfo => _teamInfo;

    public TableView TableView => _tableView;

    public IReadOnlyList<TeamMemberCell> Cells => _cells;

    /// <summary>Opens the dialog in its frame under <paramref name="parent"/> and fills it with the team.</summary>
    public static async Task<TeamInfoDialogContent> Show(SceneObject? parent, TeamInfo teamInfo)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<TeamInfoDialogContent>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        content.Init(teamInfo);
        return content;
    }

    /// <summary>
    /// May run again on an open dialog, as OnTeamMemberChanged does. With null it only forgets the
    /// team and leaves the texts and buttons as they were.
    /// </summary>
    public void Init(TeamInfo? teamInfo)
    {
        _teamInfo = teamInfo;
        if (teamInfo is null)
        {
            return;
        }

        _teamLogo?.SetLogo(teamInfo.Logo);
        _teamName?.Text = teamInfo.Name ?? "";
        _capacity?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", teamInfo.MemberCount, teamInfo.Capacity);
        _teamScore?.Text = teamInfo.Score.ToString(CultureInfo.InvariantCulture);
        _teamHelps?.Text = teamInfo.WeeklyHelps.ToString(CultureInfo.InvariantCulture);
        _teamRequiredLv?.Text = teamInfo.RequiredLv.ToString(CultureInfo.InvariantCulture);

        var isMine = IsMyTeam(teamInfo);
        _joinBtn?.SceneObject.SetActive(!isMine);
        _leaveBtn?.SceneObject.SetActive(isMine);
        // _isLeader is the player's role in their own team, so it counts only together with
        // isMine; otherwise a leader would see Edit on another team.
        _editBtn?.SceneObject.SetActive(isMine && _isLeader);
        // Without the edit button beside it, the leave button moves to X 0.
        _leaveBtn?.GetComponent<RectTransform>()?.SetAnchoredX(isMine && _isLeader ? _leaveBesideEditX : 0f);
        HideKickOutAtOnce();
        Unawaited.Run(LoadTeamMembers(), "TeamInfoDialogContent.LoadTeamMembers");
    }

    /// <summary>
    /// Reads the members through the service, which leaves them in team.Members, and rebuilds the
    /// rows from there. The loading sign stands in for the table during the wait.
    /// </summary>
    public async Task LoadTeamMembers()
    {
        if (_teamInfo is not { } team || Managers.Team is not { } service)
        {
            return;
        }

        _tableView.SceneObject.SetActive(false);
        _loading?.SetActive(true);
        await service.GetTeamMembers(team, false);
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        _loading?.SetActive(false);
        // Awake switched the join button off; it accepts taps once this read has returned, even if
        // no members came.
        _joinBtn?.Interactable = true;
        // A missing list and an empty one are both reported as a network error, and the table
        // below then reloads with no rows.
        if (team.Members is not { Count: > 0 })
        {
            Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Zelto, "Network-Error"), "TeamInfoDialogContent: Vumo_Toast.Show");
        }

        foreach (var cell in _cells)
        {
            SceneObject.Destroy(cell.SceneObject);
        }

        // Must come before ReloadData, which fills the list again through NewCell; the animation
        // loop below would otherwise touch destroyed rows.
        _cells.Clear();
        _tableView.SceneObject.SetActive(true);
        _tableView.ReloadData();
        for (var i = 0; i < _cells.Count; i++)
        {
            // Rows start one after another: row 0 gets 0, row 1 gets 0.03 and row 5 gets 0.15. The
            // result is dropped, so the loop does not wait for them.
            _ = _cells[i].PlayEnterAnimation(i * 0.03f);
        }
    }

    public int GetNumOfSections(TableView tableView) => 1;

    /// <summary>
    /// Gives 0 while no members are read, which is why GetTableViewCell can index the list without
    /// a null check.
    /// </summary>
    public int GetNumOfCellsInSection(TableView tableView, int section) => _teamInfo?.Members?.Count ?? 0;

    public float GetHeightOfCell(TableView tableView, int section, int row) => CELL_HEIGHT;

    public TableViewCell GetTableViewCell(TableView tableView, int section, int row)
    {
        // Prefers a row the table has set aside for reuse. Init then overwrites its member, row
        // number and self mark.
        var cell = tableView.DequeueCell(CELL_ID) as TeamMemberCell ?? NewCell();
        var member = _teamInfo!.Members![row];
        cell.Init(member, row, IsSelf(member));
        return cell;
    }

    protected override void Awake()
    {
        base.Awake();
        _closeBtn = SceneObject.Find("Top/CloseButton")?.GetComponent<Button>();
        _isLeader = Managers.Team?.GetMyTeamRole() == TeamMemberRole.Leader;
        var team = SceneObject.Find("Team");
        _teamLogo = team?.Find("TeamLogo")?.GetComponent<TeamLogo>();
        _teamName = team?.Find("TeamName")?.GetComponent<TextLabel>();
        _capacity = team?.Find("LabelBg/Test")?.GetComponent<TextLabel>();
        _teamScore = team?.Find("TeamInfo/ScoreCount")?.GetComponent<TextLabel>();
        _teamHelps = team?.Find("TeamInfo/HelpsCount")?.GetComponent<TextLabel>();
        _teamRequiredLv = team?.Find("TeamInfo/LevelCount")?.GetComponent<TextLabel>();
        _joinBtn = team?.Find("JoinButton")?.GetComponent<Button>();
        _leaveBtn = team?.Find("LeaveButton")?.GetComponent<Button>();
        _editBtn = team?.Find("EditButton")?.GetComponent<Button>();
        _leaveBesideEditX = _leaveBtn?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
        _loading = SceneObject.Find("Loading");
        FindKickOutParts();
        // The table is the one part the dialog cannot do without; the others are optional and
        // skipped when absent.
        _tableView = SceneObject.Find("TableView")?.GetComponent<TableView>()
            ?? throw new InvalidOperationException("The team info dialog has no \"TableView\".");
        _tableView.DataSource = this;

        // Set before any reload: a member list served from the service's cache fills the table at once.
        _tableView.SetTopPadding(16f);
        _joinBtn?.Interactable = false;
    }

    protected override void Start()
    {
        base.Start();
        _tableView.ScrollView.OnValueChanged += OnTableScrolled;
        _joinBtn?.OnClick.AddListener(OnClickJoinButton);
        _leaveBtn?.OnClick.AddListener(OnClickLeaveButton);
        _editBtn?.OnClick.AddListener(OnClickEditButton);
        _kickOutBtn?.OnClick.AddListener(OnClickKickOutButton);
        // These pair with the removals in OnDestroy. Without those, the service would go on
        // calling a destroyed dialog.
        if (Managers.Team is { } service)
        {
            service.OnMyTeamChanged += OnMyTeamChanged;
            service.OnTeamMemberChanged += OnTeamMemberChanged;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Managers.Team is { } service)
        {
            service.OnMyTeamChanged -= OnMyTeamChanged;
            service.OnTeamMemberChanged -= OnTeamMemberChanged;
        }
    }

    /// <summary>
    /// Compares ids rather than references, since the same team may be described by two objects.
    /// </summary>
    private static bool IsMyTeam(TeamInfo team) => Managers.Team?.GetMyTeam() is { } mine && mine.Id == team.Id;

    // A player without a team has no member id, and a member record without one is not the player.
    private static bool IsSelf(TeamMember member) =>
        Managers.Team?.GetMyTeamMemberId() is { Length: > 0 } mine && string.Equals(member.Id, mine, StringComparison.Ordinal);

    private TeamMemberCell NewCell()
    {
        var cell = _tableView.BuildCell<TeamMemberCell>(TableViewCellAsset);
        cell.TypeIdentifier = CELL_ID;
        // Hooked once, when the row is built, and not on reuse. A second hook would run
        // OnClickTeamMember twice per tap, and the second run would deselect the row just
        // selected.
        cell.OnClickMember += OnClickTeamMember;
        _cells.Add(cell);
        return cell;
    }

    private void OnMyTeamChanged()
    {
        // A result is already set, so the dialog is on its way out and must not be dismissed
        // again.
        if (Result != RESULT_UNKNOWN)
        {
            return;
        }

        // The player has no team now, for example after leaving it, so the dialog closes.
        if (Managers.Team?.GetMyTeam() is not { } mine)
        {
            Dismiss(RESULT_CLOSE);
            return;
        }

        // Another team's dialog keeps its own requirement.
        if (_teamInfo is { } shown && shown.Id == mine.Id)
        {
            _teamRequiredLv?.Text = mine.RequiredLv.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnTeamMemberChanged() => Init(Managers.Team?.GetMyTeam());
}
