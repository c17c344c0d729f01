/*
 * Pairs asset addresses with the code that builds their objects: five pairs are given directly,
 * and the remaining calls hand the same registry to classes that add their own. HomePageController
 * loads the sparks through the same HudSparks.PATH.
 */
using Zib.Engine.Assets;

namespace Zib;

/// <summary>Registers the home screen's code-built prefabs under their asset addresses.</summary>
internal static class HomeAssets
{
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(HudSparks.PATH, HudSparks.Build);
        registry.RegisterPrefab(NetworkLoading.PATH, SmallWidgetPrefabs.BuildNetworkLoading);
        registry.RegisterPrefab(Finger.PATH, SmallWidgetPrefabs.BuildFinger);
        // Both quit dialogs share one builder; the type argument and the two text keys tell them
        // apart.
        registry.RegisterPrefab(HomeQuitDialogContent.PATH,
            parent => QuitDialogPrefabs.Build<HomeQuitDialogContent>(parent, "HomeQuit-Title", "HomeQuit-Question"));
        registry.RegisterPrefab(GameQuitDialogContent.PATH,
            parent => QuitDialogPrefabs.Build<GameQuitDialogContent>(parent, "GameQuit-Title", "GameQuit-Question"));
        PushDialogPrefabs.Register(registry);
        SettingsPrefabs.Register(registry);
        AboutPrefabs.Register(registry);
        AttPrefabs.Register(registry);
        RatePrefabs.Register(registry);
        FeedbackPrefabs.Register(registry);
        Zelto.Dialog.FrameworkPrefabs.Register(registry);
        AccountPrefabs.Register(registry);
    }
}
