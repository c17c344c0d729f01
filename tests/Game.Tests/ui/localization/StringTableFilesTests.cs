/*
 * Reads the shipped string tables straight from the assets folder and checks them as data, without
 * a host or a manager. A table needs a header with the key column and one column per language, and
 * each row needs a text in each column with the same placeholders as the English one. Row faults
 * are collected and reported together, so one run shows them all.
 */
using System.Text.RegularExpressions;
using Zib.Engine.Storage;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed partial class StringTableFilesTests
{
    /// <summary>
    /// Taken from the enum, so a new language makes the tables fail until they have a column for
    /// it.
    /// </summary>
    private static readonly string[] Codes = Enum.GetValues<Language>().Select(l => l.GetLanguageCultureCode()).ToArray();

    public static TheoryData<string> Tables => new()
    {
        StringTables.Default, StringTables.Zelto, StringTables.Vumo, StringTables.Setting, StringTables.Daily, StringTables.Rate,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_key_has_a_text_in_every_language_with_the_English_placeholders(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(AppPaths.AssetsFolder, "localization", name + ".tsv"));
        var header = lines[0].Split('\t');
        Assert.Equal("key", header[0]);
        // Both sides are sorted, so columns may stand in any order, but a missing, extra or
        // repeated code fails. It also ensures that the search for "en" below finds a column.
        Assert.Equal(Codes.Order(StringComparer.Ordinal), header[1..].Order(StringComparer.Ordinal));
        var english = Array.IndexOf(header, "en");

        var faults = new List<string>();
        foreach (var cells in lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')))
        {
            // A row of the wrong length is reported once and skipped, because its cells could not
            // be matched to the header by index.
            if (cells.Length != header.Length)
            {
                faults.Add($"{cells[0]} has {cells.Length - 1} texts");
                continue;
            }

            for (var column = 1; column < header.Length; column++)
            {
                if (string.IsNullOrWhiteSpace(cells[column]))
                {
                    faults.Add($"{cells[0]} has no {header[column]} text");
                }
                else if (!Placeholders(cells[column]).SetEquals(Placeholders(cells[english])))
                {
                    faults.Add($"{cells[0]} ({header[column]}) has other placeholders than English: {cells[column]}");
                }
            }
        }

        // A file with only a header would produce no faults, so it is rejected here.
        Assert.True(lines.Length > 1, $"{name} has no keys");
        Assert.Empty(faults);
    }

    [Fact]
    public void The_framework_table_holds_the_eleven_time_formats()
    {
        var keys = File.ReadAllLines(Path.Combine(AppPaths.AssetsFolder, "localization", "ZeltoCommon.tsv")).Select(l => l.Split('\t')[0]);
        string[] expected = ["Time-Day", "Time-Day-Hour", "Time-Hour", "Time-Hour-Minute", "Time-Minute", "Time-Minute-Second",
            "Time-Second", "Time-DayAgo", "Time-HourAgo", "Time-MinuteAgo", "Time-JustNowAgo"];
        // The first argument is the superset: the table may hold further keys, but none of these
        // may be missing.
        Assert.Subset(keys.ToHashSet(), expected.ToHashSet());
    }

    /// <summary>
    /// Compares as a set, so a translation may reorder or repeat placeholders. The format part
    /// counts: {0:00} and {0} are different entries.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
