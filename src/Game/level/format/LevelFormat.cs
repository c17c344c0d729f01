using MessagePack;
using MessagePack.Resolvers;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// Reads and writes level records in the package format. Reading is tolerant of extra, reordered and
/// missing keys, but any damage (wrong types, truncation, deep nesting, absurd counts) gives null and one
/// log line rather than a partly read record.
/// </summary>
public static class LevelFormat
{
    /// <summary>Level files nest about seven structures deep; anything far beyond that is not a level.</summary>
    public const int MaxDepth = 32;

    public static MessagePackSerializerOptions Options { get; } = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(BuiltinResolver.Instance, LevelResolver.Instance, StandardResolver.Instance))
        .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(MaxDepth));

    /// <summary>The canonical bytes: every key in table order, smallest integer forms, float 32.</summary>
    public static byte[] Write<T>(T value) => MessagePackSerializer.Serialize(value, Options);

    /// <summary>The record, or null when the bytes do not read (nil included); <paramref name="name"/> labels the log line.</summary>
    public static T? Read<T>(ReadOnlyMemory<byte> bytes, string name)
        where T : class
    {
        try
        {
            var value = MessagePackSerializer.Deserialize<T?>(bytes, Options);
            if (value is null)
            {
                Log.Warning($"Level asset {name} holds no record");
            }

            return value;
        }
        catch (MessagePackSerializationException e)
        {
            Log.Warning($"Level asset {name} is unreadable: {(e.InnerException ?? e).Message}");
            return null;
        }
    }

    /// <summary>A level that reads and can be played, or null with the reason logged.</summary>
    public static PuzzleData? ReadPuzzle(ReadOnlyMemory<byte> bytes, string name)
    {
        var data = Read<PuzzleData>(bytes, name);
        if (data is null)
        {
            return null;
        }

        var problem = PuzzleValidator.FindProblem(data);
        if (problem is not null)
        {
            Log.Warning($"Level asset {name} refused: {problem}");
            return null;
        }

        return data;
    }
}
