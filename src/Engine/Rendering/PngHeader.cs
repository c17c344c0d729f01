/*
 * Checks the 13-byte image header and derives the row sizes that the decoder uses to size buffers
 * and find samples. A header returned by Read has sides of 1 to MAX_SIDE; unsupported input gives
 * null.
 */
using System.Buffers.Binary;

namespace Zib.Engine.Rendering;

/// <summary>The picture's shape from its "IHDR" chunk, accepted only for combinations the format allows.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType)
{
    public int Channels => ColorType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>
    /// Rounds up to whole bytes, leaving out the filter byte: 10 pixels at 1 bit give (10 + 7) / 8
    /// = 2.
    /// </summary>
    public int RowBytes => ((Width * BitsPerPixel) + 7) / 8;

    public static PngHeader? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 13)
        {
            return null;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int depth = data[8];
        int colour = data[9];
        var interlaced = data[12] != 0;
        // Compared while still unsigned, so a side of 2^31 or more cannot turn negative in the
        // casts below.
        if (width is 0 or > PngDecoder.MAX_SIDE || height is 0 or > PngDecoder.MAX_SIDE || data[10] != 0 || data[11] != 0 || interlaced)
        {
            return null;
        }

        var allowed = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        return allowed ? new PngHeader((int)width, (int)height, depth, colour) : null;
    }
}
