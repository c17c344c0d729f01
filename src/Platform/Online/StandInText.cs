using System.Globalization;
using System.Text.Json;

namespace Zib.Platform.Online;

/// <summary>How stand-ins write call arguments into their log: compact JSON, invariant numbers.</summary>
internal static class StandInText
{
    public static string Of(object? value) => value switch
    {
        null => "null",
        string text => text,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value),
    };
}
