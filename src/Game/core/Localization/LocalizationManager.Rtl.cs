using System.Text;

namespace Zib.Localization;

public sealed partial class LocalizationManager
{
    // Our renderer shapes and orders right-to-left lines itself, so the text stays in logical order here. The
    // Persian rule writes the Arabic yeh, alef maksura and kaf in their Persian forms (which shape differently:
    // no dots under a final yeh, an open keheh); the Arabic rule, used for Arabic, Hebrew and Urdu, keeps the
    // letters as written, since Urdu already uses the Persian forms. Persian results are cached, so a text that
    // is set again costs a look-up and no allocation.
    private const int FIXED_RTL_CACHE_CAPACITY = 512;

    private readonly StringBuilder _fixedRTLText = new(2048);
    private readonly Dictionary<string, string> _persianFixed = new(StringComparer.Ordinal);

    /// <summary>The text prepared for a right-to-left label: logical order, letters in the current language's rule.</summary>
    public string FixRTL(string str)
    {
        if (CurrentLanguage != Language.Persian)
        {
            return str;
        }

        if (_persianFixed.TryGetValue(str, out var cached))
        {
            return cached;
        }

        _fixedRTLText.Clear();
        var changed = false;
        foreach (var c in str)
        {
            var letter = ToPersianLetter(c);
            changed |= letter != c;
            _fixedRTLText.Append(letter);
        }

        var result = changed ? _fixedRTLText.ToString() : str;
        if (_persianFixed.Count >= FIXED_RTL_CACHE_CAPACITY)
        {
            _persianFixed.Clear();
        }

        _persianFixed[str] = result;
        return result;
    }

    private static char ToPersianLetter(char c) => c switch
    {
        '\u064A' or '\u0649' => '\u06CC',
        '\u0643' => '\u06A9',
        _ => c,
    };
}
