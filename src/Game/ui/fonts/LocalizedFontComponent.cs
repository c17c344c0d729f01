using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// Gives a label the font of the current language, keeping the label's outline and underlay look, now and
/// after every language change while enabled.
/// </summary>
public sealed class LocalizedFontComponent : Component
{
    private (string Collection, string Entry)? _reference;
    private readonly LanguageListener _language;

    public LocalizedFontComponent() => _language = new LanguageListener(LoadFont);

    /// <summary>The label to restyle; the label on this object unless set.</summary>
    public TextLabel? text { get; set; }

    /// <summary>Points the font reference at the kit's font entry; nothing when the kit settings name none.</summary>
    public void UpdateFontAssets()
    {
        var settings = VumoSettings.Default;
        if (string.IsNullOrEmpty(settings.TableCollection) || string.IsNullOrEmpty(settings.FontEntryName))
        {
            return;
        }

        _reference = (settings.TableCollection, settings.FontEntryName);
        LoadFont();
    }

    /// <summary>Switches the label to <paramref name="font"/>; a missing font leaves the label as it is.</summary>
    public void UpdateAsset(TextFontAsset? font)
    {
        var label = text ?? SceneObject.GetComponent<TextLabel>();
        if (font is null || label is null)
        {
            return;
        }

        var labelFont = LabelFont.Of(label.SceneObject)!;
        var old = labelFont.Material;
        var underlay = old.IsKeywordEnabled(FontMaterial.UNDERLAY_ON);
        labelFont.SetFont(font);
        var material = labelFont.Material;
        material.SetFloat(FontMaterial.FACE_DILATE, old.GetFloat(FontMaterial.FACE_DILATE));
        material.SetColor(FontMaterial.OUTLINE_COLOR, old.GetColor(FontMaterial.OUTLINE_COLOR));
        material.SetFloat(FontMaterial.OUTLINE_WIDTH, old.GetFloat(FontMaterial.OUTLINE_WIDTH));
        if (!underlay)
        {
            material.DisableKeyword(FontMaterial.UNDERLAY_ON);
            return;
        }

        material.EnableKeyword(FontMaterial.UNDERLAY_ON);
        material.SetColor(FontMaterial.UNDERLAY_COLOR, old.GetColor(FontMaterial.UNDERLAY_COLOR));
        foreach (var name in (string[])[FontMaterial.UNDERLAY_OFFSET_X, FontMaterial.UNDERLAY_OFFSET_Y, FontMaterial.UNDERLAY_DILATE, FontMaterial.UNDERLAY_SOFTNESS])
        {
            material.SetFloat(name, old.GetFloat(name));
        }
    }

    protected override void OnEnable()
    {
        _language.Listen();
        LoadFont();
    }

    protected override void OnDisable() => _language.Stop();

    private void LoadFont()
    {
        if (_reference is not { } reference || !Enabled)
        {
            return;
        }

        var code = Managers.Localization?.CurrentLanguageCode ?? "en";
        UpdateAsset(LocalizedFontTables.Find(reference.Collection, reference.Entry, code));
    }
}
