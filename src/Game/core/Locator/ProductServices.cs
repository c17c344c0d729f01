using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The shipped services as components of the locator's object; the locator finds them by type when it wakes.</summary>
internal static class ProductServices
{
    /// <summary>Adds one component per shipped service (each row of <see cref="ServiceSlot.Product"/>), then the locator.</summary>
    public static Managers AddTo(SceneObject locator)
    {
        locator.AddComponent<Localization.LocalizationManager>();
        locator.AddComponent<NetworkManager>();
        // The profile editor offers the game's own pictures; their keys are what an avatar choice stores.
        locator.AddComponent<AccountManager>().SetBuiltinAvatarUrls(Vumo.Profile.AvatarPictures.BuiltinKeys);
        locator.AddComponent<AnalyticsManager>();
        locator.AddComponent<UpdateManager>();
        locator.AddComponent<FirebaseManager>();
        locator.AddComponent<SyncDataManager>();
        locator.AddComponent<UserDataManager>();
        locator.AddComponent<InventoryManager>();
        locator.AddComponent<VibrationManager>();
        locator.AddComponent<DeeplinkManager>();
        locator.AddComponent<PushManager>();
        Vumo.KitFonts.AddFontFallback(locator);
        locator.AddComponent<Zelto.Scripts.Ad.AdManager>();
        locator.AddComponent<PuzzleStore>();
        locator.AddComponent<RewardManager>();
        locator.AddComponent<SpecialCollectibleManager>();
        locator.AddComponent<AudioManager>();
        locator.AddComponent<GameAssetsManager>();
        locator.AddComponent<DailyQuestManager>();
        locator.AddComponent<HourRushManager>();
        locator.AddComponent<KeyHunterManager>();
        locator.AddComponent<IapManager>();
        locator.AddComponent<ABTestingManager>();
        return locator.AddComponent<Managers>();
    }
}
