using Zelto.Scripts;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>The entry of the game's own batched event upload.</summary>
public static class KolvaneAnalytics
{
    public static KolvaneAnalyticsImpl? Impl { get; private set; }

    /// <summary>Loads the cached packs and sends a waiting one; called once by the analytics start.</summary>
    public static void Initialize() => Impl = new KolvaneAnalyticsImpl();

    public static void LogEvent(string name, Dictionary<string, object?>? parameters)
    {
        if (Impl is null)
        {
            Log.Info("KolvaneAnalytics not initialized");
            return;
        }

        Impl.LogEvent(name, parameters);
    }

    static KolvaneAnalytics() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Forgets the implementation, as a new process would (tests).</summary>
    internal static void Reset() => Impl = null;
}
