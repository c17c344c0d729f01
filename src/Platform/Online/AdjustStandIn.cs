using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib.Platform.Online;

/// <summary>
/// Desktop stand-in of the attribution SDK: events go to the call log, ids and the attribution are answered on
/// the main thread in a later frame. Tests set the answers or make a method fail.
/// </summary>
public sealed class AdjustStandIn
{
    public const string CLASS_NAME = "com.kolvane.sdk.Attribution";

    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    private AdjustStandIn()
    {
    }

    public SdkCallLog Log { get; } = new("attribution");

    public string? Adid { get; set; } = "desktop-adid";

    public string? GoogleAdId { get; set; }

    /// <summary>Network, campaign, ad group and creative; none means the SDK has no attribution yet.</summary>
    public IReadOnlyDictionary<string, string?>? Attribution { get; set; }

    public static AdjustStandIn Install(out IDisposable registration)
    {
        var sdk = new AdjustStandIn();
        registration = JavaClass.Register(CLASS_NAME, sdk.Answer);
        return sdk;
    }

    public void Fail(string method) => _failing.Add(method);

    private object? Answer(string method, object?[] args)
    {
        if (_failing.Contains(method))
        {
            throw new InvalidOperationException($"{method} is scripted to fail");
        }

        switch (method)
        {
            case "start":
                Log.Add(method, StandInText.Of(args[0]), DeploymentValues(args[0]));
                return null;
            case "trackEvent":
                var parameters = (IReadOnlyList<KeyValuePair<string, string>>)args[1]!;
                var revenue = args[3] is string currency ? $" revenue={StandInText.Of(args[2])} {currency}" : "";
                Log.Add(method, $"{args[0]}{revenue} {string.Join(",", parameters.Select(p => p.Key + "=" + p.Value))}".TrimEnd(), args[0] as string);
                return null;
            case "getAdid":
                SdkCallLog.Conceal(Adid);
                Answer((Action<string?>)args[0]!, Adid);
                return null;
            case "getGoogleAdId":
                SdkCallLog.Conceal(GoogleAdId);
                Answer((Action<string?>)args[0]!, GoogleAdId);
                return null;
            case "getAttribution":
                Answer((Action<IReadOnlyDictionary<string, string?>?>)args[0]!, Attribution);
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }

    /// <summary>The app token, the social app id and the attribution domains of a start configuration.</summary>
    private static string?[] DeploymentValues(object? config)
    {
        if (config is not IReadOnlyDictionary<string, object?> map)
        {
            return [];
        }

        var domains = map.GetValueOrDefault("urlStrategyDomains") as IEnumerable<string> ?? [];
        return [map.GetValueOrDefault("appToken") as string, map.GetValueOrDefault("fbAppId") as string, .. domains];
    }

    private static void Answer<T>(Action<T> callback, T value) => MainThread.Post(() => callback(value));
}
