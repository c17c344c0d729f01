using Zib;

namespace QeSdk.Scripts.Utils;

public static class QeSdkUtils
{
    /// <summary>
    /// The map of a callback message: empty for no text, none when the text is not a JSON object. Whole numbers
    /// read as 64-bit integers, others as doubles.
    /// </summary>
    public static Dictionary<string, object?>? Json2Dict(string? json) => json is null ? [] : JsonUtils.Parse(json);
}
