using System.Runtime.InteropServices;
using Raylib_cs;
using Zib.Engine.Rendering;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>Reads a file sprite's pixels as RGBA through raylib's image loader.</summary>
internal static unsafe class SpriteFile
{
    /// <summary>The image's size and RGBA pixels (row 0 at the top), or null pixels when it cannot be read.</summary>
    public static (int Width, int Height, byte[]? Pixels) Load(Sprite sprite)
    {
        if (sprite.FilePath is not { } path || !File.Exists(path))
            return (sprite.Width, sprite.Height, null);
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                return (sprite.Width, sprite.Height, null);
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
