/*
 * Exposes the player's small values as typed properties over the GetInt, GetBool and GetString
 * helpers and their setters. No property keeps a copy, so a stored value reads as the default in
 * its getter until its key is written, and again once ResetAfterSignOut or DeleteAll has removed
 * it. Some setters also act after the write: LoginDays calls a hook, and sound, music and
 * vibration notify their managers.
 */
namespace Zib;

// One property per well-known value of the device settings store.
public abstract partial class BaseUserDataManager
{
    /// <summary>The player's lifetime ad revenue as the ad bridge reports it.</summary>
    public double AdLTV => QeSdk.Scripts.QeAdSdk.GetLtAdValue();

    /// <summary>
    /// ResetAfterSignOut deletes this key before it calls TrackUserLaunchTime, so by then it reads
    /// 0 again.
    /// </summary>
    public int FirstLaunchTime
    {
        get => GetInt(UserDataKeys.FirstLaunchTime, 0);
        set => SetInt(UserDataKeys.FirstLaunchTime, value);
    }

    public int LastLaunchTime
    {
        get => GetInt(UserDataKeys.LastLaunchTime, 0);
        set => SetInt(UserDataKeys.LastLaunchTime, value);
    }

    public int LastRetentionDay
    {
        get => GetInt(UserDataKeys.LastRetentionDay, 0);
        set => SetInt(UserDataKeys.LastRetentionDay, value);
    }

    /// <summary>
    /// On until switched off; the key is not among SignOutKeys, so the answer outlives a sign-out.
    /// </summary>
    public bool RateUsEnabled
    {
        get => GetBool(UserDataKeys.RateUsEnabled, true);
        set => SetBool(UserDataKeys.RateUsEnabled, value);
    }

    /// <summary>Always reads true: acceptance is no longer asked for, but the stored answer is kept.</summary>
    public bool IsAcceptPrivacy
    {
        get => true;
        set => SetBool(UserDataKeys.AcceptPrivacy, value);
    }

    /// <summary>
    /// Null while nothing is stored. SetString takes no null, so the setter replaces one before
    /// writing.
    /// </summary>
    public string? InstallVersion
    {
        get => GetString(UserDataKeys.InstallVersion, null);
        set => SetString(UserDataKeys.InstallVersion, value ?? "");
    }

    /// <summary>
    /// Unlike InstallVersion, this gives a version text even before the first write.
    /// </summary>
    public string? LastLoginVersion
    {
        get => GetString(UserDataKeys.LastLoginVersion, "1.0.0");
        set => SetString(UserDataKeys.LastLoginVersion, value ?? "");
    }

    public int LoginDays
    {
        get => GetInt(UserDataKeys.LoginDays, 0);
        set
        {
            SetInt(UserDataKeys.LoginDays, value);
            // Called after the write so an override reads the new count; it also runs when the
            // value did not change.
            OnLoginDayChanged();
        }
    }

    public int StreakLoginDays
    {
        get => GetInt(UserDataKeys.StreakLoginDays, 0);
        set => SetInt(UserDataKeys.StreakLoginDays, value);
    }

    /// <summary>
    /// Stored independently of StreakLoginDays: setting the streak does not raise this, so the
    /// caller must update both.
    /// </summary>
    public int MaxStreakLoginDays
    {
        get => GetInt(UserDataKeys.MaxStreakLoginDays, 0);
        set => SetInt(UserDataKeys.MaxStreakLoginDays, value);
    }

    public bool IsSoundOn
    {
        get => GetBool(UserDataKeys.Sound, true);
        set
        {
            SetBool(UserDataKeys.Sound, value);
            // The setting is stored even when there is no audio manager yet.
            Managers.Audio?.IsSoundOn(value);
        }
    }

    public bool IsMusicOn
    {
        get => GetBool(UserDataKeys.Music, true);
        set
        {
            SetBool(UserDataKeys.Music, value);
            Managers.Audio?.IsMusicOn(value);
        }
    }

    /// <summary>Setting it ticks once, so turning vibration on is felt; turning it off stays still.</summary>
    public bool IsVibrate
    {
        get => GetBool(UserDataKeys.Vibrate, true);
        set
        {
            SetBool(UserDataKeys.Vibrate, value);
            // Runs for either value, so the write has to come first for the store to hold the new
            // setting by then.
            Managers.Vibration?.PlayTiny();
        }
    }

    public ATTState LastAttState
    {
        // The enum's number is what is stored, so renumbering ATTState would change the meaning of
        // saved answers. The cast does not check the range.
        get => (ATTState)GetInt(UserDataKeys.LastAttState, (int)ATTState.Unknown);
        set => SetInt(UserDataKeys.LastAttState, (int)value);
    }

    public bool IsAttGuideShow
    {
        get => GetBool(UserDataKeys.IsAttGuideShow, false);
        set => SetBool(UserDataKeys.IsAttGuideShow, value);
    }

    public int LastAttShowTime
    {
        get => GetInt(UserDataKeys.LastAttShowTime, 0);
        set => SetInt(UserDataKeys.LastAttShowTime, value);
    }

    /// <summary>
    /// Not among SignOutKeys, so a claim stays recorded for the next player on this install.
    /// </summary>
    public bool IsAttRewardClaim
    {
        get => GetBool(UserDataKeys.IsAttRewardClaim, false);
        set => SetBool(UserDataKeys.IsAttRewardClaim, value);
    }

    public int LastPushShowTime
    {
        get => GetInt(UserDataKeys.LastPushShowTime, 0);
        set => SetInt(UserDataKeys.LastPushShowTime, value);
    }

    public int AttGuideShowCount
    {
        get => GetInt(UserDataKeys.AttGuideShowCount, 0);
        set => SetInt(UserDataKeys.AttGuideShowCount, value);
    }

    public int PushGuideShowCount
    {
        get => GetInt(UserDataKeys.PushGuideShowCount, 0);
        set => SetInt(UserDataKeys.PushGuideShowCount, value);
    }

    /// <summary>
    /// Cleared at sign-out, so the next player starts at false.
    /// </summary>
    public bool IsRemoveAds
    {
        get => GetBool(UserDataKeys.IsRemoveAds, false);
        set => SetBool(UserDataKeys.IsRemoveAds, value);
    }

    public int ChangeNameCount
    {
        get => GetInt(UserDataKeys.ChangeNameCount, 0);
        set => SetInt(UserDataKeys.ChangeNameCount, value);
    }

    public int UserAccumulateTime
    {
        get => GetInt(UserDataKeys.UserAccumulateTime, 0);
        set => SetInt(UserDataKeys.UserAccumulateTime, value);
    }

    /// <summary>
    /// Kept across sign-out, unlike the name-change count and the win and heart values.
    /// </summary>
    public int LastBuyDailyTime
    {
        get => GetInt(UserDataKeys.LastBuyDailyTime, 0);
        set => SetInt(UserDataKeys.LastBuyDailyTime, value);
    }

    public int FirstWin
    {
        get => GetInt(UserDataKeys.FirstWin, 0);
        set => SetInt(UserDataKeys.FirstWin, value);
    }

    /// <summary>
    /// The setter replaces the total; to count one more, read it, add and write it back.
    /// </summary>
    public int HeartHelped
    {
        get => GetInt(UserDataKeys.HeartHelped, 0);
        set => SetInt(UserDataKeys.HeartHelped, value);
    }

    public int HeartReceived
    {
        get => GetInt(UserDataKeys.HeartReceived, 0);
        set => SetInt(UserDataKeys.HeartReceived, value);
    }
}
