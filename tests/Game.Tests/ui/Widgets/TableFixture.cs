/*
 * Gives the table tests a working table view and acts as its data source, recording what the table
 * asks for. The constructor builds the scroll view, adds the table, activates it and only then
 * sets itself as the source; tests call ReloadData themselves. Asked logs each cell request, while
 * Created counts just those that no recycled cell could meet.
 */
using System.Numerics;
using Vumo;
using Zelto.UI;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

/// <summary>A table view in a 600 × 400 viewport whose rows come from a list of sections of row heights.</summary>
internal sealed class TableFixture : ITableViewDataSource
{
    public TableFixture(SceneObject parent, params float[][] sections)
    {
        Sections = sections;
        var scroll = WidgetLook.ScrollView("Table", parent, new Vector2(600f, 400f), horizontal: false);
        Content = scroll.Content;
        // With the pivot at the top, the content's Y is the distance scrolled from the top, which
        // ScrollTo relies on.
        Content.Pivot = new Vector2(0.5f, 1f);
        var root = scroll.SceneObject;
        Table = root.AddComponent<TableView>();
        root.SetActive(true);
        Table.DataSource = this;
    }

    public float[][] Sections { get; set; }

    public TableView Table { get; }

    public RectTransform Content { get; }

    public List<(int Section, int Row)> Asked { get; } = [];

    public int Created { get; private set; }

    /// <summary>The reuse type of a row: rows alternate between two types.</summary>
    public static string TypeOf(int section, int row) => (section + row) % 2 == 0 ? "even" : "odd";

    public int GetNumOfSections(TableView tableView) => Sections.Length;

    public int GetNumOfCellsInSection(TableView tableView, int section) => Sections[section].Length;

    public float GetHeightOfCell(TableView tableView, int section, int row) => Sections[section][row];

    public TableViewCell GetTableViewCell(TableView tableView, int section, int row)
    {
        Asked.Add((section, row));
        var type = TypeOf(section, row);
        if (tableView.DequeueCell(type) is { } recycled)
        {
            return recycled;
        }

        Created++;
        var cell = RectTransform.Create($"Cell{Created}", Content.SceneObject).SceneObject.AddComponent<TableViewCell>();
        // DequeueCell finds parked cells by this type, so a new cell must carry it before it is
        // handed over.
        cell.TypeIdentifier = type;
        cell.CellRect.SizeDelta = Vector2.Zero;
        return cell;
    }

    /// <summary>
    /// Moves the content only; tests run a frame before they look at the cells.
    /// </summary>
    public void ScrollTo(float offset) => Content.AnchoredPosition = Content.AnchoredPosition with { Y = offset };
}
