namespace Zib.Engine.Text.Fonts;

/// <summary>
/// A language's native name and a short sentence in it, from language-samples.tsv next to the fonts: the
/// text the shipped font set must draw without a missing glyph, and what the benchmark scene shows.
/// </summary>
public sealed record CoverageSample(string Code, string Name, string Sentence)
{
    /// <summary>Reads the samples of <paramref name="fontFolder"/>, in file order.</summary>
    public static IReadOnlyList<CoverageSample> Load(string fontFolder)
    {
        var samples = new List<CoverageSample>();
        foreach (string line in File.ReadLines(Path.Combine(fontFolder, "language-samples.tsv")).Skip(1))
        {
            string[] cells = line.Split('\t');
            if (cells.Length == 3)
                samples.Add(new CoverageSample(cells[0], cells[1], cells[2]));
        }
        return samples;
    }
}
