using Zib.Engine.Platform;

namespace Zib.Platform.Ads;

/// <summary>A platform parameter bundle: typed puts under text keys, kept in the order they were made.</summary>
public sealed class BundleStandIn : JavaObject.IJavaInstance
{
    public const string CLASS_NAME = "android.os.Bundle";

    private readonly List<KeyValuePair<string, object?>> _values = [];

    public string ClassName => CLASS_NAME;

    /// <summary>The values put so far, with the put method's value type, in put order.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Values => _values;

    public object? Call(string method, object?[] args)
    {
        var key = args.ElementAtOrDefault(0) as string ?? throw new ArgumentException($"{method} needs a key");
        var value = args.ElementAtOrDefault(1);
        var fits = method switch
        {
            "putString" => value is string or null,
            "putInt" => value is int,
            "putLong" => value is long,
            "putFloat" => value is float,
            "putDouble" => value is double,
            "putBoolean" => value is bool,
            _ => throw new MissingMethodException(CLASS_NAME, method),
        };
        if (!fits)
        {
            throw new ArgumentException($"{method} cannot hold a {value?.GetType().Name ?? "null"}");
        }

        _values.RemoveAll(entry => entry.Key == key);
        _values.Add(new(key, value));
        return null;
    }
}
