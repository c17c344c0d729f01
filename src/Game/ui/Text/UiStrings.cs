using Zelto.Scripts;
using Zib.Engine.Localization;
using Zib.Engine.Storage;

namespace Vumo;

/// <summary>
/// The string tables the kit's texts come from, read once from the shipped assets, and the culture they are
/// shown in (English until the player picks a language).
/// </summary>
public static class UiStrings
{
    /// <summary>The table used when a caller names none.</summary>
    public const string DEFAULT_TABLE = "Language";

    private static StringTables? _tables;

    public static StringTables Tables
    {
        get => _tables ??= LoadShippedTables();
        set => _tables = value;
    }

    /// <summary>Reads the shipped tables; safe off the game thread, so a start can read them while its window opens.</summary>
    public static StringTables LoadShippedTables() => StringTables.LoadFolder(Path.Combine(AppPaths.AssetsFolder, "localization"));

    public static string Culture { get; set; } = StringTable.FallbackCulture;

    /// <summary>The text of a key formatted with its arguments; the key itself when the table or entry is missing.</summary>
    public static string Get(string table, string key, params object?[] args) =>
        Tables.Find(table)?.Format(key, Culture, args) ?? key;

    static UiStrings() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the loaded tables and the culture, so each test starts from the shipped state.</summary>
    internal static void ResetAll()
    {
        _tables = null;
        Culture = StringTable.FallbackCulture;
    }
}
