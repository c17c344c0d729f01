/*
 * Checks text lookup against small in-memory string tables, with German as the current language.
 * The constructor fills the static UiStrings, the tests read through TextUtils and TimeUtils, and
 * Dispose resets the static state so that later tests do not inherit it.
 */
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Localization;

namespace Zib.Game.Tests.core;

[Collection(GlobalStateCollection.Name)]
public sealed class LocalizedTextTests : IDisposable
{
    public LocalizedTextTests()
    {
        // The folder name is unique and never created, so loading starts from no tables and the
        // test's own are the ones in use.
        var tables = StringTables.LoadFolder(Path.Combine(Path.GetTempPath(), "zib-no-tables-" + Guid.NewGuid()));
        tables.Add(StringTable.Parse("Language", "key\ten\tde\tzh-Hans\nGreet\tHello {0}\tHallo {0}\t你好 {0}\nOnlyEnglish\tPlain\t\t\n"));
        tables.Add(StringTable.Parse("Rate", "key\ten\tde\nStars\t{0} stars\t{0} Sterne\n"));
        tables.Add(StringTable.Parse("ZeltoCommon", "key\ten\tde\nTime-Day-Hour\t{0}d {1}h\t{0} T. {1} Std.\n"));
        UiStrings.Tables = tables;
        UiStrings.Culture = "de";
    }

    public void Dispose() => DomainReloadManager.ResetStatic();

    [Theory]
    [InlineData("Greet", "Hallo Ada")]
    [InlineData("OnlyEnglish", "Plain")]
    [InlineData("Missing", "Missing")]
    public void Texts_follow_the_current_language_and_fall_back_to_English_then_the_key(string key, string expected)
        => Assert.Equal(expected, TextUtils.GetLocalizedString(key, new object[] { "Ada" }));

    [Fact]
    public void A_named_table_and_the_fixed_languages_are_read_whatever_the_current_language()
    {
        Assert.Equal("3 Sterne", TextUtils.GetLocalizedString("Rate", "Stars", 3));
        // The fixed-language reads return the raw template, with its placeholder unfilled.
        Assert.Equal("Hello {0}", TextUtils.GetEnglishValueOf("Greet"));
        Assert.Equal("你好 {0}", TextUtils.GetChValueOf("Greet"));
        Assert.Equal("Plain", TextUtils.GetChValueOf("OnlyEnglish"));
        Assert.Equal("Missing", TextUtils.GetEnglishValueOf("Missing"));
    }

    /// <summary>
    /// 90000 seconds are 86400 + 3600, so one day and one hour fill the German pattern.
    /// </summary>
    [Fact]
    public void Time_left_reads_in_the_current_language()
        => Assert.Equal("1 T. 1 Std.", TimeUtils.FormatTimeLeft(90000));
}
