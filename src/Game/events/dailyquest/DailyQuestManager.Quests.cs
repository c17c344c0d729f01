using System.Globalization;

namespace Zib;

// The quest day's refresh, counting, claims and the chest bar.
public sealed partial class DailyQuestManager
{
    private static readonly float[] BarFractions = [0.2f, 0.44f, 0.68f, 1f];

    /// <summary>
    /// Starts a new quest day, with the other set, the first time this runs at or after 04:00. The new day is on
    /// disk before the settings move on, and carries what they move to, so a start after a kill between the two
    /// finishes the change instead of beginning the day again.
    /// </summary>
    public void RefreshQuest()
    {
        var today = GetTodayRefreshTime();
        var now = LocalNow;
        if (LastQuestRefreshTime < today && now >= today)
        {
            _questStatus = NewStatus();
            _questStatus.RefreshedAt = now.ToString("O", CultureInfo.InvariantCulture);
            _questStatus.LoginDay = DailyQuestLoginDay + 1;
            _statusFile?.Save(_questStatus);
            _statusFile?.Flush();
            FinishDayChange();
        }
    }

    /// <summary>Counts activity toward the first of today's quests of that kind while it is in progress.</summary>
    public void AddProgress(DailyQuestType type, int count)
    {
        if (!IsUnlocked())
        {
            return;
        }

        RefreshQuest();
        var quest = _questStatus.Quests.Find(q => q.Type == type);
        if (quest is null || !quest.IsInProgress())
        {
            return;
        }

        var sum = quest.CurrProgress + count;
        quest.CurrProgress = Math.Min(sum, quest.Goal);
        if (sum >= quest.Goal)
        {
            quest.AchievedTime = LocalNow;
            quest.State = DailyQuestState.Achieved;
            LogQuest("quest_finish", quest);
        }

        ScheduleSave();
    }

    public void ViewQuest(DailyQuestData quest)
    {
        if (quest.IsAchieved())
        {
            quest.State = DailyQuestState.Viewed;
            ScheduleSave();
        }
    }

    public void ViewAllQuest() => _questStatus.Quests.ForEach(ViewQuest);

    /// <summary>
    /// Pays the quest's coins and points (today's points stop at the last chest's goal). The quest is marked
    /// claimed and its save requested in the same step as the coins, before anything is shown.
    /// </summary>
    public void ClaimQuest(DailyQuestData quest)
    {
        if (!quest.CanClaim())
        {
            return;
        }

        RecordClaim(QuestField(_questStatus.Quests.IndexOf(quest)), 1);
        MarkClaimed(quest);
        Managers.Inventory?.Add(InventoryKeys.COIN, quest.Coin, RewardEarnWay.DAILY_QUEST);
        LogQuest("quest_claim", quest);
        OnClaimedQuest?.Invoke();
    }

    /// <summary>
    /// Counts the next chest as claimed and grants its rewards in the same step, so a dialog closed while the
    /// chest opens can neither lose them nor pay them twice; the dialog only presents them.
    /// </summary>
    public void ClaimChest(DailyQuestChestData chest)
    {
        if (!CanClaimChest(chest))
        {
            return;
        }

        Managers.Analytics?.LogEvent("quest_chest_claim", new Dictionary<string, object?> { ["index"] = _questStatus.ClaimedChestCount, ["days"] = DailyQuestLoginDay });
        RecordClaim(CHESTS_FIELD, _questStatus.ClaimedChestCount + 1);
        _questStatus.ClaimedChestCount++;
        ScheduleSave();
        foreach (var reward in chest.Rewards)
        {
            reward.Claim(RewardEarnWay.DAILY_QUEST);
        }
    }

    /// <summary>Today at 04:00 local from 04:00 on, yesterday at 04:00 before it.</summary>
    public DateTimeOffset GetTodayRefreshTime()
    {
        var now = LocalNow;
        var day = now.Hour >= REFRESH_HOUR ? now.Date : now.Date.AddDays(-1);
        return AtLocal(day.AddHours(REFRESH_HOUR));
    }

    public DateTimeOffset GetNextDayRefreshTime() => AtLocal(GetTodayRefreshTime().DateTime.AddDays(1));

    /// <summary>Whole seconds until the next refresh.</summary>
    public long GetRemainTime() => (long)(GetNextDayRefreshTime() - LocalNow).TotalSeconds;

    /// <summary>The chest bar's fill: each chest owns an equal stretch of the bar, not a share by points.</summary>
    public float CalculateEvenlyProgress(int point)
    {
        if (_questChests.Count == 0)
        {
            return 0f;
        }

        var p = Math.Clamp(point, 0, _questChests[^1].Goal);
        var i = _questChests.FindIndex(chest => chest.Goal >= p);
        if (i < 0)
        {
            return 1f;
        }

        var (g0, f0) = i == 0 ? (0, 0f) : (_questChests[i - 1].Goal, BarFractions[i - 1]);
        var span = _questChests[i].Goal - g0;
        var t = span == 0 ? 0f : Math.Clamp((p - g0) / (float)span, 0f, 1f);
        return f0 + (t * (BarFractions[i] - f0));
    }

    private static DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(TimeUtils.Clock.UtcNow, TimeUtils.Clock.LocalZone);

    // A wall-clock time of the device's zone with that zone's offset at that moment.
    private static DateTimeOffset AtLocal(DateTime wall)
    {
        var zone = TimeUtils.Clock.LocalZone;
        var unspecified = DateTime.SpecifyKind(wall, DateTimeKind.Unspecified);
        return new DateTimeOffset(unspecified, zone.IsInvalidTime(unspecified) ? zone.BaseUtcOffset : zone.GetUtcOffset(unspecified));
    }

    private void LogQuest(string name, DailyQuestData quest) =>
        Managers.Analytics?.LogEvent(name, new Dictionary<string, object?> { ["quest_name"] = quest.Type.ToString(), ["days"] = DailyQuestLoginDay, ["score"] = quest.QuestPoint });
}
