using System.Text.Json;

namespace Zib;

/// <summary>One key hunter board: its size in cells and its blocks (a block leaves the list once emptied).</summary>
public sealed class BoardData
{
    public int Rows;
    public int Cols;
    public List<BlockData> Blocks = [];

    /// <summary>An independent copy carrying exactly the stored fields, made through the JSON form.</summary>
    public BoardData DeepCopy() =>
        JsonSerializer.Deserialize<BoardData>(JsonSerializer.Serialize(this, IoUtils.JsonOptions), IoUtils.JsonOptions)!;
}
