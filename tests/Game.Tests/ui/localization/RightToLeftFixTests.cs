/*
 * Checks how UiUtils.FixArabic prepares a label for a right-to-left language and what
 * RevertFixedArabic undoes. The language has to be active before the fix, because the letter forms
 * depend on it. The label's RightToLeft flag also tells FixArabic that the label is already
 * prepared, so it leaves a marked label alone unless forced.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class RightToLeftFixTests : LocalizationHostTest
{
    // The renderer shapes and orders right-to-left lines itself, so under these languages the prepared text is the
    // logical text: digits, Latin words and brackets stay where the writer put them.
    [Theory]
    [InlineData(Language.Arabic, "اللغة")]
    [InlineData(Language.Arabic, "المستوى 12: اربح 300 عملة!")]
    [InlineData(Language.Arabic, "تسجيل الدخول (Google) 3/5")]
    [InlineData(Language.Hebrew, "שלב 7 (בונוס)")]
    [InlineData(Language.Urdu, "زبان تبدیل کریں")]
    public void Fixing_then_reverting_a_label_gives_its_text_back_and_only_the_mark_changes(Language language, string text)
    {
        StartLocalization();
        SwitchTo(language);
        var label = Label(text);

        UiUtils.FixArabic(label);
        Host.RunFrame();
        Assert.Equal((text, true), (label.Text, label.RightToLeft));
        // Checks that the mark reached the rendered text, which is why a frame runs after the fix,
        // and that the label is drawn exactly once.
        Assert.True(Assert.Single(Host.Screen.Texts, t => t.Text.Source == label.SceneObject).Text.RightToLeft);

        UiUtils.RevertFixedArabic(label);
        Assert.Equal((text, false), (label.Text, label.RightToLeft));
    }

    [Fact]
    public void A_marked_label_is_prepared_again_only_when_forced_and_keeps_its_Persian_letters_when_reverted()
    {
        StartLocalization();
        SwitchTo(Language.Persian);
        var label = Label("كيف");
        // Marks the label by hand while it still holds Arabic letters, so the unforced call below
        // has something it could change but must skip.
        label.RightToLeft = true;

        UiUtils.FixArabic(label);
        Assert.Equal("كيف", label.Text);

        UiUtils.FixArabic(label, force: true);
        // Reverting clears the mark but does not turn the Persian letters back into Arabic ones.
        UiUtils.RevertFixedArabic(label);
        Assert.Equal(("کیف", false), (label.Text, label.RightToLeft));
    }

    [Fact]
    public void Without_the_localisation_service_a_label_is_left_as_it_is()
    {
        // Localisation is not started in this test, and then even a forced fix changes neither
        // text nor mark.
        var label = Label("اللغة");

        UiUtils.FixArabic(label, force: true);

        Assert.Equal(("اللغة", false), (label.Text, label.RightToLeft));
    }

    private static TextLabel Label(string text)
    {
        var rect = RectTransform.Create("Label", MakeCanvas());
        rect.SizeDelta = new System.Numerics.Vector2(600f, 100f);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }
}
