using System.Globalization;

namespace Zib;

// User properties, sent again only when their value changed, also across runs.
public sealed partial class AnalyticsManager
{
    public const string USER_PROPS_CACHE_FILE = "saved_user_props";

    private readonly UserPropsFile _propsFile = new(USER_PROPS_CACHE_FILE);
    private Dictionary<string, object?> _savedUserProps = [];

    public void SetUserProperty(string key, double value)
    {
        if (_savedUserProps.TryGetConvertedT<double>(key, out var cached) && cached.Equals(value))
        {
            return;
        }

        Send(key, value, () => Managers.Firebase?.SetUserProperty(key, value));
    }

    public void SetUserProperty(string key, int value)
    {
        if (_savedUserProps.TryGetConvertedT<int>(key, out var cached) && cached == value)
        {
            return;
        }

        Send(key, value, () => Managers.Firebase?.SetUserProperty(key, value.ToString(CultureInfo.InvariantCulture)));
    }

    public void SetUserProperty(string key, string value)
    {
        if (_savedUserProps.TryGetConvertedT<string>(key, out var cached) && string.Equals(cached, value, StringComparison.Ordinal))
        {
            return;
        }

        Send(key, value, () => Managers.Firebase?.SetUserProperty(key, value));
    }

    /// <summary>Sends to both platforms and caches the value; a value a platform refused is not cached, so it is sent again next time.</summary>
    private void Send(string key, object value, Action toFirebase)
    {
        try
        {
            toFirebase();
            TaAnalytics.SetUserProperty(key, value);
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Warning($"User property {key} not sent: {e.Message}");
            return;
        }

        _savedUserProps[key] = value;
        _propsFile.Write(_savedUserProps);
    }

    private void LoadUserProps() => _savedUserProps = _propsFile.Read() ?? [];
}
