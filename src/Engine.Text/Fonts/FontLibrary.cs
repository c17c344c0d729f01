using Zib.Engine.Diagnostics;

namespace Zib.Engine.Text.Fonts;

/// <summary>The font sets of the game by key, built from the font files that ship in assets/fonts.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The key of the set every label uses unless it names another.</summary>
    public const string DefaultKey = "default";

    // Latin, Greek and Cyrillic first, then one face per further script; the CJK faces last because they
    // also hold Latin letters that would look out of place next to the primary face. The Chinese and Japanese
    // face has only the Hangul jamo, so Korean syllables fall through to the Korean face.
    private static readonly string[] DefaultFaceOrder =
    [
        "NotoSans-Regular",
        "NotoSansArabicUI-Regular",
        "NotoSansHebrew-Regular",
        "NotoSansThaiUI-Regular",
        "NotoSansDevanagariUI-Regular",
        "NotoSansBengaliUI-Regular",
        "DroidSansFallbackFull",
        "NanumSquareR",
    ];

    private readonly Dictionary<string, FontSet> _sets = new(StringComparer.Ordinal);
    private readonly List<FontFace> _faces = [];

    /// <summary>Loads the default set from <paramref name="folder"/> (see <see cref="FontFolder"/>).</summary>
    public static FontLibrary LoadDefault(string folder)
    {
        var library = new FontLibrary();
        var faces = new List<FontFace>();
        foreach (string name in DefaultFaceOrder)
        {
            string path = Path.Combine(folder, name + ".ttf");
            if (File.Exists(path))
                faces.Add(library.Own(FontFace.Load(path)));
            else
                Log.Warning($"Font file missing: {path}");
        }
        library.Add(new FontSet(DefaultKey, faces));
        return library;
    }

    /// <summary>Takes ownership of <paramref name="face"/>: it is disposed with the library.</summary>
    public FontFace Own(FontFace face)
    {
        _faces.Add(face);
        return face;
    }

    /// <summary>Registers <paramref name="set"/> under its key, replacing an earlier one.</summary>
    public void Add(FontSet set) => _sets[set.Key] = set;

    /// <summary>The set for <paramref name="key"/>; unknown keys get the default set so text still shows.</summary>
    public FontSet Get(string key) =>
        _sets.TryGetValue(key, out var set) ? set : _sets[DefaultKey];

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var face in _faces)
            face.Dispose();
        _faces.Clear();
        _sets.Clear();
    }
}
