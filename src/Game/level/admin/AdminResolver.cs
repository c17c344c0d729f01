using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using Zib;
using Zib.Engine.Diagnostics;

namespace Zelto.Scripts.Admin;

/// <summary>
/// The console record's own formatter table (the record and its two map types), apart from the level table
/// that start-up registers, and the reader and writer built on it.
/// </summary>
public sealed class AdminResolver : IFormatterResolver
{
    public static readonly AdminResolver Instance = new();

    private AdminResolver()
    {
    }

    public static MessagePackSerializerOptions Options { get; } = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(BuiltinResolver.Instance, PrimitiveObjectResolver.Instance, Instance))
        .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(LevelFormat.MaxDepth));

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    public static byte[] Write(AdminPuzzle puzzle) => MessagePackSerializer.Serialize(puzzle, Options);

    /// <summary>The record, or null when the bytes do not read.</summary>
    public static AdminPuzzle? Read(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return MessagePackSerializer.Deserialize<AdminPuzzle?>(bytes, Options);
        }
        catch (MessagePackSerializationException e)
        {
            Log.Warning($"Console level record is unreadable: {(e.InnerException ?? e).Message}");
            return null;
        }
    }

    private static object? Lookup(Type type) => type switch
    {
        _ when type == typeof(AdminPuzzle) => AdminPuzzleFormatter.Instance,
        _ when type == typeof(Dictionary<string, string>) => TextKeyMapFormatter<string>.Instance,
        _ when type == typeof(Dictionary<string, object?>) => TextKeyMapFormatter<object?>.Instance,
        _ => null,
    };

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = (IMessagePackFormatter<T>?)Lookup(typeof(T));
    }
}
