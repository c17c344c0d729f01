using Vumo;
using Zib.Localization;

namespace Zib;

/// <summary>
/// One service of the locator: the property it is published under, the type it is looked up by among the
/// locator object's components, and its positions in the look-up pass and in the start sequence.
/// </summary>
public sealed record ServiceSlot(string Property, Type Type, int LookUp, int Start)
{
    /// <summary>The shipped services with their look-up and start positions.</summary>
    public static IReadOnlyList<ServiceSlot> Product { get; } =
    [
        new(nameof(Managers.Localization), typeof(LocalizationManager), 1, 1),
        new(nameof(Managers.Network), typeof(NetworkManager), 2, 2),
        new(nameof(Managers.Account), typeof(AccountManager), 3, 3),
        new(nameof(Managers.Analytics), typeof(AnalyticsManager), 4, 4),
        new(nameof(Managers.Updates), typeof(UpdateManager), 5, 5),
        new(nameof(Managers.Firebase), typeof(FirebaseManager), 6, 7),
        new(nameof(Managers.SyncData), typeof(BaseSyncDataManager), 7, 8),
        new(nameof(Managers.UserData), typeof(UserDataManager), 8, 9),
        new(nameof(Managers.Inventory), typeof(InventoryManager), 9, 10),
        new(nameof(Managers.Vibration), typeof(VibrationManager), 10, 11),
        new(nameof(Managers.Deeplink), typeof(DeeplinkManager), 11, 6),
        new(nameof(Managers.Push), typeof(PushManager), 12, 12),
        new(nameof(Managers.FontFallback), typeof(FontFallbackManager), 13, 13),
        new(nameof(Managers.Ads), typeof(Zelto.Scripts.Ad.AdManager), 14, 14),
        new(nameof(Managers.PuzzleStore), typeof(PuzzleStore), 15, 15),
        new(nameof(Managers.Reward), typeof(RewardManager), 16, 16),
        new(nameof(Managers.SpecialCol), typeof(SpecialCollectibleManager), 17, 18),
        new(nameof(Managers.Audio), typeof(AudioManager), 22, 17),
        new(nameof(Managers.GameAssets), typeof(GameAssetsManager), 18, 19),
        new(nameof(Managers.DailyQuest), typeof(DailyQuestManager), 19, 20),
        new(nameof(Managers.HourRush), typeof(HourRushManager), 20, 21),
        new(nameof(Managers.KeyHunter), typeof(KeyHunterManager), 21, 22),
        new(nameof(Managers.Iap), typeof(BaseIapManager), 23, 23),
        new(nameof(Managers.ABTesting), typeof(ABTestingManager), 24, 24),
    ];
}
