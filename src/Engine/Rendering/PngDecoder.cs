using System.Buffers.Binary;
using System.IO.Compression;

namespace Zib.Engine.Rendering;

/// <summary>
/// Decodes PNG files (every colour type and bit depth, palette transparency, not interlaced) into RGBA pixels.
/// Pictures come from outside (downloads, caches), so nothing in the file is trusted: sizes are bounded before
/// anything is allocated and any damage gives null, never an exception.
/// </summary>
public static class PngDecoder
{
    /// <summary>Widest and tallest picture accepted; far above any avatar or logo.</summary>
    public const int MAX_SIDE = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A sprite of the decoded picture, or null when the bytes are not a PNG this decoder reads.</summary>
    public static Sprite? TryDecodeSprite(string name, ReadOnlySpan<byte> png) =>
        TryDecode(png, out var width, out var height) is { } rgba ? new Sprite(name, width, height, rgba) : null;

    /// <summary>RGBA pixels, row 0 at the top, or null when the bytes are not a PNG this decoder reads.</summary>
    public static byte[]? TryDecode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        try
        {
            var header = ReadChunks(png, out var compressed, out var palette, out var transparency);
            if (header is not { } h)
            {
                return null;
            }

            var raw = Inflate(compressed, h.Height * (1 + h.RowBytes));
            if (raw is null)
            {
                return null;
            }

            Unfilter(raw, h);

            width = h.Width;
            height = h.Height;
            return PngPixels.ToRgba(raw, h, palette, transparency);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            width = height = 0;
            return null;
        }
    }

    private static PngHeader? ReadChunks(ReadOnlySpan<byte> png, out byte[] compressed, out byte[]? palette, out byte[]? transparency)
    {
        compressed = [];
        palette = transparency = null;
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            return null;
        }

        PngHeader? header = null;
        using var idat = new MemoryStream();
        var at = Signature.Length;
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12)
            {
                return null;
            }

            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                header = PngHeader.Read(data);
                if (header is null)
                {
                    return null;
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        if (header is { ColorType: 3 } && palette is null)
        {
            return null;
        }

        compressed = idat.ToArray();
        return compressed.Length == 0 ? null : header;
    }

    /// <summary>Exactly <paramref name="expected"/> bytes of image data; null when the stream holds fewer.</summary>
    private static byte[]? Inflate(byte[] compressed, int expected)
    {
        var raw = new byte[expected];
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var read = 0;
        int n;
        while (read < expected && (n = zlib.Read(raw, read, expected - read)) > 0)
        {
            read += n;
        }

        return read == expected ? raw : null;
    }

    /// <summary>Undoes the per-row filters in place, leaving each row's filter byte where it was.</summary>
    private static void Unfilter(byte[] raw, PngHeader h)
    {
        var stride = 1 + h.RowBytes;
        var bpp = Math.Max(1, h.BitsPerPixel / 8);
        for (var y = 0; y < h.Height; y++)
        {
            var row = raw.AsSpan((y * stride) + 1, h.RowBytes);
            var up = y == 0 ? new byte[h.RowBytes] : raw.AsSpan(((y - 1) * stride) + 1, h.RowBytes);
            switch (raw[y * stride])
            {
                case 0:
                    break;
                case 1:
                    for (var x = bpp; x < row.Length; x++)
                    {
                        row[x] += row[x - bpp];
                    }

                    break;
                case 2:
                    for (var x = 0; x < row.Length; x++)
                    {
                        row[x] += up[x];
                    }

                    break;
                case 3:
                    for (var x = 0; x < row.Length; x++)
                    {
                        var left = x >= bpp ? row[x - bpp] : 0;
                        row[x] += (byte)((left + up[x]) >> 1);
                    }

                    break;
                case 4:
                    for (var x = 0; x < row.Length; x++)
                    {
                        var left = x >= bpp ? row[x - bpp] : 0;
                        var upLeft = x >= bpp ? up[x - bpp] : 0;
                        row[x] += (byte)Paeth(left, up[x], upLeft);
                    }

                    break;
                default:
                    throw new InvalidDataException("unknown row filter");
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
