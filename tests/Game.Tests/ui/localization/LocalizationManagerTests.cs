/*
 * Follows the localisation manager through its life: English before the start, a first language
 * taken from the UI culture, a switch with its overlay, the choice kept across a relaunch, and the
 * fallbacks for missing texts. Most tests call StartLocalization and then Choose or SwitchTo;
 * Choose only asks for the language, while SwitchTo also runs frames until it is current. Tests
 * that replace UiStrings.Tables do so before the start, which stops if the framework table is
 * absent.
 */
using Vumo;
using Zib.Engine.Localization;
using Zib.Engine.Scenes;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class LocalizationManagerTests : LocalizationHostTest
{
    [Fact]
    public void Before_the_start_completes_the_language_is_English()
    {
        Host.Loop.MakeCurrent();
        // The root is inactive and no frame runs, so the manager stays in Shutdown and shows its
        // defaults.
        var root = new SceneObject("Managers", null, active: false);
        var manager = root.AddComponent<LocalizationManager>();

        Assert.Equal("en", manager.CurrentLanguageCode);
        Assert.Equal(Language.English, manager.CurrentLanguage);
        Assert.Equal(ManagerStatus.Shutdown, manager.status);
    }

    [Theory]
    [InlineData("zh-HK", "zh-Hant")]
    [InlineData("nb-NO", "no")]
    [InlineData("pt-BR", "pt")]
    [InlineData("", "en")]
    public void A_first_start_speaks_the_language_of_the_system_culture(string culture, string expected)
    {
        var before = System.Globalization.CultureInfo.CurrentUICulture;
        // Has to be set before StartLocalization, because a first start picks its language from
        // this culture. The finally block puts it back even when an assertion fails, so later
        // tests do not inherit it.
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            StartLocalization();
            Assert.Equal(expected, Localization.CurrentLanguageCode);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void Choosing_the_current_language_again_shows_no_overlay()
    {
        StartLocalization();
        var changes = 0;
        // The counter catches a change that was reported and finished between two checks, which
        // looking at the overlay alone would miss.
        Localization.OnLanguageChanged += () => changes++;

        Choose(Language.English);
        Host.RunFrames(30);

        Assert.Null(GameLoading.Current);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_switch_shows_the_overlay_for_two_seconds_and_closes_both_dialogs()
    {
        var canvas = MakeCanvas();
        StartLocalization();
        // Both dialogs must be open before the switch, or the checks that it closes them would
        // prove nothing.
        var language = Host.RunUntilComplete(Host.Start(() => LanguageDialog.Show(canvas)), 10)!;
        var settings = new SceneObject("SettingsDialog", canvas);
        settings.AddComponent<Dialog>();
        settings.AddComponent<SettingsDialog>();
        Host.RunFrame();

        // Taken before the choice and in unscaled time, so the measured span covers the whole
        // switch and does not depend on the time scale.
        var startedAt = Host.Clock.UnscaledTime;
        Choose(Language.German);
        Host.RunUntil(() => GameLoading.Current is not null, 30);
        Host.RunUntil(() => language.SceneObject.IsDestroyed && settings.IsDestroyed, 30);

        Assert.Equal(Language.German, Localization.CurrentLanguage);
        // A switch also changes the process-visible CurrentCulture, which is why the base class
        // saves and restores it.
        Assert.Equal("de", System.Globalization.CultureInfo.CurrentCulture.Name);
        Assert.Null(LanguageDialog.Current);
        Assert.False(SettingsDialog.IsShowing);

        // The overlay outlasts the dialogs. The range below asks for at least the full two seconds
        // and leaves 0.6 for opening, closing and frame steps.
        Host.RunUntil(() => GameLoading.Current is null, 5 * FPS);
        Assert.InRange(Host.Clock.UnscaledTime - startedAt, 2.0, 2.6);
    }

    [Fact]
    public void The_chosen_language_is_kept_for_the_next_launch()
    {
        StartLocalization();
        SwitchTo(Language.Japanese);
        Relaunch();

        StartLocalization();

        Assert.Equal(Language.Japanese, Localization.CurrentLanguage);
        Assert.Equal("ja", Localization.CurrentLanguageCode);
    }

    [Fact]
    public void A_missing_key_or_text_falls_back_without_failing()
    {
        UiStrings.Tables = new Zib.Engine.Localization.StringTables();
        // The French cell is empty, so the lookup under French takes the English text and fills in
        // the argument: "Hello {0}" with 3 gives "Hello 3". An unknown key, or a key in an unknown
        // table, comes back as the key itself.
        UiStrings.Tables.Add(StringTable.Parse("Language", "key\ten\tfr\nOnlyEnglish\tHello {0}\t\n"));
        // A table with a header and no rows is enough for the start to complete.
        UiStrings.Tables.Add(StringTable.Parse("ZeltoCommon", "key\ten\n"));
        StartLocalization();
        SwitchTo(Language.French);

        Assert.Equal("Hello 3", Host.RunUntilComplete(Localization.GetLocalizedStringAsync("OnlyEnglish", 3), 1));
        Assert.Equal("No-Such-Key", Host.RunUntilComplete(Localization.GetLocalizedStringAsync("No-Such-Key"), 1));
        Assert.Equal("Product-Name", Host.RunUntilComplete(Localization.GetLocalizedStringAsync("Missing-Table", "Product-Name"), 1));
    }

    [Fact]
    public void Without_the_framework_table_the_start_stops_and_the_language_stays_English()
    {
        UiStrings.Tables = new Zib.Engine.Localization.StringTables();
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        root.AddComponent<LocalizationManager>();
        root.AddComponent<Managers>();
        // StartLocalization cannot be used here, since it waits for a Started status that this
        // setup does not reach. A fixed number of frames is run instead.
        Host.RunFrames(10);

        Assert.Equal(ManagerStatus.Shutdown, Localization.status);
        Assert.Equal(Language.English, Localization.CurrentLanguage);
        Assert.Equal("", TimeFormatter.FormatTimeLeft(100));
    }

    [Fact]
    public void The_product_name_comes_from_the_shipped_table() =>
        Assert.Equal("Zib Parking", StartLocalizationAnd(() => Localization.GetProductName()));

    /// <summary>
    /// Persian replaces the Arabic kaf and yeh (U+0643, U+064A) with its own letters (U+06A9,
    /// U+06CC), while Arabic keeps them. Tags, digits and character order stay as they were.
    /// </summary>
    [Theory]
    [InlineData(Language.Persian, "كتاب يكي", "کتاب یکی")]
    [InlineData(Language.Arabic, "كتاب يكي", "كتاب يكي")]
    [InlineData(Language.Urdu, "کتاب ایک", "کتاب ایک")]
    [InlineData(Language.Persian, "<b>كي</b> 12", "<b>کی</b> 12")]
    public void Right_to_left_texts_keep_their_order_and_take_the_language_letter_forms(Language language, string text, string expected)
    {
        StartLocalization();
        SwitchTo(language);

        var result = Localization.FixRTL(text);

        Assert.Equal(expected, result);
        // Asks for the same string instance on the second call, so an equal but newly built string
        // fails.
        Assert.Same(result, Localization.FixRTL(text));
    }

    private T StartLocalizationAnd<T>(Func<T> read)
    {
        StartLocalization();
        return read();
    }
}
