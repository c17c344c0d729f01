/*
 * Checks how Language values map to culture codes, native names and the right-to-left flag, and
 * how a code maps back to its language. The round trip and the font sample test walk the whole
 * enum, so a newly added language is tested without a change here but needs its own line in the
 * samples file.
 */
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class LanguageExtensionTests
{
    public static TheoryData<Language> AllLanguages => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_code_turns_back_into_its_language(Language language) =>
        Assert.Equal(language, LanguageExtension.ToLanguage(new Locale(language.GetLanguageCultureCode())));

    /// <summary>
    /// There is no fallback to a parent culture and no case folding: pt-BR does not become pt, nor
    /// FR fr, so both give English.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh", Language.English)]
    [InlineData("pt-BR", Language.English)]
    [InlineData("FR", Language.English)]
    [InlineData("", Language.English)]
    public void A_culture_name_must_match_a_code_exactly(string name, Language expected) =>
        Assert.Equal(expected, LanguageExtension.ToLanguage(new Locale(name)));

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(36)]
    public void Out_of_range_values_read_as_English(int value)
    {
        Assert.Equal("English", ((Language)value).GetName());
        Assert.Equal("en", ((Language)value).GetLanguageCultureCode());
    }

    [Fact]
    public void The_table_gives_native_names_and_exactly_four_right_to_left_languages()
    {
        Assert.Equal("العربية", Language.Arabic.GetName());
        Assert.Equal("Қазақ тілі", Language.Kazakh.GetName());
        Assert.Equal("zh-Hant", Language.ChineseTraditional.GetLanguageCultureCode());
        // Enum.GetValues sorts by numeric value, so this comparison also pins the order of these
        // four.
        Assert.Equal(
            [Language.Arabic, Language.Persian, Language.Hebrew, Language.Urdu],
            Enum.GetValues<Language>().Where(l => l.IsRTL()));
    }

    [Fact]
    public void The_native_names_are_those_the_fonts_are_checked_against()
    {
        // Columns are culture code and native name. Lines without a tab are skipped, and a
        // repeated code makes ToDictionary throw.
        var samples = File.ReadAllLines(Path.Combine(Zib.Engine.Storage.AppPaths.AssetsFolder, "fonts", "language-samples.tsv"))
            .Select(l => l.Split('\t')).Where(c => c.Length > 1).ToDictionary(c => c[0], c => c[1]);
        Assert.All(Enum.GetValues<Language>(), l => Assert.Equal(samples[l.GetLanguageCultureCode()], l.GetName()));
    }
}
