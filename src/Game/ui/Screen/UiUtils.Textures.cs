using System.Numerics;
using Zib.Engine.Rendering;

namespace Vumo;

public static partial class UiUtils
{
    /// <summary>A picture covering the whole texture, with its pivot at the lower-left corner; it shares the texture's pixels.</summary>
    public static Sprite ConverTexture2DToSprite(Sprite texture) => Picture(texture, texture.Pixels, default, Vector2.Zero);

    /// <summary>
    /// A copy of the texture whose pixels can be read and changed without touching the source's. A texture still in
    /// its image file gives a copy that names the same file: its pixels are read from there when it is drawn.
    /// </summary>
    public static Sprite DuplicateTextureCanRead(Sprite source) =>
        Picture(source, (byte[]?)source.Pixels?.Clone(), source.Border, source.Pivot);

    private static Sprite Picture(Sprite source, byte[]? pixels, Vector4 border, Vector2 pivot) => pixels is not null
        ? new Sprite(source.Name, source.Width, source.Height, pixels, border) { Pivot = pivot }
        : new Sprite(source.Name, source.Width, source.Height, source.FilePath!, border) { Pivot = pivot };
}
