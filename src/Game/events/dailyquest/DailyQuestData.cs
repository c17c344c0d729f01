using System.Text.Json.Serialization;

namespace Zib;

/// <summary>One quest of the day: what it counts, how far it got and what claiming it pays.</summary>
public sealed class DailyQuestData
{
    public DailyQuestType Type;
    public DailyQuestState State = DailyQuestState.InProgress;
    public int Goal;
    public int CurrProgress;

    /// <summary>Local time the goal was reached; the minimum while not achieved.</summary>
    [JsonConverter(typeof(QuestTimeConverter))]
    public DateTimeOffset AchievedTime = DateTimeOffset.MinValue;

    public int Coin;
    public int QuestPoint;

    public DailyQuestData()
    {
    }

    public DailyQuestData(DailyQuestType type, int goal, int coin, int point)
    {
        Type = type;
        Goal = goal;
        Coin = coin;
        QuestPoint = point;
    }

    public bool IsInProgress() => State == DailyQuestState.InProgress;

    public bool IsAchieved() => State == DailyQuestState.Achieved;

    public bool IsClaimed() => State == DailyQuestState.Claimed;

    public bool CanClaim() => State is DailyQuestState.Achieved or DailyQuestState.Viewed;

    public string GetDescriptionKey() => DailyQuestConfig.GetQuestDescKey(Type);
}
