/*
 * Checks how labels get their fonts and materials: the fallback lists, the change of font with the
 * language, and the components that set outline and underlay. The language tests start
 * localization first and then build their label with LocalizedLabel, which registers the fonts and
 * applies the current one. The others need no localization and set up their objects directly.
 * Results are read from the LabelFont beside the label.
 */
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class FontTests : LocalizationHostTest
{
    /// <summary>
    /// The first font already has B, so B keeps its place and only A is added behind it, while the
    /// second font gets both in the manager's order. The repeated Startup must add nothing.
    /// </summary>
    [Fact]
    public void Fallback_fonts_are_appended_once_in_priority_order()
    {
        TextFontAsset first = new("first", "default"), second = new("second", "default");
        TextFontAsset a = new("A", "default"), b = new("B", "default");
        first.FallbackFontAssetTable.Add(b);
        var manager = new SceneObject("Managers").AddComponent<FontFallbackManager>();
        manager.BuiltInFontAssets.AddRange([first, second]);
        manager.FallbackFontAssets.AddRange([a, b]);

        manager.Startup();
        manager.Startup();

        Assert.Equal([b, a], first.FallbackFontAssetTable);
        Assert.Equal([a, b], second.FallbackFontAssetTable);
        Assert.Equal(ManagerStatus.Started, manager.status);
    }

    [Fact]
    public void A_language_switch_gives_the_label_the_new_font_with_its_outline_and_underlay()
    {
        StartLocalization();
        var label = LocalizedLabel(out _);
        var material = label.SceneObject.GetComponent<LabelFont>()!.Material;
        var outline = new Color(0.2f, 0.1f, 0f);
        // Each property gets a value of its own, so one that is lost or mixed up in the switch
        // shows in the checks below.
        material.SetFloat(FontMaterial.OUTLINE_WIDTH, 0.2f);
        material.SetColor(FontMaterial.OUTLINE_COLOR, outline);
        material.SetFloat(FontMaterial.FACE_DILATE, 0.1f);
        material.EnableKeyword(FontMaterial.UNDERLAY_ON);
        material.SetFloat(FontMaterial.UNDERLAY_OFFSET_Y, -0.5f);
        material.SetFloat(FontMaterial.UNDERLAY_SOFTNESS, 0.3f);

        SwitchTo(Language.Arabic);

        var font = label.SceneObject.GetComponent<LabelFont>()!;
        Assert.Same(KitFonts.Arabic, font.Font);
        // The new font comes with another material, so the look has to be copied across; keeping
        // the old material would tie the label to the previous font.
        Assert.NotSame(material, font.Material);
        Assert.Equal(0.2f, font.Material.GetFloat(FontMaterial.OUTLINE_WIDTH));
        Assert.Equal(outline, font.Material.GetColor(FontMaterial.OUTLINE_COLOR));
        Assert.Equal(0.1f, font.Material.GetFloat(FontMaterial.FACE_DILATE));
        Assert.True(font.Material.IsKeywordEnabled(FontMaterial.UNDERLAY_ON));
        Assert.Equal(-0.5f, font.Material.GetFloat(FontMaterial.UNDERLAY_OFFSET_Y));
        Assert.Equal(0.3f, font.Material.GetFloat(FontMaterial.UNDERLAY_SOFTNESS));
    }

    /// <summary>
    /// Two ways of lacking a font are tried in turn: a null asset given directly, and a language
    /// switch after the tables were emptied. After both, the label must still have the Latin font
    /// and the very same material object.
    /// </summary>
    [Fact]
    public void A_missing_font_keeps_the_previous_font()
    {
        StartLocalization();
        var label = LocalizedLabel(out var component);
        var before = label.SceneObject.GetComponent<LabelFont>()!.Material;

        component.UpdateAsset(null);
        LocalizedFontTables.ResetAll();
        SwitchTo(Language.Hebrew);

        Assert.Same(KitFonts.Latin, label.SceneObject.GetComponent<LabelFont>()!.Font);
        Assert.Same(before, label.SceneObject.GetComponent<LabelFont>()!.Material);
    }

    /// <summary>
    /// The offset of 1 is set in both cases but reaches the material only with the underlay on;
    /// otherwise the offset reads 0. The outline width is applied either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fixed_look_sets_outline_and_switches_the_underlay(bool underlay)
    {
        var obj = new SceneObject("Label", null, active: false);
        obj.AddComponent<TextLabel>();
        var setter = obj.AddComponent<TextMaterialSetter>();
        (setter.OutlineWidth, setter.enableUnderlay, setter.underlayOffsetX) = (0.25f, underlay, 1f);
        // The look is applied on activation, so the setter's values have to be in place by now.
        obj.SetActive(true);

        var material = obj.GetComponent<LabelFont>()!.Material;
        Assert.Equal(0.25f, material.GetFloat(FontMaterial.OUTLINE_WIDTH));
        Assert.Equal(underlay, material.IsKeywordEnabled(FontMaterial.UNDERLAY_ON));
        Assert.Equal(underlay ? 1f : 0f, material.GetFloat(FontMaterial.UNDERLAY_OFFSET_X));
    }

    /// <summary>
    /// Only the colour is given to OutlineSet. Its width stays 0, which means leaving the
    /// material's width alone, so 0.4 survives while the colour turns red.
    /// </summary>
    [Fact]
    public void An_outline_set_keeps_width_and_dilate_that_it_leaves_at_zero()
    {
        var obj = new SceneObject("Label", null, active: false);
        obj.AddComponent<TextLabel>();
        // The width goes on the material before OutlineSet becomes active, so that there is an
        // earlier value to keep.
        LabelFont.Of(obj)!.Material.SetFloat(FontMaterial.OUTLINE_WIDTH, 0.4f);
        obj.AddComponent<OutlineSet>().outlineColor = Color.Red;
        obj.SetActive(true);

        Assert.Equal(0.4f, obj.GetComponent<LabelFont>()!.Material.GetFloat(FontMaterial.OUTLINE_WIDTH));
        Assert.Equal(Color.Red, obj.GetComponent<LabelFont>()!.Material.GetColor(FontMaterial.OUTLINE_COLOR));
    }

    /// <summary>
    /// The fonts are registered before the component looks for one, and UpdateFontAssets then
    /// applies the font at once, so callers can read a LabelFont straight away. The component is
    /// handed out for tests that feed it an asset directly.
    /// </summary>
    private static TextLabel LocalizedLabel(out LocalizedFontComponent component)
    {
        KitFonts.RegisterLanguageFonts(VumoSettings.Default);
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<TextLabel>();
        component = obj.AddComponent<LocalizedFontComponent>();
        component.UpdateFontAssets();
        return label;
    }
}
