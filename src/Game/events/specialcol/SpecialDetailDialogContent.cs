/*
 * Presents the cycle's steps as a scrolling table together with the current progress and a
 * countdown. Awake finds the nodes, then Start takes the manager, fills the progress, starts the
 * countdown and hands itself to the table as data source. The table asks back for row counts,
 * heights and cells, and these answers read the manager, so it must be set before the table is
 * loaded.
 */
using Vumo;
using Zelto.UI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The whole track of the running special-collectibles cycle, last step on top: claimed steps done, steps past
/// the next one locked, the progress toward the next step and the time left; it closes when the cycle ends.
/// </summary>
public sealed class SpecialDetailDialogContent : DialogContent, ITableViewDataSource
{
    public const string PATH = "SpecialCol/Prefabs/SpecialDetailDialogContent.prefab";
    public const string CELL_ID = "special_detail_cell";
    public const float CELL_HEIGHT = 169f;

    private TableView _tableView = null!;
    private TextLabel? _countdownText;
    private ProgressBar? _progressBar;
    private GameRewardItem? _rewardItem;
    private SpecialCollectibleManager _special = null!;

    /// <summary>The asset of one row.</summary>
    public string TableViewCellAsset { get; set; } = SpecialDetailCell.PATH;

    public TableView TableView => _tableView;

    public static Task<SpecialDetailDialogContent> Show(SceneObject? parent) =>
        AssetLoadUtils.AsyncLoadComponent<SpecialDetailDialogContent>(PATH, parent);

    public int GetNumOfSections(TableView tableView) => 1;

    public int GetNumOfCellsInSection(TableView tableView, int section) => _special.Config.SpecialCol.Count;

    public float GetHeightOfCell(TableView tableView, int section, int row) => CELL_HEIGHT;

    /// <summary>Rows run from the last step at the top down to the first.</summary>
    public TableViewCell GetTableViewCell(TableView tableView, int section, int row)
    {
        var steps = _special.Config.SpecialCol;
        // Turns the order round: with 30 steps, row 0 shows index 29 and row 29 shows index 0.
        var index = steps.Count - 1 - row;
        // Takes a row that scrolled out of view if the table has one under this identifier, and
        // builds a new one otherwise. Init then overwrites the old content.
        var cell = tableView.DequeueCell(CELL_ID) as SpecialDetailCell ?? NewCell();
        cell.Init(index, steps.Count, steps[index].Reward, _special.Completed >= index);
        return cell;
    }

    /// <summary>
    /// Returning true reports the press as handled.
    /// </summary>
    public override bool OnAndroidBackButtonPressed()
    {
        Dismiss(RESULT_CLOSE);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        // The dialog is useless without its table, so a missing one throws; the other parts are
        // optional and skipped when null.
        _tableView = SceneObject.Find("TipsBg/Bg/TableView")?.GetComponent<TableView>()
            ?? throw new InvalidOperationException("The special-collectibles dialog has no \"TipsBg/Bg/TableView\".");
        _countdownText = SceneObject.Find("Timer/Text")?.GetComponent<TextLabel>();
        _progressBar = SceneObject.Find("TipsBg/Progress/Progress")?.GetComponent<ProgressBar>();
        _rewardItem = SceneObject.Find("TipsBg/Progress/RewardItem")?.GetComponent<GameRewardItem>();
    }

    protected override void Start()
    {
        base.Start();
        _special = Managers.SpecialCol ?? throw new InvalidOperationException("The special collectibles have not started.");
        // Null once each step is claimed; the progress bar and reward then keep the look they were
        // built with. LastCount is the count the home bar last showed, so both agree.
        if (_special.GetCurrSpecialCol() is { } step)
        {
            _progressBar?.SetPercent(_special.LastCount, step.Goal);
            _rewardItem?.Init(step.Reward);
        }

        Unawaited.Run(TickCountdown(DestroyCancellationToken), "Special collectibles dialog countdown");
        _tableView.DataSource = this;
        _tableView.ReloadData();
        var steps = _special.Config.SpecialCol.Count;
        // 0 is the bottom of the list, where the first step is, and 1 the top. With 30 steps and
        // Completed at 14 this gives 14 / 29, about 0.48. Completed at -1 is clamped to 0, and a
        // single step avoids the division by zero.
        var position = steps > 1 ? Math.Clamp(_special.Completed / (float)(steps - 1), 0f, 1f) : 0f;
        _tableView.ScrollView.VerticalNormalizedPosition = position;
    }

    // The cycle's end closes the dialog: its track would no longer be the one that runs.
    private async Task TickCountdown(CancellationToken token)
    {
        while (true)
        {
            // Runs once straight away, so the text is filled before the first wait. GetRemainTime
            // does not go below 0, which is the value that ends the loop.
            var left = _special.GetRemainTime();
            _countdownText?.Text = TimeFormatter.FormatTimeLeft(left);
            if (left <= 0)
            {
                Dismiss(RESULT_CLOSE);
                return;
            }

            // Unscaled, so the countdown goes on while game time is slowed or stopped. The token
            // ends the loop when the dialog is destroyed.
            await Frames.Delay(1f, unscaled: true, token);
        }
    }

    private SpecialDetailCell NewCell()
    {
        var cell = _tableView.BuildCell<SpecialDetailCell>(TableViewCellAsset);
        // The identifier under which GetTableViewCell asks for a reusable row.
        cell.TypeIdentifier = CELL_ID;
        return cell;
    }
}
