using System.Numerics;
using Zib.Engine.Timing;

namespace Zib.Engine.Rendering;

/// <summary>
/// A picture for UI images: its pixel size, the nine-slice border (left, bottom, right, top in pixels) and its
/// pixels, either in memory (RGBA, row 0 at the top) or in an image file the backend loads.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of in-memory RGBA pixels.</summary>
    public Sprite(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite \"{name}\" needs {width * height * 4} bytes of RGBA pixels.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Border = border;
    }

    /// <summary>A sprite the backend loads from an image file.</summary>
    public Sprite(string name, int width, int height, string filePath, Vector4 border = default)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Readies the sprite in the running loop's renderer ahead of its first draw.</summary>
    public void Prepare() => GameLoop.Current.Backend.Renderer.Prepare(this);

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA pixels, or null for a file sprite.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The image file, or null for an in-memory sprite.</summary>
    public string? FilePath { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>The sprite's own origin in fractions of its size from the lower left; the centre unless set.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The native size in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>A slot for the backend's uploaded texture.</summary>
    public object? BackendHandle { get; set; }
}
