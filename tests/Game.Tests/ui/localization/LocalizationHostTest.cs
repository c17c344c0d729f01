using System.Globalization;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

/// <summary>A UI host test with the localisation service on the locator and every localisation static reset.</summary>
public abstract class LocalizationHostTest : UiHostTest, IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    void IDisposable.Dispose()
    {
        Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    protected LocalizationManager Localization => Managers.Localization!;

    /// <summary>A locator with the localisation service, started and run until it reports started.</summary>
    protected SceneObject StartLocalization()
    {
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        root.AddComponent<LocalizationManager>();
        root.AddComponent<Managers>();
        Host.RunUntil(() => Managers.Localization?.status == ManagerStatus.Started, 30);
        return root;
    }

    /// <summary>Asks for a language on the game thread, as a tap on a language row does.</summary>
    protected void Choose(Language language) => Host.Start(() =>
    {
        Localization.CurrentLanguage = language;
        return Task.CompletedTask;
    });

    /// <summary>Switches the language and runs frames until the switch has been reported.</summary>
    protected void SwitchTo(Language language)
    {
        Choose(language);
        Host.RunUntil(() => Localization.CurrentLanguage == language, 10);
    }

}
