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

    // The bold faces in the same order; a script without one (Chinese and Japanese) keeps its regular face.
    private static readonly string[] BoldFaceOrder =
    [
        "NotoSans-Bold",
        "NotoSansArabicUI-Bold",
        "NotoSansHebrew-Bold",
        "NotoSansThaiUI-Bold",
        "NotoSansDevanagariUI-Bold",
        "NotoSansBengaliUI-Bold",
        "DroidSansFallbackFull",
        "NanumSquareB",
    ];

    /// <summary>The key of the default set's bold faces.</summary>
    public const string DefaultBoldKey = DefaultKey + Zib.Engine.UI.TextLabel.BoldSuffix;

    private readonly Dictionary<string, FontSet> _sets = new(StringComparer.Ordinal);
    private readonly List<FontFace> _faces = [];

    /// <summary>Loads the default set from <paramref name="folder"/> (see <see cref="FontFolder"/>).</summary>
    public static FontLibrary LoadDefault(string folder)
    {
        var library = new FontLibrary();
        var loaded = new Dictionary<string, FontFace>(StringComparer.Ordinal);
        library.Add(new FontSet(DefaultKey, library.LoadFaces(folder, DefaultFaceOrder, loaded)));
        library.Add(new FontSet(DefaultBoldKey, library.LoadFaces(folder, BoldFaceOrder, loaded)));
        return library;
    }

    // A face named in both orders is loaded once.
    private List<FontFace> LoadFaces(string folder, string[] names, Dictionary<string, FontFace> loaded)
    {
        var faces = new List<FontFace>();
        foreach (string name in names)
        {
            if (loaded.TryGetValue(name, out var face))
            {
                faces.Add(face);
                continue;
            }
            string path = Path.Combine(folder, name + ".ttf");
            if (!File.Exists(path))
            {
                Log.Warning($"Font file missing: {path}");
                continue;
            }
            face = Own(FontFace.Load(path));
            loaded[name] = face;
            faces.Add(face);
        }
        return faces;
    }

    /// <summary>Takes ownership of <paramref name="face"/>: it is disposed with the library.</summary>
    public FontFace Own(FontFace face)
    {
        _faces.Add(face);
        return face;
    }

    /// <summary>Registers <paramref name="set"/> under its key, replacing an earlier one.</summary>
    public void Add(FontSet set) => _sets[set.Key] = set;

    /// <summary>
    /// The set for <paramref name="key"/>; a bold key without bold faces gets its regular set, and unknown keys
    /// the default set, so text still shows.
    /// </summary>
    public FontSet Get(string key)
    {
        if (_sets.TryGetValue(key, out var set))
            return set;
        if (key.EndsWith(Zib.Engine.UI.TextLabel.BoldSuffix, StringComparison.Ordinal)
            && _sets.TryGetValue(key[..^Zib.Engine.UI.TextLabel.BoldSuffix.Length], out var regular))
            return regular;
        return _sets[DefaultKey];
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var face in _faces)
            face.Dispose();
        _faces.Clear();
        _sets.Clear();
    }
}
