using System.Numerics;
using Zelto.UI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Rank;

/// <summary>
/// What the two ranking lists share: a recycling table whose data source is this content, a loading indicator
/// and the own row pinned at the bottom while the list is scrolled above the player's place.
/// </summary>
public abstract class RankListContent<TCell> : Component, ITableViewDataSource
    where TCell : RankCell
{
    protected readonly List<TCell> _cells = [];
    protected TableView _tableView = null!;
    protected SceneObject? _loading;
    protected TCell? _selfCell;
    protected float _selfThreshold;

    /// <summary>The asset key of a row.</summary>
    public string TableViewCellAsset { get; set; } = "";

    public TableView TableView => _tableView;

    public TCell? SelfCell => _selfCell;

    public float SelfThreshold => _selfThreshold;

    protected abstract string CellId { get; }

    protected abstract float CellHeight { get; }

    protected abstract int RowCount { get; }

    public int GetNumOfSections(TableView tableView) => 1;

    public int GetNumOfCellsInSection(TableView tableView, int section) => RowCount;

    public float GetHeightOfCell(TableView tableView, int section, int row) => CellHeight;

    public TableViewCell GetTableViewCell(TableView tableView, int section, int row)
    {
        if (tableView.DequeueCell(CellId) is not TCell cell)
        {
            cell = NewCell();
            cell.TypeIdentifier = CellId;
            _cells.Add(cell);
            OnCellCreated(cell);
        }

        FillRow(cell, row);
        return cell;
    }

    protected abstract void FillRow(TCell cell, int row);

    protected virtual void OnCellCreated(TCell cell)
    {
    }

    protected virtual void OnScrollChanged(Vector2 position) => ApplyScrollRule(position);

    protected bool IsGone => SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy;

    protected override void Awake()
    {
        _tableView = SceneObject.Find("ScrollView")?.GetComponent<TableView>()
            ?? throw new InvalidOperationException($"The ranking list {SceneObject.Name} has no \"ScrollView\" table.");
        _loading = SceneObject.Find("Loading");
    }

    protected override void Start()
    {
        _selfCell?.CanvasGroup.Alpha = 0f;
        _loading?.SetActive(true);
        _tableView.DataSource = this;
        _tableView.ScrollView.OnValueChanged += OnScrollChanged;
    }

    protected override void OnDestroy()
    {
        if (!_tableView.SceneObject.IsDestroyed)
        {
            _tableView.ScrollView.OnValueChanged -= OnScrollChanged;
        }
    }

    /// <summary>Loading shown, list and pinned row hidden, until the data source is in place.</summary>
    protected async Task BeginLoad()
    {
        _loading?.SetActive(true);
        _tableView.SceneObject.SetActive(false);
        _selfCell?.SceneObject.SetActive(false);
        await Frames.WaitUntil(() => _tableView.DataSource is not null, DestroyCancellationToken);
    }

    /// <summary>The list on screen: the pinned row when there is an own record, room for it below a list the player is not in.</summary>
    protected void ShowList(bool hasSelf, int selfRank)
    {
        _loading?.SetActive(false);
        _tableView.SceneObject.SetActive(true);
        if (hasSelf && _selfCell is not null)
        {
            _selfCell.SceneObject.SetActive(true);
            _selfCell.CanvasGroup.Alpha = 1f;
        }

        _tableView.SetBottomPadding(hasSelf && selfRank > RankNode.LISTED_RANKS ? CellHeight : 0f);
    }

    /// <summary>New rows only for fresh data or a first fill: a list served from the cache stays as it is on screen.</summary>
    protected void RebuildRows(bool fresh)
    {
        if (RowCount > 0 && (fresh || _cells.Count == 0))
        {
            foreach (var cell in _cells)
            {
                SceneObject.Destroy(cell.SceneObject);
            }

            _cells.Clear();
            _tableView.ReloadData();
            _selfThreshold = ComputeThreshold();
            for (var i = 0; i < _cells.Count; i++)
            {
                _cells[i].PlayEnterAnimation(i * 0.03f);
            }

            _selfCell?.PlayEnterAnimation(_cells.Count * 0.03f);
        }

        // Also after a load from the cache, so the pinned row never doubles an own row in view.
        ApplyScrollRule(_tableView.ScrollView.Content.AnchoredPosition);
    }

    protected abstract float ComputeThreshold();

    /// <summary>Where the pinned row starts to show: the own row's place in the content, less one viewport.</summary>
    protected float ThresholdFor(int selfRank)
    {
        var scroll = _tableView.ScrollView;
        return (scroll.Content.Size.Y * (selfRank / (float)RowCount)) - scroll.Viewport.Size.Y;
    }

    private void ApplyScrollRule(Vector2 position) =>
        _selfCell?.SceneObject.SetActive(position.Y < _selfThreshold);

    private TCell NewCell() => _tableView.BuildCell<TCell>(TableViewCellAsset);
}
