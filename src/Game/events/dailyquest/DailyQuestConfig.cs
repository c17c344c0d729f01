/*
 * Holds the fixed tables of the daily quests: two sets of seven quests, the chest goals with their
 * rewards, and the text key and icon number of the quest kinds. The quest and chest lists are
 * built anew on every call, so progress written into one list does not show up in another. The
 * look-up methods share one table and return a fallback, without throwing, for a kind it lacks.
 */
namespace Zib;

/// <summary>The two alternating quest sets, the four chests and the description and icon of each quest kind.</summary>
public sealed class DailyQuestConfig
{
    /// <summary>
    /// The two DriveOutCars kinds share one key and icon; their quests differ in the goal, 60 or
    /// 1000.
    /// </summary>
    private static readonly Dictionary<DailyQuestType, (string Key, int Icon)> Looks = new()
    {
        [DailyQuestType.DailyLogin] = ("DailyQuest-DailyLogin", 1),
        [DailyQuestType.ClearLevels] = ("DailyQuest-ClearLevels", 2),
        [DailyQuestType.HelpPassengers] = ("DailyQuest-HelpPassengers", 3),
        [DailyQuestType.DriveOutCars60] = ("DailyQuest-DriveOutCars", 4),
        [DailyQuestType.DriveOutCars1000] = ("DailyQuest-DriveOutCars", 4),
        [DailyQuestType.ClearHardLevels] = ("DailyQuest-ClearHardLevels", 5),
        [DailyQuestType.UnlockStation] = ("DailyQuest-UnlockStation", 6),
        [DailyQuestType.UseSort] = ("DailyQuest-UseSort", 7),
        [DailyQuestType.UseVIP] = ("DailyQuest-UseVIP", 8),
        [DailyQuestType.HelpBusinessCar] = ("DailyQuest-HelpBusinessCar", 9),
        [DailyQuestType.DriveOutAmbulance] = ("DailyQuest-DriveOutAmbulance", 10),
        [DailyQuestType.HelpElitePassenger] = ("DailyQuest-HelpElitePassenger", 11),
    };

    /// <summary>
    /// The numbers are goal, coins and points. The points add up to 200 while the last chest opens
    /// at 150, so the bar can fill with one 50-point quest left undone. AddProgress counts toward
    /// the first quest of a kind, so a kind should appear once in a set.
    /// </summary>
    public static List<DailyQuestData> Day1 =>
    [
        new(DailyQuestType.DailyLogin, 1, 10, 10),
        new(DailyQuestType.HelpPassengers, 350, 10, 15),
        new(DailyQuestType.UseSort, 3, 30, 25),
        new(DailyQuestType.UnlockStation, 3, 30, 25),
        new(DailyQuestType.ClearHardLevels, 3, 30, 25),
        new(DailyQuestType.HelpBusinessCar, 5, 50, 50),
        new(DailyQuestType.DriveOutCars1000, 1000, 50, 50),
    ];

    /// <summary>
    /// Like the other set, these quests add up to 200 points and 210 coins.
    /// </summary>
    public static List<DailyQuestData> Day2 =>
    [
        new(DailyQuestType.DailyLogin, 1, 10, 10),
        new(DailyQuestType.DriveOutCars60, 60, 10, 15),
        new(DailyQuestType.UseVIP, 3, 30, 25),
        new(DailyQuestType.UnlockStation, 3, 30, 25),
        new(DailyQuestType.ClearLevels, 10, 30, 25),
        new(DailyQuestType.DriveOutAmbulance, 2, 50, 50),
        new(DailyQuestType.HelpElitePassenger, 20, 50, 50),
    ];

    public static List<List<DailyQuestData>> GetAllQuests() => [Day1, Day2];

    /// <summary>
    /// Keep the goals ascending, since CalculateEvenlyProgress looks for the first goal that is not
    /// below the points. The number of chests must also match the chest components in the dialog,
    /// or InitChests binds none of them.
    /// </summary>
    public static List<DailyQuestChestData> GetChestConfigs() =>
    [
        new(20, [Coin(100), DoubleSpecial(1800)]),
        new(50, [Shuffle(2)]),
        new(100, [Sort(2), VIP(2), Shuffle(1)]),
        new(150, [Coin(500), DoubleSpecial(3600)]),
    ];

    public static string GetQuestDescKey(DailyQuestType type) => Looks.TryGetValue(type, out var look) ? look.Key : "";

    /// <summary>The number of a quest kind's picture, 1 to 11; 0 for a kind without one.</summary>
    public static int GetQuestIconIndex(DailyQuestType type) => Looks.TryGetValue(type, out var look) ? look.Icon : 0;

    public static string GetQuestIcon(DailyQuestType type) =>
        Looks.TryGetValue(type, out var look) ? $"DailyQuest/Sprite/icon_quest/icon_quest_{look.Icon}.png" : "";

    public static RewardItem Coin(int count) => RewardItemHelper.Coin(count);

    public static RewardItem Shuffle(int count) => RewardItemHelper.Shuffle(count);

    public static RewardItem Sort(int count) => RewardItemHelper.Sort(count);

    public static RewardItem VIP(int count) => RewardItemHelper.Vip(count);

    public static RewardItem DoubleSpecial(int seconds) => RewardItemHelper.DoubleSpecial(seconds);
}
