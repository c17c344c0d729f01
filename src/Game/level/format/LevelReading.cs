using System.Buffers;
using System.Numerics;
using MessagePack;

namespace Zib;

/// <summary>
/// Reading steps shared by the level formatters. Every nested map and array, skipped ones included, counts
/// against the options' depth limit, so hostile nesting is refused instead of exhausting the stack.
/// </summary>
internal static class LevelReading
{
    /// <summary>Far above any level or index; a larger count is corrupt data, refused before allocating.</summary>
    public const int MaxElements = 100_000;

    public static int EnterMap(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        options.Security.DepthStep(ref reader);
        return reader.ReadMapHeader();
    }

    public static int EnterArray(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        options.Security.DepthStep(ref reader);
        var count = reader.ReadArrayHeader();
        if (count > MaxElements)
        {
            throw new MessagePackSerializationException($"An array of {count} elements is too large.");
        }

        return count;
    }

    public static void Leave(ref MessagePackReader reader) => reader.Depth--;

    public static ReadOnlySpan<byte> ReadKey(ref MessagePackReader reader)
    {
        if (reader.NextMessagePackType != MessagePackType.String)
        {
            throw new MessagePackSerializationException("A map key is not a text.");
        }

        return reader.TryReadStringSpan(out var span) ? span : reader.ReadStringSequence()!.Value.ToArray();
    }

    public static void Skip(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Map:
                var entries = EnterMap(ref reader, options);
                for (var i = 0; i < entries; i++)
                {
                    Skip(ref reader, options);
                    Skip(ref reader, options);
                }

                Leave(ref reader);
                break;
            case MessagePackType.Array:
                var elements = EnterArray(ref reader, options);
                for (var i = 0; i < elements; i++)
                {
                    Skip(ref reader, options);
                }

                Leave(ref reader);
                break;
            default:
                reader.Skip();
                break;
        }
    }

    /// <summary>An array of x then y; further elements are skipped and missing ones read as 0.</summary>
    public static Vector2 ReadVector(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.IsNil)
        {
            throw new MessagePackSerializationException("typecode is null, struct not supported");
        }

        var count = EnterArray(ref reader, options);
        var vector = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            if (i < 2)
            {
                vector[i] = reader.ReadSingle();
            }
            else
            {
                Skip(ref reader, options);
            }
        }

        Leave(ref reader);
        return vector;
    }

    public static void WriteVector(ref MessagePackWriter writer, Vector2 vector)
    {
        writer.WriteArrayHeader(2);
        writer.Write(vector.X);
        writer.Write(vector.Y);
    }
}
