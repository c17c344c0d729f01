using System.Text.Json;
using Zib.Engine.Platform;
using Zib.Engine.Storage;

namespace Zib.Platform.Online;

/// <summary>
/// Desktop stand-in of the analytics, remote-configuration, crash-report and messaging SDK. Remote values come
/// from "remote_config.json" in the data folder (one object of key to value), read when a fetch runs; the values
/// a fetch activated are kept on disk and served by the next launch until its own fetch answers, as the SDK
/// does. Events, properties and ids go to the call log. Completions run on worker threads, as the real SDK's do. Tests script
/// the dependency result, failing or held fetches, and messaging events.
/// </summary>
public sealed class FirebaseStandIn
{
    public const string CLASS_NAME = "com.kolvane.sdk.Firebase";
    public const string REMOTE_FILE_NAME = "remote_config.json";

    /// <summary>Where the activated values outlive the process.</summary>
    public const string ACTIVE_FILE_NAME = "remote_config_active.json";

    private const int MAX_ACTIVE_BYTES = 256 * 1024;

    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private bool _activeLoaded;
    private Action<string>? _tokenHandler;
    private Action<IReadOnlyDictionary<string, string>>? _messageHandler;

    private FirebaseStandIn()
    {
    }

    public SdkCallLog Log { get; } = new("firebase");

    /// <summary>The dependency check's answer; anything but "available" keeps the SDK off.</summary>
    public string DependencyStatus { get; set; } = "available";

    /// <summary>When set, the fetch fails (as without network) and keeps the values active before.</summary>
    public bool FailFetch { get; set; }

    /// <summary>Completions of the fetch wait for this task, so tests can hold them or answer out of order.</summary>
    public Task FetchGate { get; set; } = Task.CompletedTask;

    public string? AppInstanceId { get; set; } = "desktop-instance";

    public string? Token { get; set; } = "desktop-token";

    public static FirebaseStandIn Install(out IDisposable registration)
    {
        var sdk = new FirebaseStandIn();
        registration = JavaClass.Register(CLASS_NAME, sdk.Answer);
        return sdk;
    }

    /// <summary>Raises the token event on a worker thread.</summary>
    public Task RaiseToken(string token) => Task.Run(() => _tokenHandler?.Invoke(token));

    /// <summary>Raises the message event on a worker thread.</summary>
    public Task RaiseMessage(IReadOnlyDictionary<string, string> data) => Task.Run(() => _messageHandler?.Invoke(data));

    private static Task Worker(Action action) => Task.Run(action);

    private object? Answer(string method, object?[] args)
    {
        switch (method)
        {
            case "checkAndFixDependencies":
                var status = DependencyStatus;
                Worker(() => ((Action<string>)args[0]!)(status));
                return null;
            case "setDefaults":
                lock (_gate)
                {
                    foreach (var (key, value) in (IReadOnlyDictionary<string, object>)args[0]!)
                    {
                        _defaults[key] = StandInText.Of(value);
                    }
                }

                Worker((Action)args[1]!);
                return null;
            case "setMinimumFetchInterval":
                Worker((Action)args[1]!);
                return null;
            case "fetchAndActivate":
                var done = (Action<bool>)args[0]!;
                var gate = FetchGate;
                Task.Run(async () =>
                {
                    await gate;
                    done(Fetch());
                });
                return null;
            case "getValue":
                lock (_gate)
                {
                    var key = (string)args[0]!;
                    LoadActivated();
                    return _active.TryGetValue(key, out var value) ? value : _defaults.GetValueOrDefault(key, "");
                }

            case "getAppInstanceId":
                var id = AppInstanceId;
                SdkCallLog.Conceal(id);
                Worker(() => ((Action<string?>)args[0]!)(id));
                return null;
            case "subscribeTokenReceived":
                _tokenHandler += (Action<string>)args[0]!;
                return null;
            case "subscribeMessageReceived":
                _messageHandler += (Action<IReadOnlyDictionary<string, string>>)args[0]!;
                return null;
            case "getToken":
                var token = Token;
                SdkCallLog.Conceal(token);
                Worker(() => ((Action<bool, string?>)args[0]!)(token is not null, token));
                return null;
            case "setUserId" or "setCrashUserId":
                Log.Add(method, StandInText.Of(args[0]), args[0] as string);
                return null;
            case "setCrashCustomKey":
                Log.Add(method, string.Join(" ", args.Select(StandInText.Of)), args[1] as string);
                return null;
            case "logEvent" or "setUserProperty" or "setTokenRegistrationOnInitEnabled":
                Log.Add(method, string.Join(" ", args.Select(StandInText.Of)), IdProperty(method, args));
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }

    /// <summary>The value of a user property that names a device or user, which the file log must not show.</summary>
    private static string? IdProperty(string method, object?[] args)
        => method == "setUserProperty" && args[0] is string name && (name.EndsWith("_id", StringComparison.Ordinal) || name.EndsWith("token", StringComparison.Ordinal))
            ? args[1] as string
            : null;

    /// <summary>Activates the values of the local file; false when there was nothing new or the fetch failed.</summary>
    private bool Fetch()
    {
        if (FailFetch)
        {
            return false;
        }

        Dictionary<string, JsonElement>? values;
        try
        {
            values = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Path.Combine(AppPaths.DataFolder, REMOTE_FILE_NAME)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }

        lock (_gate)
        {
            LoadActivated();
            foreach (var (key, value) in values ?? [])
            {
                _active[key] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            }

            try
            {
                AtomicFile.WriteAllBytes(ActivePath, JsonSerializer.SerializeToUtf8Bytes(_active));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The values still serve this run; only the next launch misses them.
            }
        }

        return values is { Count: > 0 };
    }

    private static string ActivePath => Path.Combine(AppPaths.DataFolder, ACTIVE_FILE_NAME);

    /// <summary>Once per process, under the gate: what an earlier launch activated. A damaged copy is as good as none.</summary>
    private void LoadActivated()
    {
        if (_activeLoaded)
        {
            return;
        }

        _activeLoaded = true;
        try
        {
            var bytes = StateFile.ReadAllBytes(ActivePath, MAX_ACTIVE_BYTES);
            foreach (var (key, value) in bytes is null ? [] : JsonSerializer.Deserialize<Dictionary<string, string>>(bytes) ?? [])
            {
                _active[key] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FileTooLargeException)
        {
            _active.Clear();
        }
    }
}
