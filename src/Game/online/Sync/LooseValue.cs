namespace Zib;

/// <summary>Value equality of loose JSON values, lists and maps compared by content.</summary>
internal static class LooseValue
{
    public static bool AreEqual(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (List<object?>, _) or (Dictionary<string, object?>, _) => JsonUtils.Serialize(a) == JsonUtils.Serialize(b),
        _ => a.Equals(b),
    };

    /// <summary>A copy whose lists and maps are new, so changes to it never reach the original.</summary>
    public static Dictionary<string, object?> DeepCopy(Dictionary<string, object?> map)
        => map.ToDictionary(e => e.Key, e => Copy(e.Value));

    private static object? Copy(object? value) => value switch
    {
        List<object?> list => list.Select(Copy).ToList(),
        Dictionary<string, object?> map => DeepCopy(map),
        _ => value,
    };
}
