namespace Vumo;

/// <summary>
/// A font of the game's labels: the renderer's font key, the fonts it falls back to for characters it lacks
/// (in order) and its base material, which every label using it copies.
/// </summary>
public sealed class TextFontAsset(string name, string fontKey)
{
    public string Name { get; } = name;

    public string FontKey { get; } = fontKey;

    public List<TextFontAsset> FallbackFontAssetTable { get; } = [];

    public FontMaterial Material { get; } = new();
}
