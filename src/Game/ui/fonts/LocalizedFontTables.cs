using Zelto.Scripts;
namespace Vumo;

/// <summary>
/// The localised asset tables that hold one font per language: a collection of named entries, each with a
/// font per culture code. A language without its own font gets the entry's English font.
/// </summary>
public static class LocalizedFontTables
{
    private static readonly Dictionary<(string Collection, string Entry), Dictionary<string, TextFontAsset>> Entries = [];

    public static void Register(string collection, string entry, string cultureCode, TextFontAsset font)
    {
        if (!Entries.TryGetValue((collection, entry), out var fonts))
        {
            Entries[(collection, entry)] = fonts = new Dictionary<string, TextFontAsset>(StringComparer.Ordinal);
        }

        fonts[cultureCode] = font;
    }

    public static TextFontAsset? Find(string collection, string entry, string cultureCode) =>
        Entries.TryGetValue((collection, entry), out var fonts)
            ? fonts.GetValueOrDefault(cultureCode) ?? fonts.GetValueOrDefault("en")
            : null;

    static LocalizedFontTables() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Entries.Clear();
}
