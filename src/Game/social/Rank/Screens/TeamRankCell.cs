/*
 * Fills one row of the teams' list from a TeamRankData and reports taps on it. Awake looks the
 * row's parts up by their scene paths; a part that is not found stays null and is skipped, so an
 * Init that ran before Awake would paint nothing. Init keeps the record and sets each text and
 * colour again, so a cell can be refilled for another team. Start ties the row's button to
 * OnViewTeam.
 */
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Vumo.Rank;

/// <summary>A team's row: rank, logo, name, members of capacity and score; a tap on it asks for the view button.</summary>
public sealed class TeamRankCell : RankCell
{
    public const float HEIGHT = 132f;

    private TeamLogo? _logo;
    private RimmedText? _name;
    private TextLabel? _capacity;
    private Image? _labelBg;
    private TextLabel? _labelBgText;
    private TextLabel? _scores;
    private RimmedText? _scoresNumber;
    private Button? _viewBtn;
    private TeamRankData? _teamRankData;

    public event Action<TeamRankCell>? OnViewTeam;

    public Sprite? SelfLabelBgSprite { get; set; }

    public Sprite? OtherLabelBgSprite { get; set; }

    public TeamRankData? TeamRankData => _teamRankData;

    public void Init(TeamRankData? data, bool isSelf)
    {
        // A null record leaves the row as it was: the former team stays on show and in
        // TeamRankData.
        if (data is null)
        {
            return;
        }

        _teamRankData = data;
        SetBackground(isSelf);
        _labelBg?.Sprite = isSelf ? SelfLabelBgSprite : OtherLabelBgSprite;
        SetRank(data.Rank, isSelf);
        _logo?.SetLogo(data.Logo);
        _name?.Text = data.Name ?? "";
        _name?.SetColors(isSelf ? SelfName : OtherName, isSelf ? SelfOutline : OtherOutline);
        _capacity?.Color = isSelf ? SelfLabel : OtherLabel;
        _scores?.Color = isSelf ? SelfLabel : OtherLabel;
        if (_labelBgText is not null)
        {
            _labelBgText.Text = MemberCountText(data.MemberCount, data.Capacity);
            _labelBgText.Color = isSelf ? SelfNumber : OtherNumber;
        }

        _scoresNumber?.Text = NumberText(data.Score);
        _scoresNumber?.SetColors(isSelf ? SelfNumber : OtherNumber, isSelf ? SelfOutline : OtherOutline);
    }

    protected override void Awake()
    {
        base.Awake();
        // _bg is inherited, so it is read only after base.Awake has run.
        _viewBtn = _bg?.GetComponent<Button>();
        _logo = SceneObject.Find("Bg/Logo")?.GetComponent<TeamLogo>();
        _name = SceneObject.Find("Bg/Name")?.GetComponent<RimmedText>();
        _capacity = SceneObject.Find("Bg/Capacity")?.GetComponent<TextLabel>();
        _labelBg = SceneObject.Find("Bg/LabelBg")?.GetComponent<Image>();
        _labelBgText = SceneObject.Find("Bg/LabelBg/Text")?.GetComponent<TextLabel>();
        _scores = SceneObject.Find("Bg/Score")?.GetComponent<TextLabel>();
        _scoresNumber = SceneObject.Find("Bg/ScoreNumber")?.GetComponent<RimmedText>();
    }

    /// <summary>
    /// The event passes the cell and not its record, so the listener reads whichever team the row
    /// holds at the tap.
    /// </summary>
    protected override void Start() => _viewBtn?.OnClick.AddListener(() => OnViewTeam?.Invoke(this));
}
