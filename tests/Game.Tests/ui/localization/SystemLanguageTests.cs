/*
 * Checks how SystemLanguage.FromLocaleName turns a locale name from the system into one of the
 * game's languages, or into null. CommonLocales feeds the matching theory, and a separate test
 * requires that table to name each language at least once, so a new Language value fails until it
 * gets a locale. Matching is looser than in LanguageExtension.ToLanguage: regions, encodings and
 * underscores are accepted, and an unknown locale is not turned into English.
 */
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class SystemLanguageTests
{
    // The locales systems commonly report for each of the languages, as culture names and as raw locale variables.
    public static TheoryData<string, Language> CommonLocales => new()
    {
        { "en-US", Language.English }, { "en_GB.UTF-8", Language.English },
        { "bn-BD", Language.Bangla }, { "bn-IN", Language.Bangla },
        { "zh-CN", Language.ChineseSimplified }, { "zh_CN.UTF-8", Language.ChineseSimplified }, { "zh-SG", Language.ChineseSimplified },
        { "zh-Hans-HK", Language.ChineseSimplified }, { "zh", Language.ChineseSimplified },
        { "zh-TW", Language.ChineseTraditional }, { "zh-HK", Language.ChineseTraditional }, { "zh-MO", Language.ChineseTraditional },
        { "zh_TW.UTF-8", Language.ChineseTraditional }, { "zh-Hant", Language.ChineseTraditional }, { "zh-Hant-CN", Language.ChineseTraditional },
        { "cs-CZ", Language.Czech }, { "da-DK", Language.Danish },
        { "de-DE", Language.German }, { "de-AT", Language.German }, { "de_CH.UTF-8", Language.German },
        { "el-GR", Language.Greek }, { "el-CY", Language.Greek },
        { "es-ES", Language.Spanish }, { "es-MX", Language.Spanish }, { "es-419", Language.Spanish },
        { "fi-FI", Language.Finnish },
        { "fil-PH", Language.Filipino }, { "tl-PH", Language.Filipino }, { "tl", Language.Filipino },
        { "fr-FR", Language.French }, { "fr-CA", Language.French }, { "fr_BE.UTF-8", Language.French },
        { "hi-IN", Language.Hindi }, { "hu-HU", Language.Hungarian },
        { "id-ID", Language.Indonesian }, { "in-ID", Language.Indonesian },
        { "it-IT", Language.Italian }, { "it-CH", Language.Italian },
        { "ja-JP", Language.Japanese }, { "ja_JP.eucJP", Language.Japanese },
        { "kk-KZ", Language.Kazakh }, { "ko-KR", Language.Korean },
        { "ms-MY", Language.Malay }, { "ms-BN", Language.Malay },
        { "nl-NL", Language.Dutch }, { "nl-BE", Language.Dutch },
        { "nb-NO", Language.Norwegian }, { "nb_NO.UTF-8", Language.Norwegian }, { "nn-NO", Language.Norwegian }, { "no-NO", Language.Norwegian },
        { "pl-PL", Language.Polish },
        { "pt-BR", Language.Portuguese }, { "pt-PT", Language.Portuguese }, { "pt_BR.UTF-8", Language.Portuguese },
        { "rm-CH", Language.Romansh },
        { "ro-RO", Language.Romanian }, { "ro-MD", Language.Romanian },
        { "ru-RU", Language.Russian }, { "ru-KZ", Language.Russian },
        { "sv-SE", Language.Swedish }, { "sv-FI", Language.Swedish },
        { "th-TH", Language.Thai }, { "tr-TR", Language.Turkish }, { "uk-UA", Language.Ukrainian }, { "vi-VN", Language.Vietnamese },
        { "ar-SA", Language.Arabic }, { "ar-EG", Language.Arabic }, { "ar_AE.UTF-8", Language.Arabic },
        { "fa-IR", Language.Persian }, { "fa-AF", Language.Persian },
        { "he-IL", Language.Hebrew }, { "iw-IL", Language.Hebrew },
        { "ur-PK", Language.Urdu }, { "ur-IN", Language.Urdu },
    };

    /// <summary>
    /// For Chinese an explicit script outranks the region: zh-HK is Traditional, but zh-Hans-HK is
    /// Simplified and zh-Hant-CN is Traditional. Bare zh counts as Simplified. The older codes in,
    /// iw and tl lead to Indonesian, Hebrew and Filipino, and both nb and nn lead to Norwegian.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommonLocales))]
    public void A_system_locale_finds_its_language_whatever_its_region_script_or_encoding(string locale, Language expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));

    [Fact]
    public void The_table_above_reaches_every_language()
    {
        // Several locales for one language collapse into one set entry, so equal counts mean that
        // no language lacks a row.
        var reached = CommonLocales.Select(row => (Language)row[1]!).ToHashSet();
        Assert.Equal(Enum.GetValues<Language>().Length, reached.Count);
    }

    /// <summary>
    /// Null keeps "no match" apart from a real match on English and leaves the default to the
    /// caller. C and POSIX are standard locale names that carry no language, sr is a real language
    /// the game lacks, and "-" has a separator but no language part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("C")]
    [InlineData("POSIX")]
    [InlineData("sr_RS@latin")]
    [InlineData("-")]
    public void A_locale_the_game_has_no_language_for_finds_none(string? locale) =>
        Assert.Null(SystemLanguage.FromLocaleName(locale));
}
