namespace Zib;

/// <summary>The day's saved quests, points and claimed chests ("daily_quest_status").</summary>
public sealed class DailyQuestStatus
{
    public int QuestPoint;
    public int ClaimedChestCount;
    public List<DailyQuestData> Quests = [];
}
