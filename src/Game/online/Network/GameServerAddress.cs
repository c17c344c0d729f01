using Zelto.Scripts;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// The configured game-server address as requests may use it: refused (with one line) when it is not http(s), or
/// is plain http to anything but this machine, as the session token would then travel in clear; given its
/// missing closing "/" so that relative paths land under it. Re-read whenever the setting changes.
/// </summary>
internal static class GameServerAddress
{
    private static string? _checkedSetting;
    private static string? _base;
    private static bool _silenceReported;

    /// <summary>The base that relative paths are appended to; null while no usable server is configured.</summary>
    public static string? Base
    {
        get
        {
            var setting = ProjectConstants.SERVER_BASE_URL;
            if (!string.Equals(setting, _checkedSetting, StringComparison.Ordinal))
            {
                _checkedSetting = setting;
                _base = Check(setting);
                _silenceReported = false;
            }

            return _base;
        }
    }

    static GameServerAddress() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Forgets what was checked and said, as a new start does.</summary>
    public static void Reset()
    {
        _checkedSetting = null;
        _base = null;
        _silenceReported = false;
    }

    /// <summary>Says once per outage that the server does not answer; an answer ends the outage.</summary>
    public static void ReportAnswered(bool answered)
    {
        if (answered)
        {
            _silenceReported = false;
            return;
        }

        if (_silenceReported || Base is not { } address)
        {
            return;
        }

        _silenceReported = true;
        Log.Warning($"The game server at {Describe(address)} does not answer; the game plays offline");
    }

    private static string? Check(string setting)
    {
        if (setting.Length == 0)
        {
            return null;
        }

        // The setting itself may carry a login or a query; neither is repeated in these lines.
        if (!Uri.TryCreate(setting, UriKind.Absolute, out var address) || !NetworkManager.IsWebAddress(address))
        {
            Log.Warning("SERVER_BASE_URL is not an absolute http or https address; the game plays offline");
            return null;
        }

        if (address.Scheme != Uri.UriSchemeHttps && !address.IsLoopback)
        {
            Log.Warning($"SERVER_BASE_URL {Describe(setting)} is not https, so the session token would travel in clear; the game plays offline");
            return null;
        }

        if (!setting.EndsWith('/'))
        {
            Log.Warning($"SERVER_BASE_URL {Describe(setting)} does not end with \"/\"; requests go under {Describe(setting + "/")}");
            return setting + "/";
        }

        return setting;
    }

    private static string Describe(string address)
        => new Uri(address).GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
}
