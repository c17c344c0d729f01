/*
 * Keeps a font look in three separate stores, floats, colours and keywords, all keyed by
 * case-sensitive names. A TextFontAsset holds the base instance, and LabelFont.SetFont clones it
 * for its label. The outline and underlay components then write to that clone, and
 * LocalizedFontComponent carries its values across a font change.
 */
using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>
/// The look settings of a label's font (outline, face dilate, underlay) by their property names, with the
/// keywords that switch layers on. Each label owns a copy, so changing it restyles that label only.
/// </summary>
public sealed class FontMaterial
{
    public const string FACE_DILATE = "_FaceDilate";
    public const string OUTLINE_WIDTH = "_OutlineWidth";
    public const string OUTLINE_COLOR = "_OutlineColor";
    public const string UNDERLAY_COLOR = "_UnderlayColor";
    public const string UNDERLAY_OFFSET_X = "_UnderlayOffsetX";
    public const string UNDERLAY_OFFSET_Y = "_UnderlayOffsetY";
    public const string UNDERLAY_DILATE = "_UnderlayDilate";
    public const string UNDERLAY_SOFTNESS = "_UnderlaySoftness";
    public const string UNDERLAY_ON = "UNDERLAY_ON";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>
    /// A name that was never set reads as 0, so copying it to another material stores an explicit 0
    /// there.
    /// </summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Black);

    public void SetColor(string name, Color value) => _colors[name] = value;

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>
    /// Fills new collections, so a later write to the copy leaves the font's base material
    /// unchanged. A store added to this class must be copied here too, or SetFont would lose it.
    /// </summary>
    public FontMaterial Clone()
    {
        var copy = new FontMaterial();
        foreach (var (name, value) in _floats)
        {
            copy._floats[name] = value;
        }

        foreach (var (name, value) in _colors)
        {
            copy._colors[name] = value;
        }

        copy._keywords.UnionWith(_keywords);
        return copy;
    }
}
