/*
 * Lays out rows from a data source and keeps cells only for those in view. ReloadData caches row
 * offsets through ComputeCellPositions, then EnsureVisibleCells parks cells that left the view and
 * has EnsureCellAt ask the source for missing ones; the source can answer with DequeueCell or
 * BuildCell. Scrolling repeats only the second half, through OnScroll. Set DataSource before
 * ReloadData, and reload after row counts or heights change, because the cached offsets are
 * combined with heights asked for afresh.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zelto.UI;

/// <summary>
/// A recycling vertical list: only rows inside the viewport exist as live cells; rows scrolled out are parked
/// and handed back by type. The scroll offset is the content's anchored y, 0 at the top of the list.
/// </summary>
public sealed class TableView : Component
{
    /// <summary>
    /// Running row total at the end of each section: sections of 3, 0 and 2 rows give 3, 3, 5.
    /// </summary>
    private readonly List<int> _sectionSlots = [];
    /// <summary>
    /// Bottom offset of each row, top padding included: padding 10 and heights 40 and 60 give 50
    /// and 110.
    /// </summary>
    private readonly List<float> _cellPositions = [];
    private readonly Dictionary<int, TableViewCell> _cells = [];
    private readonly List<TableViewCell> _recycleBin = [];
    /// <summary>
    /// Scratch list for EnsureVisibleCells, kept as a field so that scrolling does not allocate a
    /// new one each time.
    /// </summary>
    private readonly List<int> _leaving = [];
    private RectTransform _viewport = null!;
    private RectTransform _content = null!;
    private float _topPadding;
    private float _bottomPadding;
    private float _prevAnchoredPosition;

    public ITableViewDataSource? DataSource { get; set; }

    /// <summary>How far the list must scroll before the visible cells are brought up to date.</summary>
    public float RecyclingThreshold { get; set; } = 5f;

    public ScrollRect ScrollView { get; private set; } = null!;

    /// <summary>The cells shown now, by flat row index.</summary>
    public IReadOnlyDictionary<int, TableViewCell> VisibleCells => _cells;

    public IReadOnlyList<TableViewCell> RecycleBin => _recycleBin;

    private float Offset => _content.AnchoredPosition.Y;

    /// <summary>Forgets every cell (their owner destroys them) and lays the rows out again.</summary>
    public void ReloadData()
    {
        _cells.Clear();
        _recycleBin.Clear();
        ComputeCellPositions();
        EnsureVisibleCells();
    }

    /// <summary>A new row built from the prefab at <paramref name="asset"/> under the list's content.</summary>
    public TCell BuildCell<TCell>(string asset)
        where TCell : Component
    {
        var obj = AssetRegistry.Current.Peek<Prefab>(asset)?.Build(ScrollView.Content.SceneObject)
            ?? throw new InvalidOperationException($"No row asset \"{asset}\".");
        return obj.GetComponent<TCell>() ?? throw new InvalidOperationException($"The asset \"{asset}\" has no {typeof(TCell).Name}.");
    }

    /// <summary>The oldest parked cell of the type, active again; none when no such cell is parked.</summary>
    public TableViewCell? DequeueCell(string type)
    {
        for (var i = 0; i < _recycleBin.Count; i++)
        {
            var cell = _recycleBin[i];
            if (string.Equals(cell.TypeIdentifier, type, StringComparison.Ordinal))
            {
                _recycleBin.RemoveAt(i);
                cell.SceneObject.SetActive(true);
                return cell;
            }
        }

        return null;
    }

    /// <summary>
    /// Paddings are read only while positions are computed, so a change shows after the next
    /// ReloadData.
    /// </summary>
    public void SetTopPadding(float top) => _topPadding = top;

    public void SetBottomPadding(float bottom) => _bottomPadding = bottom;

    public void JumpToCell(int section, int index)
    {
        _content.SetAnchoredY(CentredOffset(section, index));
        // Called directly so the cells are brought up to date within this call; a jump shorter
        // than RecyclingThreshold leaves them as they are.
        OnScroll(_content.AnchoredPosition);
    }

    /// <summary>
    /// The target is worked out once, at the call, so a reload during the tween does not move it.
    /// </summary>
    public Tween ScrollToCell(int section, int index, float duration) =>
        Tween.To(() => _content.AnchoredPosition.Y, _content.SetAnchoredY, CentredOffset(section, index), duration)
            .SetTarget(_content).SetLink(SceneObject);

    /// <summary>Minus the row's top offset; 0 for a row beyond the data.</summary>
    public float GetCellPos(int section, int index)
    {
        if (section < 0 || index < 0 || section >= _sectionSlots.Count || index >= RowsIn(section))
        {
            return 0f;
        }

        var flat = SectionStart(section) + index;
        // Height minus bottom offset is the negated top: a row of height 60 with its bottom at 110
        // gives -50.
        return DataSource!.GetHeightOfCell(this, section, index) - _cellPositions[flat];
    }

    public (int Section, int Row) GetIndexPath(int index)
    {
        for (var section = 0; section < _sectionSlots.Count; section++)
        {
            // The first running total above the index marks its section, which also skips empty
            // sections. With totals 3, 3, 5, index 3 falls in section 2, row 0. An index past the
            // last row comes back unchanged under section 0.
            if (_sectionSlots[section] > index)
            {
                return (section, index - SectionStart(section));
            }
        }

        return (0, index);
    }

    /// <summary>The bottom offset of every row, by flat index.</summary>
    public IReadOnlyList<float> CellPositions => _cellPositions;

    public IReadOnlyList<int> SectionSlots => _sectionSlots;

    public int FirstVisibleIndex()
    {
        var offset = Offset;
        for (var i = 0; i < _cellPositions.Count; i++)
        {
            // The first row whose bottom lies below the top edge of the view. A row ending exactly
            // at the edge does not count: with bottoms 50 and 110 and offset 50 the answer is 1.
            if (_cellPositions[i] > offset)
            {
                return i;
            }
        }

        return 0;
    }

    public int LastVisibleIndex()
    {
        var bottom = Offset + _viewport.Size.Y;
        for (var i = _cellPositions.Count - 1; i >= 1; i--)
        {
            // A row's top is the bottom of the row before it, so this finds the last row starting
            // above the lower edge. With bottoms 50, 110, 170, offset 0 and a viewport of 100, row
            // 2 starts at 110 and is out, row 1 starts at 50 and is the answer.
            if (_cellPositions[i - 1] < bottom)
            {
                return i;
            }
        }

        return 0;
    }

    protected override void Awake()
    {
        ScrollView = GetComponent<ScrollRect>() ?? throw new InvalidOperationException("A table view needs a scroll view on its object.");
        _viewport = ScrollView.Viewport;
        _content = ScrollView.Content;
        ScrollView.OnValueChanged += OnScroll;
    }

    protected override void OnDestroy()
    {
        if (!ScrollView.SceneObject.IsDestroyed)
        {
            ScrollView.OnValueChanged -= OnScroll;
        }
    }

    private int RowsIn(int section) => _sectionSlots[section] - SectionStart(section);

    private int SectionStart(int section) => section > 0 ? _sectionSlots[section - 1] : 0;

    // The clamp runs to the content's height, not that minus the viewport, as the lists were tuned with.
    private float CentredOffset(int section, int index)
    {
        var height = section >= 0 && section < _sectionSlots.Count && index >= 0 && index < RowsIn(section)
            ? DataSource!.GetHeightOfCell(this, section, index)
            : 0f;
        // Puts the row's middle at the viewport's middle: top 600, height 60 and a viewport of 400
        // give 600 - 200 + 30 = 430. An unknown row counts as top 0 and height 0, which clamps to
        // the top of the list.
        var target = MathF.Abs(GetCellPos(section, index)) - (_viewport.Size.Y * 0.5f) + (height * 0.5f);
        return Math.Clamp(target, 0f, _content.Size.Y);
    }

    private void ComputeCellPositions()
    {
        _sectionSlots.Clear();
        _cellPositions.Clear();
        if (DataSource is not { } source)
        {
            return;
        }

        // Starting from the padding shifts every row down by it, so later lookups need not add it.
        var running = _topPadding;
        var total = 0;
        var sections = source.GetNumOfSections(this);
        for (var s = 0; s < sections; s++)
        {
            var rows = source.GetNumOfCellsInSection(this, s);
            total += rows;
            _sectionSlots.Add(total);
            for (var r = 0; r < rows; r++)
            {
                running += source.GetHeightOfCell(this, s, r);
                _cellPositions.Add(running);
            }
        }

        if (_cellPositions.Count > 0)
        {
            _content.SizeDelta = new Vector2(0f, _cellPositions[^1] - _viewport.Size.Y + _topPadding + _bottomPadding);
        }
    }

    private void EnsureVisibleCells()
    {
        // With no rows both index lookups return 0, which would make the loop below ask the source
        // for a row that does not exist.
        if (_cellPositions.Count == 0)
        {
            return;
        }

        var first = FirstVisibleIndex();
        var last = LastVisibleIndex();
        _leaving.Clear();
        foreach (var (index, _) in _cells)
        {
            if (index < first || index > last)
            {
                _leaving.Add(index);
            }
        }

        // Parking comes before the missing rows are filled, so DequeueCell can hand out a cell in
        // the same pass that freed it.
        foreach (var index in _leaving)
        {
            var cell = _cells[index];
            cell.SceneObject.SetActive(false);
            _recycleBin.Add(cell);
            _cells.Remove(index);
        }

        for (var i = first; i <= last; i++)
        {
            EnsureCellAt(i);
        }
    }

    private void EnsureCellAt(int index)
    {
        // A row that stays in view keeps its cell and is not filled again; new content for it
        // needs ReloadData.
        if (_cells.ContainsKey(index))
        {
            return;
        }

        var (section, row) = GetIndexPath(index);
        var cell = DataSource!.GetTableViewCell(this, section, row);
        cell.SceneObject.SetActive(true);
        var rect = cell.CellRect;
        rect.SetAnchorPreset(AnchorPresets.CenterTop);
        // With anchor and pivot at the top, the y set below is the negated top offset of the row,
        // the same value GetCellPos returns.
        rect.Pivot = new Vector2(0.5f, 1f);
        var height = DataSource.GetHeightOfCell(this, section, row);
        // A cell without a width takes the content's; otherwise its own is kept and only the
        // height is set.
        rect.SizeDelta = rect.Size.X <= 0f ? new Vector2(_content.Size.X, height) : rect.SizeDelta with { Y = height };
        rect.AnchoredPosition = new Vector2(0f, height - _cellPositions[index]);
        _cells[index] = cell;
    }

    private void OnScroll(Vector2 position)
    {
        // Small moves add up, because the remembered position advances only after a refresh: with
        // a threshold of 5, three moves of 2 refresh on the third, at 6.
        if (DataSource is null || MathF.Abs(position.Y - _prevAnchoredPosition) < RecyclingThreshold)
        {
            return;
        }

        EnsureVisibleCells();
        _prevAnchoredPosition = position.Y;
    }
}
