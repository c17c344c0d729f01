using Zib.Engine.Diagnostics;

namespace QeSdk.Scripts.Utils;

/// <summary>The ad bridge's own log lines, written only while the bridge's debug switch is on.</summary>
public static class QeLogger
{
    public const string SdkTag = "QE_AD_SDK";

    private const string Prefix = "Debug [" + SdkTag + "] ";

    public static bool LogEnabled { get; set; }

    public static void D(string message) => Write(message);

    public static void E(string message) => Write(message);

    private static void Write(string message)
    {
        if (LogEnabled)
        {
            Log.Info(Prefix + message);
        }
    }
}
