using System.Globalization;
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Localization;
using Zib.Engine.Threading;

namespace Zib.Localization;

/// <summary>
/// The localisation system under the game: the locales it offers (one per language), the selected locale, kept
/// across launches in the device settings, and the string tables of a locale. A new selection is reported on the
/// next frame, once the texts of that locale are what <see cref="UiStrings"/> serves.
/// </summary>
public static class LocalizationSettings
{
    public const string SELECTED_LOCALE_KEY = "selected_locale";

    private static Locale? _selected;

    /// <summary>Raised on the main thread after a newly selected locale took effect.</summary>
    public static event Action<Locale>? SelectedLocaleChanged;

    public static IReadOnlyList<Locale> AvailableLocales { get; } =
        Enum.GetValues<Language>().Select(language => new Locale(language.GetLanguageIdentifier())).ToArray();

    public static Locale? GetLocale(string identifier) => AvailableLocales.FirstOrDefault(l => l.Identifier == identifier);

    /// <summary>Loads the tables and picks the start locale: the stored choice, else the device's language, else English.</summary>
    public static Task InitializationAsync()
    {
        if (_selected is null)
        {
            _ = UiStrings.Tables;
            _selected = GetLocale(DeviceSettings.Store.GetString(SELECTED_LOCALE_KEY, "")) ?? DeviceLocale() ?? AvailableLocales[0];
            UiStrings.Culture = _selected.Identifier;
        }

        return Task.CompletedTask;
    }

    public static async Task<Locale> GetSelectedLocaleAsync()
    {
        await InitializationAsync();
        return _selected!;
    }

    public static Locale? SelectedLocale => _selected;

    /// <summary>Makes <paramref name="locale"/> the selection and reports it on the next frame.</summary>
    public static void SetSelectedLocale(Locale locale)
    {
        DeviceSettings.Store.SetString(SELECTED_LOCALE_KEY, locale.Identifier);
        Unawaited.Run(ApplyNextFrame(locale), "LocalizationSettings.ApplyNextFrame");
    }

    private static async Task ApplyNextFrame(Locale locale)
    {
        await Frames.NextFrame();
        _selected = locale;
        UiStrings.Culture = locale.Identifier;
        SelectedLocaleChanged?.Invoke(locale);
    }

    /// <summary>The table of that name, or null when it was not shipped; its texts of every locale are in memory.</summary>
    public static Task<StringTable?> GetTableAsync(string table, Locale locale) => Task.FromResult(UiStrings.Tables.Find(table));

    static LocalizationSettings() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the selection and every listener, as in a fresh process.</summary>
    internal static void ResetAll()
    {
        _selected = null;
        SelectedLocaleChanged = null;
    }

    // The runtime turns the locale variables (LC_ALL, LC_MESSAGES, LANG) into this culture: "zh_CN.UTF-8" reads
    // as "zh-CN", "nb_NO.UTF-8" as "nb-NO", and "C" as the invariant culture, which leaves English.
    private static Locale? DeviceLocale() =>
        SystemLanguage.FromLocaleName(CultureInfo.CurrentUICulture.Name) is { } language ? GetLocale(language.GetLanguageIdentifier()) : null;
}
