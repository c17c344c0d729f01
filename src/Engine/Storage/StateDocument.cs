using System.Text;
using System.Text.Json;
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Storage;

/// <summary>
/// The reading policy of saved state documents, for those kept as a value in a store rather than in a file of
/// their own: a value that does not read is logged whole, since it has no file to keep it, and the owner starts
/// afresh.
/// </summary>
public static class StateDocument
{
    /// <summary>The state in <paramref name="text"/>; none when there is no text or it does not read (logged).</summary>
    public static T? Read<T>(string? text, JsonSerializerOptions options, string name)
        where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        string problem;
        try
        {
            if (JsonSerializer.Deserialize<T>(text, options) is { } state)
            {
                return state;
            }

            problem = "not a state document";
        }
        catch (Exception e) when (IsReadError(e))
        {
            problem = e.Message;
        }

        Log.Warning($"{name} is damaged ({problem}), starting afresh; it was: {text}");
        return null;
    }

    /// <summary>What readers throw on input they cannot take.</summary>
    internal static bool IsReadError(Exception e) =>
        e is JsonException or FormatException or NotSupportedException or DecoderFallbackException or InvalidCastException;

    internal static ReadOnlySpan<byte> WithoutPreamble(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes;
}
