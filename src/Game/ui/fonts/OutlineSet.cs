/*
 * Writes its outline settings into the material of the label's LabelFont whenever it is enabled,
 * so a property changed later has no effect until the next enable.
 */
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>An outline for the label on this object; width and dilate are applied only when set.</summary>
public sealed class OutlineSet : Component
{
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    public float OutlineWidth { get; set; }

    public float FaceDilate { get; set; }

    protected override void OnEnable()
    {
        if (LabelFont.Of(SceneObject) is not { } labelFont)
        {
            return;
        }

        var material = labelFont.Material;
        material.SetColor(FontMaterial.OUTLINE_COLOR, outlineColor);
        if (OutlineWidth > 0f)
        {
            material.SetFloat(FontMaterial.OUTLINE_WIDTH, OutlineWidth);
        }

        // Negative values count as set: -0.1 is written, while 0 keeps the material's current
        // dilate.
        if (FaceDilate != 0f)
        {
            material.SetFloat(FontMaterial.FACE_DILATE, FaceDilate);
        }
    }
}
