using System.Globalization;
using System.Text;
using Zib.Engine.Storage;

namespace Zib;

// User properties, sent again only when their value changed, also across runs.
public sealed partial class AnalyticsManager
{
    public const string USER_PROPS_CACHE_FILE = "saved_user_props";

    // A few dozen properties take a few kilobytes; a file beyond this is damaged.
    private const int MAX_PROPS_FILE_BYTES = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private StateFile<Dictionary<string, object?>>? _propsFile;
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
        _propsFile?.Save(_savedUserProps);
    }

    /// <summary>No write of the property cache is waiting or running.</summary>
    internal bool IsUserPropsWritten => _propsFile?.IsIdle ?? true;

    /// <summary>
    /// The cached map; a missing or damaged file (kept aside) only means the properties are sent again: the cache
    /// merely saves sending a property twice.
    /// </summary>
    private void LoadUserProps()
    {
        _propsFile = new(
            IoUtils.PersistentDataPathCombine(USER_PROPS_CACHE_FILE),
            MAX_PROPS_FILE_BYTES,
            bytes => JsonUtils.Parse(StrictUtf8.GetString(bytes)),
            props => Encoding.UTF8.GetBytes(JsonUtils.Serialize(props)));
        _savedUserProps = _propsFile.Load() ?? [];
    }

    // A property cached in the last frame still reaches the disk when the service goes away.
    protected override void OnDestroy() => _propsFile?.Flush();
}
