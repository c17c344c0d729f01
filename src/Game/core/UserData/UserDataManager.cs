/*
 * Typed properties over the key-value save inherited from BaseUserDataManager, plus
 * semicolon-separated "name:value" texts for the feedback form. Each property reads and writes its
 * stored key directly, so no copy is cached here, and a missing key reads as 0 or false. The count
 * of levels won today also depends on a stored timestamp that tells whether the number still
 * belongs to the current day. Startup hooks the app's pause event and then marks the manager as
 * started.
 */
using System.Globalization;

namespace Zib;

/// <summary>The project's user data: level counters, the colour-blind switch and the feedback form's texts.</summary>
public class UserDataManager : BaseUserDataManager
{
    public int RetryCount
    {
        get => GetInt(UserDataKeys.RETRY_COUNT, 0);
        set => SetInt(UserDataKeys.RETRY_COUNT, value);
    }

    public int FailCount
    {
        get => GetInt(UserDataKeys.FAIL_COUNT, 0);
        set => SetInt(UserDataKeys.FAIL_COUNT, value);
    }

    /// <summary>
    /// Kept under its own key, apart from FailCount; writing one leaves the other alone, so callers
    /// update and reset both.
    /// </summary>
    public int ConsecutiveFailCount
    {
        get => GetInt(UserDataKeys.CONSECUTIVE_FAIL, 0);
        set => SetInt(UserDataKeys.CONSECUTIVE_FAIL, value);
    }

    /// <summary>
    /// Unix timestamp of a day's first write to FinishPuzzleCountToday, whose setter is the one
    /// place that stamps it; later wins that day leave it as it is.
    /// </summary>
    public int LastFinishPuzzleTime
    {
        get => GetInt(UserDataKeys.LastFinishPuzzleTime, 0);
        private set => SetInt(UserDataKeys.LastFinishPuzzleTime, value);
    }

    /// <summary>Levels won today; the first write of a new day stores 1 and stamps the day.</summary>
    public int FinishPuzzleCountToday
    {
        // A stale count is hidden, not erased: with 7 stored yesterday this reads 0 today, and an
        // increment then takes the new-day path and stores 1.
        get => TimeUtils.IsToday(LastFinishPuzzleTime) ? GetInt(UserDataKeys.FinishPuzzleCountToday, 0) : 0;
        set
        {
            if (TimeUtils.IsToday(LastFinishPuzzleTime))
            {
                SetInt(UserDataKeys.FinishPuzzleCountToday, value);
                return;
            }

            SetInt(UserDataKeys.FinishPuzzleCountToday, 1);
            // Without this stamp the next write would again look like the first of the day and
            // store 1 instead of counting on.
            LastFinishPuzzleTime = (int)TimeUtils.GetUnixTimestamp();
        }
    }

    public bool IsPushRewardClaim
    {
        get => GetBool(UserDataKeys.IsPushRewardClaim, false);
        set => SetBool(UserDataKeys.IsPushRewardClaim, value);
    }

    public bool IsColorblindOpen
    {
        get => GetBool(UserDataKeys.IsColorBlindOpen, false);
        set => SetBool(UserDataKeys.IsColorBlindOpen, value);
    }

    public int LastHomeLv
    {
        get => GetInt(UserDataKeys.LastHomeLv, 0);
        set => SetInt(UserDataKeys.LastHomeLv, value);
    }

    public override void Startup()
    {
        // An app in the background may be ended without notice: what the settings hold goes to disk first.
        this.OnAppPause(paused =>
        {
            if (paused)
            {
                // Runs on entering the pause only; coming back to the foreground needs no write.
                DeviceSettings.Store.Flush();
            }
        });
        status = ManagerStatus.Started;
    }

    public override string GetFeedbackStatusProperties()
    {
        var inventory = Managers.Inventory;
        // The puzzle index counts from 0, so index 0 is reported as level 1. A missing account or
        // inventory manager is reported as 0 instead of failing the form.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"userId:{Managers.Account?.GetUserId() ?? 0};max_lv:{CurrentPuzzleIndex + 1};lt_lv_count:{CurrentPuzzleIndex + 1};coins_count:{inventory?.Coin ?? 0};lt_coins_use:{inventory?.GetCumulativeValue(InventoryKeys.COIN) ?? 0};");
    }

    public override string GetFeedbackTimeProperties()
        => string.Create(
            CultureInfo.InvariantCulture,
            $"last_open_time:{TimeUtils.FormatUnixTime(LastLaunchTime)};continuous_login_days:{StreakLoginDays};max_continuous_login_days:{MaxStreakLoginDays};lt_login_days:{LoginDays}");

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the device's language: 1.5 is written as
    /// "1.50", not "1,50".
    /// </summary>
    public override string GetFeedbackExtraInfo()
        => string.Create(
            CultureInfo.InvariantCulture,
            $"Level:{CurrentPuzzleIndex + 1};Coins:{Managers.Inventory?.Coin ?? 0};AdLTV:{AdLTV:F2};LoginDays:{LoginDays};MaxStreakLogin:{MaxStreakLoginDays};InstallVersion:{InstallVersion};");

    public override string GetFeedbackValueProperties()
        => string.Create(
            CultureInfo.InvariantCulture,
            $"lt_ad_value:{AdLTV:F2};lt_ad_top30:{QeSdk.Scripts.QeAdSdk.GetFrequencyOfEvent(QeSdk.Scripts.Constants.CountedEvent.Top30)};");
}
