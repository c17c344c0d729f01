namespace Zib;

/// <summary>The day's saved quests, points and claimed chests ("daily_quest_status").</summary>
public sealed class DailyQuestStatus
{
    public int QuestPoint;
    public int ClaimedChestCount;
    public List<DailyQuestData> Quests = [];

    /// <summary>When this quest day began ("O" local time); empty in a file from before it was kept.</summary>
    public string RefreshedAt = "";

    /// <summary>The quest-day count this day began with, so a start can finish a day change cut short.</summary>
    public int LoginDay;
}
