using System.Globalization;
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Seven small quests a quest day (04:00 to 04:00 local), from two sets that alternate; claimed quests pay coins
/// and quest points, and the points open four chests. The day is kept in "daily_quest_status".
/// </summary>
public sealed partial class DailyQuestManager : Component, IGameManager
{
    public const string DAILY_QUEST_STATUS = "daily_quest_status";
    public const int UNLOCK_LV = 10;
    public const int REFRESH_HOUR = 4;

    private List<DailyQuestChestData> _questChests = [];
    private DailyQuestStatus _questStatus = new();
    private StateFile<DailyQuestStatus>? _statusFile;

    public event Action? OnClaimedQuest;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public DailyQuestConfig Config { get; } = new();

    /// <summary>Quest days begun so far; picks the day's set.</summary>
    public int DailyQuestLoginDay
    {
        get => Managers.UserData?.GetInt(UserDataKeys.DailyQuestLoginDay, 0) ?? 0;
        set => Managers.UserData?.SetInt(UserDataKeys.DailyQuestLoginDay, value);
    }

    /// <summary>The last refresh as local time; the minimum when never stored or unreadable.</summary>
    public DateTimeOffset LastQuestRefreshTime
    {
        get => DateTimeOffset.TryParse(Managers.UserData?.GetString(UserDataKeys.LastQuestRefreshTime, null), CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var time) ? time : DateTimeOffset.MinValue;
        set => Managers.UserData?.SetString(UserDataKeys.LastQuestRefreshTime, value.ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the home widget should still open the dialog by itself today.</summary>
    public bool DailyQuestAutoShowDialog
    {
        get => Managers.UserData?.GetBool(UserDataKeys.DailyQuestAutoShowDialog, true) ?? true;
        set => Managers.UserData?.SetBool(UserDataKeys.DailyQuestAutoShowDialog, value);
    }

    public void Startup()
    {
        _questChests = DailyQuestConfig.GetChestConfigs();
        _statusFile = IoUtils.OpenStateFile<DailyQuestStatus>(DAILY_QUEST_STATUS);
        _questStatus = _statusFile.Load() ?? NewStatus();
        FinishCutShortChanges();
        RefreshQuest();
        if (Managers.Audio is { } audio)
        {
            Unawaited.Run(audio.LoadAudioAsync(AudioScene.DailyQuest, null), "DailyQuestManager.LoadAudioAsync");
        }

        status = ManagerStatus.Started;
    }

    public bool IsUnlocked() =>
        Managers.UserData is { } user && user.LoginDays >= 2 && user.CurrentPuzzleIndex >= UNLOCK_LV;

    public bool IsShowWidget() => IsUnlocked();

    public List<DailyQuestData> GetQuestDatas() => _questStatus.Quests;

    public List<DailyQuestChestData> GetChestDatas() => _questChests;

    public int GetQuestPoint() => _questStatus.QuestPoint;

    public int GetHighestPoint() => _questChests.Count == 0 ? 0 : _questChests[^1].Goal;

    public bool CanClaimQuest() => _questStatus.Quests.Exists(quest => quest.CanClaim());

    public bool AllQuestClaimed() => _questStatus.Quests.TrueForAll(quest => quest.IsClaimed());

    /// <summary>The achieved, not yet announced quest reached last.</summary>
    public DailyQuestData? GetLastAchievedQuest() =>
        _questStatus.Quests.Where(quest => quest.IsAchieved()).MaxBy(quest => quest.AchievedTime);

    public bool IsClaimedChest(DailyQuestChestData chest) => _questChests.IndexOf(chest) is var index and >= 0 && index < _questStatus.ClaimedChestCount;

    public bool CanClaimChest(DailyQuestChestData chest) => _questStatus.QuestPoint >= chest.Goal && !IsClaimedChest(chest);

    public string GetQuestDescKey(DailyQuestType type) => DailyQuestConfig.GetQuestDescKey(type);

    private DailyQuestStatus NewStatus() => new()
    {
        Quests = DailyQuestConfig.GetAllQuests()[DailyQuestLoginDay % 2],
    };

    /// <summary>No status write is waiting or running.</summary>
    internal bool IsStatusWritten => _statusFile?.IsIdle ?? true;

    // A change of the last frame still reaches the disk when the service goes away.
    protected override void OnDestroy() => _statusFile?.Flush();

    private void ScheduleSave()
    {
        // A claim's new state waits for its coins to be on disk; written first, a kill would lose the coins.
        if (!HeldForClaims.MayWriteNow())
        {
            return;
        }

        // A copy: a save asked for earlier in the frame must not pick up a claim made after it.
        _statusFile?.Save(JsonSerializer.Deserialize<DailyQuestStatus>(JsonSerializer.SerializeToUtf8Bytes(_questStatus, IoUtils.JsonOptions), IoUtils.JsonOptions)!);
    }
}
