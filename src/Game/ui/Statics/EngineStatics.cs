using Zib.Engine.Platform;
using Zib.Engine.UI;

namespace Zelto.Scripts;

/// <summary>The engine layer's process-wide state that a reset of the game clears with its own.</summary>
internal static class EngineStatics
{
    public static void Register()
    {
        DomainReloadManager.AddStaticDestroy(JavaClass.ResetAll);
        DomainReloadManager.AddStaticDestroy(JavaObject.ResetAll);
        DomainReloadManager.AddStaticDestroy(PlatformMessages.ResetAll);
        DomainReloadManager.AddStaticDestroy(AppLinks.ResetAll);
        DomainReloadManager.AddStaticDestroy(ClickSurface.ResetAll);
        DomainReloadManager.AddStaticInit(UrlOpener.Reset);
        DomainReloadManager.AddStaticInit(NetworkReachability.Reset);
    }
}
