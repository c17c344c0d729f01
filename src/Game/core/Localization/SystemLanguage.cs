namespace Zib.Localization;

/// <summary>
/// Finds the game's language for the system's locale. Systems name a language with a region, a script, an old
/// code or a family member the tables do not tell apart (zh-TW, zh-Hant-HK, nb-NO, iw-IL, tl-PH, pt-BR), and a
/// raw locale variable adds an encoding and a modifier ("zh_CN.UTF-8", "sr_RS@latin"); all of them are read here.
/// </summary>
public static class SystemLanguage
{
    // Language subtags the tables know under another code: old ISO codes, and Norwegian's two written forms.
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["iw"] = "he",
        ["in"] = "id",
        ["tl"] = "fil",
        ["nb"] = "no",
        ["nn"] = "no",
        ["zsm"] = "ms",
        ["pes"] = "fa",
        ["prs"] = "fa",
    };

    // Regions that write Chinese in traditional characters when the locale names no script.
    private static readonly HashSet<string> TraditionalChineseRegions = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO" };

    /// <summary>
    /// The language of a locale name such as "zh-HK", "nb_NO.UTF-8" or "pt-BR"; null when the game has none
    /// for it (or the name is empty or the neutral "C"/"POSIX" locale).
    /// </summary>
    public static Language? FromLocaleName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var tag = name.Split('.', '@')[0];
        var parts = tag.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        var code = Aliases.GetValueOrDefault(parts[0], parts[0].ToLowerInvariant());
        if (code == "zh")
        {
            return IsTraditional(parts) ? Language.ChineseTraditional : Language.ChineseSimplified;
        }

        foreach (var language in Enum.GetValues<Language>())
        {
            if (language.GetLanguageCultureCode() == code)
            {
                return language;
            }
        }

        return null;
    }

    private static bool IsTraditional(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i].Equals("Hant", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }

            if (parts[i].Equals("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return parts.Skip(1).Any(TraditionalChineseRegions.Contains);
    }
}
