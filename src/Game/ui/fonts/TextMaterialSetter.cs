/*
 * Copies its properties into the material held by the label's LabelFont, which is created on first
 * use. This happens only on enable, so later property changes wait for the next one.
 */
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>A fixed outline and underlay look for the label on this object, applied each time it is enabled.</summary>
public sealed class TextMaterialSetter : Component
{
    public Color outlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }

    public float FaceDilate { get; set; }

    public Color underlayColor { get; set; } = Color.Black;

    public float underlayOffsetX { get; set; }

    public float underlayOffsetY { get; set; }

    public float underlaySoftness { get; set; }

    public bool enableUnderlay { get; set; } = true;

    protected override void OnEnable()
    {
        if (LabelFont.Of(SceneObject) is not { } labelFont)
        {
            return;
        }

        var material = labelFont.Material;
        material.SetColor(FontMaterial.OUTLINE_COLOR, outlineColor);
        // Width and dilate are written even when 0, replacing whatever the material held, unlike
        // in OutlineSet.
        material.SetFloat(FontMaterial.OUTLINE_WIDTH, OutlineWidth);
        material.SetFloat(FontMaterial.FACE_DILATE, FaceDilate);
        // Only the keyword is removed here; underlay values already in the material stay stored.
        if (!enableUnderlay)
        {
            material.DisableKeyword(FontMaterial.UNDERLAY_ON);
            return;
        }

        material.SetColor(FontMaterial.UNDERLAY_COLOR, underlayColor);
        material.SetFloat(FontMaterial.UNDERLAY_OFFSET_X, underlayOffsetX);
        material.SetFloat(FontMaterial.UNDERLAY_OFFSET_Y, underlayOffsetY);
        material.SetFloat(FontMaterial.UNDERLAY_SOFTNESS, underlaySoftness);
        // No property feeds the dilate, so it is reset to 0 to keep an earlier value from carrying
        // over.
        material.SetFloat(FontMaterial.UNDERLAY_DILATE, 0f);
        material.EnableKeyword(FontMaterial.UNDERLAY_ON);
    }
}
