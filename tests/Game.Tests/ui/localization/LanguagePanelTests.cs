/*
 * Opens the language panel, waits for its rows and turns on the German toggle, then checks that
 * the language changed and that the check mark moved from English to German.
 */
using Vumo;
using Zelto.Dialog;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

/// <summary>The framework's language panel, which only the framework's settings panel opens.</summary>
public sealed class LanguagePanelTests : LocalizationHostTest
{
    [Fact]
    public void The_panel_lists_every_language_and_turning_one_on_makes_it_the_language()
    {
        var canvas = MakeCanvas();
        StartLocalization();
        var panel = LanguagePanel.Show(canvas)!;
        var items = new List<LanguageItem>();
        // The items are gathered again on each poll until there is one per supported language.
        Host.RunUntil(() =>
        {
            panel.SceneObject.GetComponentsInChildren(items);
            return items.Count == Localization.SupportedLanguages.Length;
        }, 120);
        Assert.Equal([Language.English], items.Where(i => i.GetComponent<LanguageToggle>()!.IsOn).Select(i => i.Language));

        // The toggle is set through Host.Start so that the language change begins on the game
        // thread, as Choose does in the base class.
        Host.Start(() =>
        {
            items.Single(i => i.Language == Language.German).GetComponent<LanguageToggle>()!.IsOn = true;
            return Task.CompletedTask;
        });
        Host.RunUntil(() => Localization.CurrentLanguage == Language.German, 10);

        Assert.Equal([Language.German], items.Where(i => i.GetComponent<LanguageToggle>()!.IsOn).Select(i => i.Language));
    }
}
