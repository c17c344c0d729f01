namespace Zelto.UI;

/// <summary>Supplies a table's rows: sections, row counts, heights and the filled cell of each row.</summary>
public interface ITableViewDataSource
{
    int GetNumOfSections(TableView tableView);

    int GetNumOfCellsInSection(TableView tableView, int section);

    float GetHeightOfCell(TableView tableView, int section, int row);

    /// <summary>A recycled cell (<see cref="TableView.DequeueCell"/>) or a new one under the table's content, filled with the row.</summary>
    TableViewCell GetTableViewCell(TableView tableView, int section, int row);
}
