/*
 * Each property asks Get for its service on every read and can give null, so callers check.
 */
namespace Zib;

// The live-event services the locator publishes.
public sealed partial class Managers
{
    public static SpecialCollectibleManager? SpecialCol => Get<SpecialCollectibleManager>();

    public static HourRushManager? HourRush => Get<HourRushManager>();

    public static DailyQuestManager? DailyQuest => Get<DailyQuestManager>();
}
