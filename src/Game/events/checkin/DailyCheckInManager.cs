using System.Text.Json;
using Zib;
using Zib.Engine.Storage;

namespace Vumo;

/// <summary>
/// The daily check-in: every local day on which the game asks counts one login day. Each login day opens one
/// reward of a repeating 7-day row, and a track of 5 gift boxes opens one box every few login days, more often
/// as the count grows. The claim states live in the device settings; what a reward is, and how it is granted,
/// is the host's <see cref="Delegate"/> and <see cref="DataProvider"/>.
/// </summary>
public sealed partial class DailyCheckInManager
{
    public static readonly int LOGIN_DAY_COUNT = 7;
    public static readonly int BOX_COUNT = 5;

    /// <summary>The interval of a stage the remote lists leave out, or give as 0 or less.</summary>
    public const int DEFAULT_INTERVAL = 5;

    private static DailyCheckInManager? _instance;

    private bool _isTodayDialogShow;
    private bool _isDialogShow;
    private bool _isBoxCanCollect = true;
    private DailyPrefData _data = new();

    private DailyCheckInManager()
    {
    }

    public event Action? OnDailyCheckInPanelOpen;

    public event Action? OnDailyCheckInPanelClose;

    public event Action? OnDailyEventDone;

    public event Action? OnClaimReward;

    /// <summary>Gates every day record and every claim check.</summary>
    public static bool IsOpen { get; set; } = true;

