/*
 * Measures what scrolling a long table costs by serving as the table's own data source on a
 * headless host. Setup builds the canvas, scroll view and table, then scrolls for a while so cells
 * exist before timing; each benchmark then runs one host frame, and only one of them moves the
 * content first. The scroll offset is kept between calls, so every scrolled frame carries on from
 * the last position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vumo;
using Zelto.UI;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Benchmarks;

/// <summary>
/// A table of 1,000 rows of 100 units in a 1,200-unit viewport, scrolled 23 units every frame (a fast fling),
/// against the same frame with the table at rest: the difference is what recycling costs per frame.
/// </summary>
[MemoryDiagnoser]
public class TableViewBenchmark : ITableViewDataSource
{
    private const int ROWS = 1000;
    private const float ROW_HEIGHT = 100f;
    /// <summary>
    /// Built once up front, so giving a cell its text during a timed frame formats no string.
    /// </summary>
    private readonly string[] _titles = Enumerable.Range(0, ROWS).Select(i => $"Row {i}").ToArray();
    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    private TableView _table = null!;
    private float _offset;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var scroll = WidgetLook.ScrollView("Table", canvas, new Vector2(700f, 1200f), horizontal: false);
        _content = scroll.Content;
        _table = scroll.SceneObject.AddComponent<TableView>();
        scroll.SceneObject.SetActive(true);
        _table.DataSource = this;
        _table.ReloadData();
        // 2,000 frames of 23 units travel 46,000 units, about 460 rows, which is far past the
        // first screenful.
        for (var i = 0; i < 2 * ROWS; i++)
        {
            Scroll();
        }

        var cells = _content.SceneObject.Children.Count;
        Console.WriteLine($"// table: {_table.VisibleCells.Count} cells shown, {cells} cell objects in all for {ROWS} rows");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameAtRest() => _host.RunFrame();

    /// <summary>
    /// The offset wraps at 98,800, the 100,000 units of rows less the viewport, so 98,790 is
    /// followed by 13: a jump to the top.
    /// </summary>
    [Benchmark]
    public void Scroll()
    {
        // Down to the end and back to the top again, at fling speed.
        _offset = (_offset + 23f) % ((ROWS * ROW_HEIGHT) - 1200f);
        _content.AnchoredPosition = new Vector2(0f, _offset);
        _host.RunFrame();
    }

    public int GetNumOfSections(TableView tableView) => 1;

    public int GetNumOfCellsInSection(TableView tableView, int section) => ROWS;

    public float GetHeightOfCell(TableView tableView, int section, int row) => ROW_HEIGHT;

    public TableViewCell GetTableViewCell(TableView tableView, int section, int row)
    {
        // A reused cell still carries its former row's text, so the title is set on both paths.
        var cell = tableView.DequeueCell("row") ?? NewCell();
        cell.SceneObject.Find("Title")!.GetComponent<TextLabel>()!.Text = _titles[row];
        return cell;
    }

    private TableViewCell NewCell()
    {
        var rect = RectTransform.Create("Cell", _content.SceneObject);
        rect.SizeDelta = Vector2.Zero;
        rect.SceneObject.AddComponent<Image>().CornerRadius = 16f;
        var title = RectTransform.Create("Title", rect.SceneObject);
        title.Stretch();
        title.SceneObject.AddComponent<TextLabel>();
        var cell = rect.SceneObject.AddComponent<TableViewCell>();
        cell.TypeIdentifier = "row";
        return cell;
    }
}
