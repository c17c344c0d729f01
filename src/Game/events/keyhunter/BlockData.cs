using System.Text.Json.Serialization;

namespace Zib;

/// <summary>
/// One block of a key hunter board: its cell pattern (rows top to bottom, "-" between rows, "1" a screw cell),
/// its place on the board and, once dealt, which cells still hold a screw and whether it pays keys.
/// </summary>
public sealed class BlockData
{
    public string Shape = "";
    public int PosX;
    public int PosY;
    public bool[]? Screws;
    public bool IsPrize;

    /// <summary>The screws the block starts with, which is also the keys it pays.</summary>
    [JsonIgnore]
    public int BlockCount => Shape.Count(c => c == '1');

    [JsonIgnore]
    public int Rows => Shape.Count(c => c == '-') + 1;

    [JsonIgnore]
    public int Cols => Shape.IndexOf('-') is var dash and >= 0 ? dash : Shape.Length;

    /// <summary>Fills every "1" cell with a screw, cells in row order.</summary>
    public void InitScrews()
    {
        var cells = Shape.Replace("-", "", StringComparison.Ordinal);
        Screws = new bool[Rows * Cols];
        for (var i = 0; i < Screws.Length && i < cells.Length; i++)
        {
            Screws[i] = cells[i] == '1';
        }
    }
}
