using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The font of the label on the same object and the label's own copy of that font's material.</summary>
public sealed class LabelFont : Component
{
    public TextFontAsset? Font { get; private set; }

    /// <summary>The font state of the label on <paramref name="obj"/>, made on first use; null when it has no label.</summary>
    public static LabelFont? Of(SceneObject obj) =>
        obj.GetComponent<TextLabel>() is null ? null : obj.GetComponent<LabelFont>() ?? obj.AddComponent<LabelFont>();

    public FontMaterial Material { get; private set; } = new();

    /// <summary>Gives the label the font and a fresh copy of its material.</summary>
    public void SetFont(TextFontAsset font)
    {
        Font = font;
        Material = font.Material.Clone();
        if (SceneObject.GetComponent<TextLabel>() is { } label)
        {
            label.FontKey = font.FontKey;
        }
    }
}