    /// <summary>The service, created with its record read and the day checked on first use.</summary>
    public static DailyCheckInManager Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new DailyCheckInManager();
                _instance.InitData();
            }

            return _instance;
        }
    }

    public IDailyDelegate? Delegate { get; set; }

    public IDailyDataProvider? DataProvider { get; set; }

    public int LoginDays => _data.LoginDays;

    public IReadOnlyList<RewardState> EachDayClaimState => _data.EachDayClaimState;

    public IReadOnlyList<RewardState> EachBoxClaimState => _data.EachBoxClaimState;

    public int Stage => _data.Stage;

    public bool IsBoxCanCollect => _isBoxCanCollect;

    /// <summary>The login day on which the current box stage began.</summary>
    public int BoxStageStartDay => _data.BoxStageStartDay;

    public int Interval => _data.Interval;

    public void InitData()
    {
        ReadData();
        JudgeCrossDay();
    }

    public void ReadData()
    {
        var text = DeviceSettings.Store.GetString(DailyPrefKeys.DailyCheckInData, "");
        if (Parse(text) is { } data)
        {
            _data = data;
        }
        else
        {
            ResetDailyData();
        }

        _isTodayDialogShow = _data.IsTodayDialogShow == 1;
    }

    public void SaveData()
    {
        _data.IsTodayDialogShow = _isTodayDialogShow ? 1 : 0;
        DeviceSettings.Store.SetString(DailyPrefKeys.DailyCheckInData, JsonSerializer.Serialize(_data, IoUtils.JsonOptions));
        DeviceSettings.Store.Flush();
    }

    public void ClearData()
    {
        DeviceSettings.Store.DeleteKey(DailyPrefKeys.DailyCheckInData);
        DeviceSettings.Store.Flush();
        ReadData();
    }

    /// <summary>A fresh box track and day row; the login count and the record time stay.</summary>
    public void ResetDailyData()
    {
        _data.Interval = GetNewInterval(1);
        _data.EachDayClaimState = [.. Enumerable.Repeat(RewardState.NotMeetCondition, LOGIN_DAY_COUNT)];
        _data.EachBoxClaimState = [.. Enumerable.Repeat(RewardState.NotMeetCondition, BOX_COUNT)];
        _data.BoxStageStartDay = 1;
    }

    /// <summary>Records a login day on the first check of each local day.</summary>
    public void JudgeCrossDay()
    {
        if (!IsOpen || TimeUtils.IsToday(_data.LastRecordDay))
        {
            return;
        }

        _isTodayDialogShow = false;
        _data.IsTodayDialogShow = 0;
        SaveData();
        RecordDayAdd();
    }

    public bool CheckAnyRewardCanClaim()
    {
        if (!IsOpen)
        {
            return false;
        }

        JudgeCrossDay();
        return HasCollectReward();
    }

    public bool HasCollectReward() =>
        _data.EachDayClaimState.Contains(RewardState.CanClaim) || _data.EachBoxClaimState.Contains(RewardState.CanClaim);

    public bool IsDialogNeedAutoShow() => IsOpen && !_isDialogShow && !_isTodayDialogShow;

    public int GetTodayIndex() => (_data.LoginDays - 1) % LOGIN_DAY_COUNT;

    /// <summary>The login day on which box <paramref name="boxIndex"/> of the current stage opens.</summary>
    public int GetBoxLevelCondition(int boxIndex) => _data.BoxStageStartDay + (_data.Interval * (boxIndex + 1)) - 1;

    public float GetBoxProgressPercent() => (float)(_data.LoginDays - _data.BoxStageStartDay + 1) / (_data.Interval * BOX_COUNT);

    public void SetLastRecordDay(int day)
    {
        _data.LastRecordDay = day;
        SaveData();
    }

    /// <summary>
    /// The stage of <paramref name="loginDays"/> (the first boundary above it, strictly) and its interval. An
    /// interval the lists leave out, or give as 0 or less, is <see cref="DEFAULT_INTERVAL"/>: the box track
    /// divides by it.
    /// </summary>
    public int GetNewInterval(int loginDays)
    {
        var boundaries = ReadList(RemoteConfigKeys.DAILY_REWARDS_BOUNDARY);
        var intervals = ReadList(RemoteConfigKeys.DAILY_REWARDS_INTERVAL);
        var stage = boundaries.FindIndex(b => b > loginDays);
        _data.Stage = stage < 0 ? boundaries.Count : stage;
        return _data.Stage < intervals.Count && intervals[_data.Stage] > 0 ? intervals[_data.Stage] : DEFAULT_INTERVAL;
    }

    static DailyCheckInManager() => Zelto.Scripts.DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the service, so each test starts with none; the next use reads the store again.</summary>
    internal static void ResetAll()
    {
        _instance = null;
        IsOpen = true;
    }

    private static List<int> ReadList(string key) => Managers.Firebase is { } remote
        ? remote.GetListIntRemoteConfig(key)
        : TextUtils.ParseInts((string)RemoteConfigKeys.GetDefaultValues()[key], ",");

    // A record with lists of the wrong length, or no box interval to divide by, is as unusable as one that does
    // not parse.
    private static DailyPrefData? Parse(string text) =>
        StateDocument.Read<DailyPrefData>(text, IoUtils.JsonOptions, "Daily check-in record") is { } data
        && data.EachDayClaimState?.Count == LOGIN_DAY_COUNT && data.EachBoxClaimState?.Count == BOX_COUNT && data.Interval > 0
            ? data
            : null;

    private void RecordDayAdd()
    {
        _data.LastRecordDay = unchecked((int)TimeUtils.GetUnixTimestamp());
        if (_data.EachDayClaimState[LOGIN_DAY_COUNT - 1] != RewardState.CanClaim)
        {
            _data.LoginDays++;
            DailyRewardRecordAdd();
            BoxRewardRecordAdd();
        }

        SaveData();
    }

    private void DailyRewardRecordAdd()
    {
        if (_data.EachDayClaimState[LOGIN_DAY_COUNT - 1] == RewardState.Claimed)
        {
            for (var i = 0; i < LOGIN_DAY_COUNT; i++)
            {
                _data.EachDayClaimState[i] = RewardState.NotMeetCondition;
            }
        }

        _data.EachDayClaimState[GetTodayIndex()] = RewardState.CanClaim;
    }

    private void BoxRewardRecordAdd()
    {
        if (_data.EachBoxClaimState.TrueForAll(s => s != RewardState.NotMeetCondition))
        {
            for (var i = 0; i < BOX_COUNT; i++)
            {
                _data.EachBoxClaimState[i] = RewardState.NotMeetCondition;
            }

            _data.BoxStageStartDay = _data.LoginDays;
            _data.Interval = GetNewInterval(_data.LoginDays);
        }

        var day = _data.LoginDays - _data.BoxStageStartDay + 1;
        if (day >= _data.Interval && day % _data.Interval == 0)
        {
            _data.EachBoxClaimState[(day / _data.Interval) - 1] = RewardState.CanClaim;
        }
    }
}
