/*
 * Names the daily-quest clips, which AudioAssets synthesises from All when that set is loaded.
 */
namespace Zib;

/// <summary>Sounds of the daily quests.</summary>
public static class DailyQuestAudioEffects
{
    public static readonly string Collect = "quest_medal_collect_single";
    public static readonly string Spin = "quest_spin";
    public static readonly string QuestComplete = "quest_task_complete";
    public static readonly string ChestComplete = "quest_chest_complete";

    /// <summary>
    /// Must stay below the fields: static initialisers run in textual order, so a name declared
    /// after it would enter as null.
    /// </summary>
    internal static readonly string[] All = [Collect, Spin, QuestComplete, ChestComplete];
}
