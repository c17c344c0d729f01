using System.Globalization;

namespace Zib;

// Typed reads of remote values, falling back to the in-code defaults.
public sealed partial class FirebaseManager
{
    private Dictionary<string, object>? _defaultsVal;

    public int GetIntRemoteConfig(string key) => Read(key, text => (int)long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public double GetDoubleRemoteConfig(string key) => Read(key, text => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    public bool GetBooleanRemoteConfig(string key) => Read(key, ParseBool);

    /// <summary>The text form never falls back once the SDK is there: a missing value reads as empty text.</summary>
    public string? GetStringRemoteConfig(string key) => HasRemoteConfig ? FirebaseSdk.GetValue(key) : GetDefaultConfig<string>(key);

    /// <summary>The value split at "," with the entries that are not integers left out.</summary>
    public List<int> GetListIntRemoteConfig(string key) => TextUtils.ParseInts(GetStringRemoteConfig(key), ",");

    /// <summary>The in-code default; a key without one gives the type's zero value, a default of another type is an error.</summary>
    public T? GetDefaultConfig<T>(string key)
    {
        _defaultsVal ??= RemoteConfigKeys.GetDefaultValues();
        return _defaultsVal.TryGetValue(key, out var value) ? (T)value : default;
    }

    private T Read<T>(string key, Func<string, T> convert)
        where T : struct
    {
        if (!HasRemoteConfig)
        {
            return GetDefaultConfig<T>(key);
        }

        try
        {
            return convert(FirebaseSdk.GetValue(key));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A value out of range is as unusable as one of the wrong form.
            return GetDefaultConfig<T>(key);
        }
    }

    private static bool ParseBool(string text)
        => text.ToLowerInvariant() switch
        {
            "true" or "1" or "yes" or "on" => true,
            "false" or "0" or "no" or "off" => false,
            _ => throw new FormatException($"\"{text}\" is not a boolean"),
        };
}
