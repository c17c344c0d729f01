using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// A feedback-side service's base address as requests may use it: https, or plain http to this machine for a local
/// stand-in; anything else is refused with a line naming only the setting, as the messages carry the player's
/// e-mail and pictures. A base without its closing "/" gets one so that methods land under it.
/// </summary>
internal static class FeedbackServiceAddress
{
    public static Uri? Resolve(string settingName, string setting, string path)
    {
        if (setting.Length == 0)
        {
            Log.Warning($"No {settingName} is configured; feedback is not sent");
            return null;
        }

        if (!Uri.TryCreate(setting.EndsWith('/') ? setting : setting + "/", UriKind.Absolute, out var root)
            || !HttpTransport.IsWebAddress(root)
            || (root.Scheme != Uri.UriSchemeHttps && !root.IsLoopback))
        {
            Log.Warning($"{settingName} is not an https address; feedback is not sent");
            return null;
        }

        return new Uri(root, path);
    }
}
