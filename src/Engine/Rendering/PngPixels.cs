/*
 * Turns unfiltered rows into four bytes per pixel. ToRgba steps over the filter byte that starts
 * each row, then either copies the row whole or hands its pixels to WritePixel, which branches on
 * colour type. Palette and grey pixels go through Sample because several may share a byte, while
 * the other types use whole bytes per channel.
 */
namespace Zib.Engine.Rendering;

/// <summary>Unfiltered PNG rows to RGBA bytes: samples of 16 bits keep their high byte, low depths are scaled up.</summary>
internal static class PngPixels
{
    public static byte[] ToRgba(byte[] raw, PngHeader h, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        var stride = 1 + h.RowBytes;
        for (var y = 0; y < h.Height; y++)
        {
            var row = raw.AsSpan((y * stride) + 1, h.RowBytes);
            if (h is { ColorType: 6, BitDepth: 8 })
            {
                // Already RGBA: the common case of pictures made for screens.
                row.CopyTo(rgba.AsSpan(y * h.Width * 4));
                continue;
            }

            for (var x = 0; x < h.Width; x++)
            {
                var at = ((y * h.Width) + x) * 4;
                WritePixel(row, x, h, palette, transparency, rgba.AsSpan(at, 4));
            }
        }

        return rgba;
    }

    private static void WritePixel(ReadOnlySpan<byte> row, int x, PngHeader h, byte[]? palette, byte[]? transparency, Span<byte> pixel)
    {
        switch (h.ColorType)
        {
            case 3:
                var index = Sample(row, x, h.BitDepth);
                var entry = index * 3;
                // The palette may hold fewer entries than the bit depth can index; the exception
                // makes TryDecode return null.
                if (entry + 2 >= palette!.Length)
                {
                    throw new InvalidDataException("palette index out of range");
                }

                pixel[0] = palette[entry];
                pixel[1] = palette[entry + 1];
                pixel[2] = palette[entry + 2];
                // The alpha table may be shorter than the palette; entries past its end are
                // opaque.
                pixel[3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                return;
            case 0:
                var grey = Sample(row, x, h.BitDepth);
                pixel[0] = pixel[1] = pixel[2] = Scale(grey, h.BitDepth);
                // The key is matched against the unscaled sample, not the byte just written: at 2
                // bits, a sample of 2 is written as 2 * 255 / 3 = 170 but matches a key of 2.
                pixel[3] = IsKeyed(transparency, grey, 0) ? (byte)0 : (byte)255;
                return;
        }

        // Colour types 2, 4 and 6 hold 8 or 16 bits per channel; a 16-bit channel keeps its high byte.
        var bytesPerSample = h.BitDepth / 8;
        var start = x * h.Channels * bytesPerSample;
        var channels = h.ColorType switch
        {
            2 => 3,
            4 => 2,
            _ => 4,
        };
        Span<int> full = stackalloc int[4];
        for (var c = 0; c < channels; c++)
        {
            var at = start + (c * bytesPerSample);
            // Both bytes of a 16-bit sample are kept, high byte first, because the colour key must
            // match the full value; the shift to 8 bits comes only on output.
            full[c] = bytesPerSample == 2 ? (row[at] << 8) | row[at + 1] : row[at];
        }

        var shift = bytesPerSample == 2 ? 8 : 0;
        switch (h.ColorType)
        {
            case 2:
                pixel[0] = (byte)(full[0] >> shift);
                pixel[1] = (byte)(full[1] >> shift);
                pixel[2] = (byte)(full[2] >> shift);
                // A pixel is transparent only if all three channels match, so 16-bit colours that
                // differ just in a low byte stay distinct here.
                pixel[3] = IsKeyed(transparency, full[0], 0) && IsKeyed(transparency, full[1], 1) && IsKeyed(transparency, full[2], 2) ? (byte)0 : (byte)255;
                return;
            case 4:
                pixel[0] = pixel[1] = pixel[2] = (byte)(full[0] >> shift);
                pixel[3] = (byte)(full[1] >> shift);
                return;
            default:
                for (var c = 0; c < 4; c++)
                {
                    pixel[c] = (byte)(full[c] >> shift);
                }

                return;
        }
    }

    /// <summary>The sample of pixel <paramref name="x"/> in a row of one-channel samples of any depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int depth)
    {
        if (depth == 16)
        {
            return (row[x * 2] << 8) | row[(x * 2) + 1];
        }

        if (depth == 8)
        {
            return row[x];
        }

        var perByte = 8 / depth;
        // The leftmost pixel is in the highest bits. At depth 2, x = 5 reads byte 1 with shift 8 -
        // (1 + 1) * 2 = 4 and mask 3.
        var shift = 8 - (((x % perByte) + 1) * depth);
        return (row[x / perByte] >> shift) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Low depths are stretched so that the largest sample becomes 255: at 4 bits, 1 gives 17 and
    /// 15 gives 255.
    /// </summary>
    private static byte Scale(int sample, int depth) => depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    /// <summary>Whether a sample equals the colour key of channel <paramref name="channel"/> in "tRNS" (two bytes per channel).</summary>
    private static bool IsKeyed(byte[]? transparency, int sample, int channel) =>
        transparency is not null && transparency.Length >= (channel * 2) + 2
            && ((transparency[channel * 2] << 8) | transparency[(channel * 2) + 1]) == sample;
}
