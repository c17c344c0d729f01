using QeSdk.Scripts;
using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Utils;
using Zib.Game.Tests.ui;
using Zib.Platform.Ads;

namespace Zib.Game.Tests.ads;

/// <summary>
/// A headless host with the ad plug-in's desktop stand-in installed (recording its calls) and the bridge's
/// statics reset; the host's own reset removes the stand-in's classes again.
/// </summary>
public abstract class AdBridgeTest : UiHostTest
{
    protected AdBridgeTest()
    {
        QeLogger.LogEnabled = false;
        Host.Loop.MakeCurrent();
        Plugin = QePluginStandIn.Install(out _);
        Plugin.RecordCalls = true;
    }

    protected QePluginStandIn Plugin { get; }

    /// <summary>The arguments of the last call of <paramref name="method"/>.</summary>
    protected object?[] LastArgs(string method) => Plugin.Calls.Last(c => c.Method == method).Args;

}
