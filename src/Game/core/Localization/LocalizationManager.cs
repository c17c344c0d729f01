/*
 * Runs the startup and the switching of the game's language. A switch enters through
 * CurrentLanguage or CurrentLocale, whose setter raises the overlay and passes the locale to
 * LocalizationSettings. The cached locale does not change there but in OnSelectedLocaleChanged,
 * which tells the listeners and ends the loading. The _isLoading flag joins the two halves: the
 * overlay task waits until it is cleared.
 */
using System.Globalization;
using System.Text;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;

namespace Zib.Localization;

/// <summary>
/// Owns the game's language: the supported list, the switch behind the loading overlay, string lookup by table
/// and key, and the right-to-left preparation of texts. The choice itself is kept by the localisation system.
/// </summary>
public sealed partial class LocalizationManager : Component, IGameManager
{
    /// <summary>The overlay of a language switch stays at least this long, so the change reads as deliberate.</summary>
    private const float MIN_CHANGE_OVERLAY_SECONDS = 2f;

    private bool _isLoading;
    private Locale? _currentLocale;

    public Language[] SupportedLanguages { get; } =
    [
        Language.English, Language.Spanish, Language.German, Language.French, Language.Italian, Language.Dutch,
        Language.Portuguese, Language.Swedish, Language.Danish, Language.Norwegian, Language.Finnish, Language.Greek,
        Language.Czech, Language.Romanian, Language.Polish, Language.Romansh, Language.Japanese, Language.Korean,
        Language.Russian, Language.ChineseSimplified, Language.ChineseTraditional, Language.Bangla,
        Language.Vietnamese, Language.Turkish, Language.Thai, Language.Arabic, Language.Hindi, Language.Filipino,
        Language.Indonesian, Language.Malay, Language.Ukrainian, Language.Hungarian, Language.Kazakh,
        Language.Persian, Language.Hebrew, Language.Urdu,
    ];

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public event Action? OnLanguageChanged;

    /// <summary>The current locale; English (not stored) until the localisation system has reported one.</summary>
    public Locale CurrentLocale
    {
        get => _currentLocale ?? new Locale(Language.English.GetLanguageIdentifier());
        set
        {
            // Locale is a record, so this compares identifiers and not references. Setting the
            // active language again shows no overlay.
            if (value == CurrentLocale)
            {
                return;
            }

            // Must come before the settings call. If the change event were raised within that call
            // and the flag set only afterwards, the overlay would wait for a change already past.
            BeforeLanguageChange();
            LocalizationSettings.SetSelectedLocale(value);
            // Goes through ToLanguage, so a locale whose code is not in the language table sets
            // the English culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(LanguageExtension.ToLanguage(value).GetLanguageCultureCode());
        }
    }

    public Language CurrentLanguage
    {
        get => LanguageExtension.ToLanguage(CurrentLocale);
        set
        {
            // When the settings have no locale for the identifier, the language stays as it is and
            // no error is raised.
            if (LocalizationSettings.GetLocale(value.GetLanguageIdentifier()) is { } locale)
            {
                CurrentLocale = locale;
            }
        }
    }

    public string CurrentLanguageCode => CurrentLocale.CultureName;

    public Language[] GetSupportedLanguages() => SupportedLanguages;

    /// <summary>The text of a key formatted with the arguments; English, then the key itself, stand in for a missing entry.</summary>
    public Task<string> GetLocalizedStringAsync(string table, string key, params object?[] arguments) =>
        Task.FromResult(UiStrings.Get(table, key, arguments));

    public Task<string> GetLocalizedStringAsync(string key, params object?[] arguments) =>
        GetLocalizedStringAsync(StringTables.Default, key, arguments);

    public string GetProductName() => UiStrings.Get(StringTables.Default, "Product-Name");

    /// <summary>
    /// Sets the flag before starting the overlay task, whose wait would otherwise have nothing to
    /// hold it. Each call needs a later AfterLanguageChange, or the overlay stays up.
    /// </summary>
    public void BeforeLanguageChange()
    {
        _isLoading = true;
        Unawaited.Run(ShowChangeLanguageLoading(), "LocalizationManager.ShowChangeLanguageLoading");
    }

    public void AfterLanguageChange()
    {
        // This only releases the wait; ShowChangeLanguageLoading takes the overlay down itself
        // once the minimum time is over.
        _isLoading = false;
        CloseLanguageScreens();
    }

    public void Startup() => Unawaited.Run(StartAsync(), "LocalizationManager.StartAsync");

    /// <summary>
    /// The event is static, so a handler left on it would keep this component referenced and called
    /// after its destruction.
    /// </summary>
    protected override void OnDestroy() => LocalizationSettings.SelectedLocaleChanged -= OnSelectedLocaleChanged;

    private async Task StartAsync()
    {
        await LocalizationSettings.InitializationAsync();
        LocalizationSettings.SelectedLocaleChanged += OnSelectedLocaleChanged;
        _currentLocale = await LocalizationSettings.GetSelectedLocaleAsync();
        await TimeFormatter.Instance.InitializationAsync();
        // Set last, so Started means that the locale is loaded and the time formatter has finished
        // its own initialisation.
        status = ManagerStatus.Started;
    }

    private void OnSelectedLocaleChanged(Locale locale)
    {
        // Replaced before the event, so listeners that read CurrentLanguage see the new language.
        // The loading ends after they have run, which keeps the overlay up during their
        // synchronous work.
        _currentLocale = locale;
        OnLanguageChanged?.Invoke();
        AfterLanguageChange();
    }

    private static void CloseLanguageScreens()
    {
        if (LanguageDialog.Current is not null)
        {
            LanguageDialog.Dismiss();
        }

        if (SettingsDialog.Current is not null)
        {
            SettingsDialog.Dismiss();
        }
    }

    private async Task ShowChangeLanguageLoading()
    {
        // Taken before the fade-in, so the fade counts towards the minimum time.
        var startedAt = FrameClock.Current.UnscaledTime;
        await GameLoading.ShowWithFadeIn(true);
        await Engine.Threading.Frames.WaitUntil(() => !_isLoading);
        var elapsed = (float)(FrameClock.Current.UnscaledTime - startedAt);
        // A switch finished after 0.5 seconds waits another 1.5; one that took 3 seconds goes
        // straight to the fade-out.
        if (elapsed < MIN_CHANGE_OVERLAY_SECONDS)
        {
            await Engine.Threading.Frames.Delay(MIN_CHANGE_OVERLAY_SECONDS - elapsed);
        }

        GameLoading.DismissWithFadeOut(true);
    }
}
