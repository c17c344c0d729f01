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

        Managers.Firebase?.SetUserProperty(key, value);
        Remember(key, value);
    }

    public void SetUserProperty(string key, int value)
    {
        if (_savedUserProps.TryGetConvertedT<int>(key, out var cached) && cached == value)
        {
            return;
        }

        Managers.Firebase?.SetUserProperty(key, value.ToString(CultureInfo.InvariantCulture));
        Remember(key, value);
    }

    public void SetUserProperty(string key, string value)
    {
        if (_savedUserProps.TryGetConvertedT<string>(key, out var cached) && string.Equals(cached, value, StringComparison.Ordinal))
        {
            return;
        }

        Managers.Firebase?.SetUserProperty(key, value);
        Remember(key, value);
    }

    private void Remember(string key, object value)
    {
        TaAnalytics.SetUserProperty(key, value);
        _savedUserProps[key] = value;
        _propsFile.Write(_savedUserProps);
    }

    private void LoadUserProps() => _savedUserProps = _propsFile.Read() ?? [];
}
