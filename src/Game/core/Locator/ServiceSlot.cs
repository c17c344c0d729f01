using Vumo;
using Zib.Engine.Scenes;
using Zib.Localization;

namespace Zib;

/// <summary>
/// One service of the locator: the property it is published under, the type it is looked up by among the
/// locator object's components, its positions in the look-up pass and in the start sequence, and how the
/// shipped game adds it to the locator's object (tests that bring their own components leave it out).
/// </summary>
public sealed record ServiceSlot(
    string Property, Type Type, int LookUp, int Start, Func<SceneObject, IGameManager>? AddTo = null)
{
    /// <summary>The shipped services, in the order their components are added.</summary>
    public static IReadOnlyList<ServiceSlot> Product { get; } =
    [
        Of<LocalizationManager>(nameof(Managers.Localization), 1, 1),
        Of<NetworkManager>(nameof(Managers.Network), 2, 2),
        Of<AccountManager>(nameof(Managers.Account), 3, 3, AddAccount),
        Of<AnalyticsManager>(nameof(Managers.Analytics), 4, 4),
        Of<UpdateManager>(nameof(Managers.Updates), 5, 5),
        Of<FirebaseManager>(nameof(Managers.Firebase), 6, 7),
        Of<BaseSyncDataManager, SyncDataManager>(nameof(Managers.SyncData), 7, 8),
        Of<UserDataManager>(nameof(Managers.UserData), 8, 9),
        Of<InventoryManager>(nameof(Managers.Inventory), 9, 10),
        Of<VibrationManager>(nameof(Managers.Vibration), 10, 11),
        Of<DeeplinkManager>(nameof(Managers.Deeplink), 11, 6),
        Of<PushManager>(nameof(Managers.Push), 12, 12),
        Of<FontFallbackManager>(nameof(Managers.FontFallback), 13, 13, KitFonts.AddFontFallback),
        Of<Zelto.Scripts.Ad.AdManager>(nameof(Managers.Ads), 14, 14),
        Of<PuzzleStore>(nameof(Managers.PuzzleStore), 15, 15),
        Of<RewardManager>(nameof(Managers.Reward), 16, 16),
        Of<SpecialCollectibleManager>(nameof(Managers.SpecialCol), 17, 18),
        Of<AudioManager>(nameof(Managers.Audio), 22, 17),
        Of<GameAssetsManager>(nameof(Managers.GameAssets), 18, 19),
        Of<DailyQuestManager>(nameof(Managers.DailyQuest), 19, 20),
        Of<HourRushManager>(nameof(Managers.HourRush), 20, 21),
        Of<KeyHunterManager>(nameof(Managers.KeyHunter), 21, 22),
        Of<BaseIapManager, IapManager>(nameof(Managers.Iap), 23, 23),
        Of<ABTestingManager>(nameof(Managers.ABTesting), 24, 24),
    ];

    private static ServiceSlot Of<T>(string property, int lookUp, int start, Func<SceneObject, IGameManager>? addTo = null)
        where T : Component, IGameManager, new()
        => new(property, typeof(T), lookUp, start, addTo ?? (o => o.AddComponent<T>()));

    /// <summary>A service looked up by its base type and shipped as one derived component.</summary>
    private static ServiceSlot Of<TPublished, TComponent>(string property, int lookUp, int start)
        where TPublished : class, IGameManager
        where TComponent : Component, TPublished, new()
        => new(property, typeof(TPublished), lookUp, start, o => o.AddComponent<TComponent>());

    private static AccountManager AddAccount(SceneObject locator)
    {
        var account = locator.AddComponent<AccountManager>();
        // The profile editor offers the game's own pictures; their keys are what an avatar choice stores.
        account.SetBuiltinAvatarUrls(Vumo.Profile.AvatarPictures.BuiltinKeys);
        return account;
    }
}
