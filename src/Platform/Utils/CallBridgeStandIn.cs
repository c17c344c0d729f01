using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib.Platform.Utils;

/// <summary>
/// Desktop stand-in for the maker's utility plug-in class: answers the time zone and device name from this
/// machine. Tests can make any method fail.
/// </summary>
public sealed class CallBridgeStandIn
{
    public const string CLASS_NAME = "com.kolvane.utils.CallBridge";

    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    private CallBridgeStandIn()
    {
    }

    /// <summary>Time zone reported by "getTimeZone"; defaults to this machine's zone id.</summary>
    public Func<string> TimeZone { get; set; } = () => TimeZoneInfo.Local.Id;

    /// <summary>Device name reported by "getDeviceName"; defaults to this machine's name.</summary>
    public Func<string> DeviceName { get; set; } = () => Environment.MachineName;

    /// <summary>Social pages asked for through "openFbPage", as (page id, user name).</summary>
    public List<(string PageId, string UserName)> OpenedPages { get; } = [];

    /// <summary>Registers a new stand-in for the class and returns it; disposing the registration removes it.</summary>
    public static CallBridgeStandIn Install(out IDisposable registration)
    {
        var bridge = new CallBridgeStandIn();
        registration = JavaClass.Register(CLASS_NAME, bridge.Answer);
        return bridge;
    }

    /// <summary>Makes every later call of <paramref name="method"/> fail until <see cref="Heal"/>.</summary>
    public void Fail(string method) => _failing.Add(method);

    public void Heal(string method) => _failing.Remove(method);

    private object? Answer(string method, object?[] args)
    {
        if (_failing.Contains(method))
        {
            throw new InvalidOperationException($"{method} is scripted to fail");
        }

        switch (method)
        {
            case "getTimeZone":
                return TimeZone();
            case "getDeviceName":
                return DeviceName();
            case "openFbPage":
                OpenedPages.Add((args.ElementAtOrDefault(0) as string ?? "", args.ElementAtOrDefault(1) as string ?? ""));
                Log.Info("Social page requested; there is no social app on the desktop");
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }
}
