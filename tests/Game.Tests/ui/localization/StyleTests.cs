/*
 * Checks the default text styles and colour scheme, and how a bound label changes its text and
 * direction with the language. The table tests pin chosen entries along with the answers for
 * lookups that miss, which return a default value or -1 and do not throw. The last test needs
 * localisation started and follows one label through Arabic, Persian and back to English.
 */
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class StyleTests : LocalizationHostTest
{
    [Fact]
    public void Text_styles_read_by_index_and_name_themselves()
    {
        var styles = VumoTextStyle.Default;

        Assert.Equal(25, styles.TextConfigs.Count);
        // A display name is made of the style's name, size, a B when it is bold, and its colour in
        // hex; the next entry is not bold and has no B.
        Assert.Equal("t_popup_title (48 B 333333)", styles.GetTextConfigNames()[1]);
        Assert.Equal("t_popup_body (38 666666)", styles.GetTextConfigNames()[2]);
        // With 25 entries the last index is 24, so 25 is the first one past the end.
        Assert.Equal(default, styles.GetVumoTextConfig(25));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), styles.GetVumoTextConfig(-1).Color);
    }

    [Theory]
    [InlineData(1, 48f, true)]
    [InlineData(2, 38f, false)]
    public void A_style_gives_a_label_its_size_colour_and_bold_faces(int index, float size, bool bold)
    {
        var style = VumoTextStyle.Default.GetVumoTextConfig(index);
        var label = RectTransform.Create("Title", new SceneObject("Canvas").AddComponent<Canvas>().SceneObject).SceneObject.AddComponent<TextLabel>();

        style.ApplyTo(label);

        Assert.Equal((size, bold, style.Color), (label.FontSize, label.Bold, label.Color));
        // Bold also selects another font face, through the suffix on the face key.
        Assert.Equal(bold ? "default:bold" : "default", label.FaceKey);
    }

    [Fact]
    public void Colours_are_found_by_key_index_and_value()
    {
        var scheme = VumoColorScheme.Default;

        Assert.Equal(31, scheme.ColorScheme.Count);
        Assert.Equal(0, scheme.GetColorIndex(Color.White));
        // Only an exact value matches; a close colour gives -1, not the nearest entry.
        Assert.Equal(-1, scheme.GetColorIndex(new Color(0.5f, 0.5f, 0.51f)));
        Assert.Equal(Color.Clear, scheme.GetColor("no-such-colour"));
        Assert.Equal(Color.Clear, scheme.GetColor(31));
        Assert.Equal("grey90 3D3D3D", scheme.GetColorSchemeNames()[3]);
        Assert.Equal(scheme.GetColor(13), scheme.GetColor("blue100"));
    }

    [Fact]
    public void A_bound_label_is_marked_right_to_left_under_Arabic_and_cleared_back_in_English()
    {
        StartLocalization();
        // Built inactive so that the binding has its table and key, and all components are
        // present, before activation starts them.
        var obj = new SceneObject("Title", MakeCanvas(), active: false);
        var label = obj.AddComponent<TextLabel>();
        obj.AddComponent<LocalizedStringBinding>().Bind(StringTables.Setting, "Setting-Language");
        obj.AddComponent<Vumo_Text>();
        obj.SetActive(true);
        Host.RunFrame();
        Assert.Equal(("Language", false), (label.Text, label.RightToLeft));

        SwitchTo(Language.Arabic);
        // No extra frame runs after SwitchTo, so text and direction must already be updated when
        // the new language is reported as current.
        Assert.Equal(("اللغة", true), (label.Text, label.RightToLeft));

        SwitchTo(Language.Persian);
        Assert.Equal(("زبان", true), (label.Text, label.RightToLeft));

        SwitchTo(Language.English);
        Assert.Equal(("Language", false), (label.Text, label.RightToLeft));
    }
}
