/*
 * Fills the asset registry and then gives the scene manager one build method for each of the three
 * scene names. The scenes are passed as methods, so their objects are made when a scene is loaded
 * or preloaded, not here. It has to run before the first scene load, which looks its scene up by
 * name.
 */
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Registers the game's scenes and the UI prefabs they use; the program calls it once, then loads the splash.</summary>
public static class GameScenes
{
    public static void RegisterAll(AssetRegistry assets)
    {
        KitAssets.Register(assets);
        assets.RegisterPrefab(GameLoading.PATH, GameLoadingPrefab.Build);
        AudioAssets.Register(assets);
        HomeAssets.Register(assets);
        UpdateDialogPrefab.Register(assets);
        PrivacyPanelPrefab.Register(assets);
        KeyHunterAssets.Register(assets);
        EventPrefabs.Register(assets);
        HudPrefabs.Register(assets);
        RewardPrefabs.Register(assets);
        GameMaterials.Register(assets);
        SceneSkins.Register(assets);
        EffectLooks.Register(assets);
        StarFlyLooks.Register(assets);
        ShopUI.ShopPrefabs.Register(assets);
        LivesPrefabs.Register(assets);
        FailPrefabs.Register(assets);
        ToolPrefabs.Register(assets);
        TutorialPrefabs.Register(assets);
        PausePrefabs.Register(assets);
        CarCoinFlyLook.Register(assets);
        WinPrefabs.Register(assets);
        SocialAssets.Register(assets);
        Vumo.Profile.SignInPrefabs.Register(assets);
        // These names must be the SceneHelper constants, because its loads, its active-scene
        // checks and its choice of UI root go by them.
        SceneManager.Register(SceneHelper.SPLASH_SCENE_NAME, SplashScene.Build);
        SceneManager.Register(SceneHelper.HOME_SCENE_NAME, HomeScene.Build);
        SceneManager.Register(SceneHelper.GAME_SCENE_NAME, GameSceneBuilder.Build);
    }
}
