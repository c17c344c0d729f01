/*
 * Converts between arrays and lists so that LevelListFormatter does the actual reading and
 * writing, including its count limit and depth accounting.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Zib;

/// <summary>An array of level records, as the level index is stored.</summary>
internal sealed class LevelArrayFormatter<T> : IMessagePackFormatter<T[]?>
    where T : class
{
    public static readonly LevelArrayFormatter<T> Instance = new();

    private readonly LevelListFormatter<T> _list = LevelListFormatter<T>.Instance;

    /// <summary>
    /// A null array becomes a null list and is written as nil, which keeps it distinct from an
    /// empty array.
    /// </summary>
    public void Serialize(ref MessagePackWriter writer, T[]? value, MessagePackSerializerOptions options) =>
        _list.Serialize(ref writer, value?.ToList(), options);

    public T[]? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        _list.Deserialize(ref reader, options)?.ToArray();
}
