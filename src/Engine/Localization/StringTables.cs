using Zib.Engine.Diagnostics;

namespace Zib.Engine.Localization;

/// <summary>The string tables by name, read from the "*.tsv" files of a folder (assets/localization).</summary>
public sealed class StringTables
{
    private readonly Dictionary<string, StringTable> _tables = new(StringComparer.Ordinal);

    /// <summary>The tables loaded so far.</summary>
    public IReadOnlyCollection<StringTable> Tables => _tables.Values;

    /// <summary>Reads every "*.tsv" file of <paramref name="folder"/>; a file that cannot be read is logged and skipped.</summary>
    public static StringTables LoadFolder(string folder)
    {
        var tables = new StringTables();
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Localisation folder {folder} does not exist; no string tables.");
            return tables;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                tables.Add(StringTable.Parse(name, File.ReadAllText(path)));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
            {
                Log.Exception($"Reading string table {path}", exception);
            }
        }

        return tables;
    }

    /// <summary>Adds or replaces a table.</summary>
    public void Add(StringTable table) => _tables[table.Name] = table;

    /// <summary>The table of that name, or null.</summary>
    public StringTable? Find(string name) => _tables.GetValueOrDefault(name);

    /// <summary>The text of a key in a culture (English when the culture has none), or null when the table or key is missing.</summary>
    public string? Get(string table, string key, string culture) => Find(table)?.Get(key, culture);
}
