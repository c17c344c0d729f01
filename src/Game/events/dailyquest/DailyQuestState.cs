namespace Zib;

/// <summary>Where a daily quest stands; a viewed quest is an achieved one the home widget has already announced.</summary>
public enum DailyQuestState
{
    InProgress = 0,
    Achieved = 1,
    Viewed = 2,
    Claimed = 3,
}
