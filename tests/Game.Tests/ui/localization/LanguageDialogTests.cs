/*
 * Drives the language dialog through rendered frames and simulated taps, checking its rows, the
 * language switch and the ways it closes. The constructor runs again for each test, so each one
 * begins with localisation started and a freshly opened dialog. Rows reads the items from the
 * scene tree on each call, and Tap presses a row at the centre of its drawn text, so the row has
 * to be on screen first.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class LanguageDialogTests : LocalizationHostTest
{
    private readonly SceneObject _canvas;
    private readonly LanguageDialog _dialog;

    public LanguageDialogTests()
    {
        _canvas = MakeCanvas();
        StartLocalization();
        // Show completes only while the host loop runs, so it is started there and driven until it
        // returns the dialog. The frames that follow let the rows be drawn before a test reads
        // Host.Screen.
        _dialog = Host.RunUntilComplete(Host.Start(() => LanguageDialog.Show(_canvas)), 10)!;
        Host.RunFrames(3);
    }

    private List<LanguageItem> Rows => _dialog.SceneObject.Find("SafeArea/Scroll View/Content")!.Children
        .Select(c => c.GetComponent<LanguageItem>()!).ToList();

    [Fact]
    public void Every_language_gets_a_row_with_its_native_name_in_list_order_and_only_the_current_one_checked()
    {
        Assert.Equal(Localization.SupportedLanguages, Rows.Select(r => r.Language));
        // Looks at what was rendered, not at the components, so a row that exists but draws no
        // name fails. The next assertion lists the missing names.
        var drawn = Host.Screen.Texts.Select(t => t.Text.Line.Span.ToString()).ToHashSet();
        Assert.Equal([], Localization.SupportedLanguages.Select(l => l.GetName()).Where(n => !drawn.Contains(n)));
        Assert.Equal([Language.English], Rows.Where(r => r.GetComponent<LanguageToggle>()!.IsOn).Select(r => r.Language));

        var arabic = Host.Screen.Texts.Single(t => t.Text.Line.Span.ToString() == "العربية");
        Assert.True(arabic.Text.RightToLeft);
    }

    [Fact]
    public void Tapping_the_current_language_keeps_it_checked_and_changes_nothing()
    {
        var english = Rows.Single(r => r.Language == Language.English);

        Tap(english);
        Host.RunFrames(10);

        Assert.True(english.GetComponent<LanguageToggle>()!.IsOn);
        Assert.Null(GameLoading.Current);
        Assert.False(_dialog.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Tapping_another_language_switches_to_it_and_closes_the_dialog()
    {
        Tap(Rows.Single(r => r.Language == Language.Hebrew));
        RunUntilGone(_dialog.SceneObject);

        Assert.Equal(Language.Hebrew, Localization.CurrentLanguage);
        Assert.Null(LanguageDialog.Current);
    }

    [Fact]
    public void The_back_key_closes_the_dialog()
    {
        Host.PressBack();
        RunUntilGone(_dialog.SceneObject, 10);

        Assert.True(_dialog.SceneObject.IsDestroyed);
        Assert.Equal(Language.English, Localization.CurrentLanguage);
    }

    [Fact]
    public void A_settings_row_tapped_twice_within_its_guard_reacts_once()
    {
        var row = new SceneObject("Row", _canvas);
        RectTransform.Create("Bg", row).Stretch();
        row.AddComponent<Image>();
        row.AddComponent<CanvasGroup>();
        var button = row.AddComponent<Button>();
        row.AddComponent<Vumo_SettingsBtn>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Hides the open dialog so that it cannot take the taps meant for the row.
        _dialog.SceneObject.SetActive(false);
        Host.RunFrame();

        var centre = new System.Numerics.Vector2(375f, 812f);
        Host.Tap(centre);
        Host.RunSeconds(0.1f);
        Host.Tap(centre);
        Host.RunSeconds(0.3f);
        // The taps fall at about 0, 0.1 and 0.4 seconds. The second is inside the guard and is
        // dropped, the third is past it, which makes two clicks.
        Host.Tap(centre);

        Assert.Equal(2, clicks);
    }

    private void Tap(LanguageItem row)
    {
        // First throws if the row's label was not drawn, for example when it is scrolled out of
        // view.
        var label = Host.Screen.Texts.First(t => t.Text.Source == row.SceneObject.Find("Text"));
        Host.Tap(label.Text.Box.Center);
        Host.RunFrame();
    }
}
