using System.Globalization;
using System.Text;
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Localization;

/// <summary>
/// One string table: keys with a text per culture code. The file form is UTF-8 tab-separated values, a header
/// row "key" followed by culture codes, then one row per key; cells may use the escapes \n, \t and \\.
/// </summary>
public sealed class StringTable
{
    /// <summary>The culture whose text is used when the asked-for culture has none.</summary>
    public const string FallbackCulture = "en";

    private readonly Dictionary<string, string[]> _rows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _columns = new(StringComparer.OrdinalIgnoreCase);

    private StringTable(string name, IReadOnlyList<string> cultures)
    {
        Name = name;
        Cultures = cultures;
        for (var i = 0; i < cultures.Count; i++)
        {
            _columns[cultures[i]] = i;
        }
    }

    public string Name { get; }

    /// <summary>The culture codes of the columns, in file order.</summary>
    public IReadOnlyList<string> Cultures { get; }

    /// <summary>The keys, in no particular order.</summary>
    public IEnumerable<string> Keys => _rows.Keys;

    /// <summary>Reads a table from its text; a header that does not start with "key" is refused.</summary>
    public static StringTable Parse(string name, string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var header = lines.Length > 0 ? lines[0].TrimStart('\uFEFF').Split('\t') : [];
        if (header.Length == 0 || header[0] != "key")
        {
            throw new FormatException($"String table \"{name}\" must start with a header row \"key\" followed by culture codes.");
        }

        var table = new StringTable(name, header[1..]);
        for (var row = 1; row < lines.Length; row++)
        {
            if (lines[row].Length == 0)
            {
                continue;
            }

            var cells = lines[row].Split('\t');
            var values = new string[table.Cultures.Count];
            for (var column = 0; column < values.Length; column++)
            {
                values[column] = column + 1 < cells.Length ? Unescape(cells[column + 1]) : "";
            }

            if (!table._rows.TryAdd(cells[0], values))
            {
                Log.Warning($"String table \"{name}\" has the key \"{cells[0]}\" twice; the later row wins.");
                table._rows[cells[0]] = values;
            }
        }

        return table;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="culture"/>, else in English; null when neither exists.</summary>
    public string? Get(string key, string culture)
    {
        if (!_rows.TryGetValue(key, out var values))
        {
            return null;
        }

        if (_columns.TryGetValue(culture, out var column) && values[column].Length > 0)
        {
            return values[column];
        }

        return _columns.TryGetValue(FallbackCulture, out var fallback) && values[fallback].Length > 0 ? values[fallback] : null;
    }

    /// <summary>
    /// The text formatted with <paramref name="arguments"/> ({0}, {1}, … with the culture's number format); the
    /// key itself when the entry is missing, the unformatted text when its placeholders do not fit.
    /// </summary>
    public string Format(string key, string culture, params object?[] arguments)
    {
        var text = Get(key, culture);
        if (text is null)
        {
            return key;
        }

        if (arguments.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureFor(culture), text, arguments);
        }
        catch (FormatException)
        {
            Log.Warning($"String \"{Name}/{key}\" ({culture}) does not fit its {arguments.Length} arguments.");
            return text;
        }
    }

    private static CultureInfo CultureFor(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    private static string Unescape(string cell)
    {
        if (!cell.Contains('\\', StringComparison.Ordinal))
        {
            return cell;
        }

        var builder = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] == '\\' && i + 1 < cell.Length)
            {
                var next = cell[i + 1];
                var replacement = next switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '\\' => '\\',
                    _ => '\0',
                };
                if (replacement != '\0')
                {
                    builder.Append(replacement);
                    i++;
                    continue;
                }
            }

            builder.Append(cell[i]);
        }

        return builder.ToString();
    }
}
