using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// Typed access to the player's small values in the device settings store, and the level index in the
/// synchronised save. Keeps no copies: every read and write goes to the store. Booleans are stored as 1 and 0.
/// The account record lives in the protected store instead of the plain settings file.
/// </summary>
public abstract partial class BaseUserDataManager : Component, IGameManager
{
#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; protected set; }
#pragma warning restore IDE1006

    /// <summary>
    /// The zero-based level index; a lower value than the saved one is ignored by the save, but analytics still
    /// hears the value given.
    /// </summary>
    public virtual int CurrentPuzzleIndex
    {
        get => Managers.SyncData!.GetInt(SyncUserDataKeys.LEVEL, 0);
        set
        {
            Managers.SyncData!.SetInt(SyncUserDataKeys.LEVEL, value);
            Managers.Analytics?.SetUserProperty(AnalyticsUserProperties.MAX_LEVEL, value);
        }
    }

    /// <summary>Moves the player to <paramref name="index"/>, lower than the saved index as well: a jump the player chose.</summary>
    public void JumpToPuzzleIndex(int index)
    {
        Managers.SyncData!.LowerPrimaryValue(index);
        CurrentPuzzleIndex = index;
    }

    private static ISettingsStore Store => DeviceSettings.Store;

    public abstract void Startup();

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public bool HasKey(string key) => Store.HasKey(key);

    public bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) != 0;

    public void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public string? GetString(string key, string? defaultValue)
    {
        if (!DeviceSettings.IsProtected(key))
        {
            return Store.GetString(key, defaultValue!);
        }

        if (DeviceSettings.Protected.GetString(key) is { } value)
        {
            // A move cut short between its two writes leaves both copies: the protected one is on disk, so the
            // plain one goes now.
            if (DeviceSettings.Protected.IsSaved && Store.HasKey(key))
            {
                Store.DeleteKey(key);
            }

            return value;
        }

        // A record from before the protected store: move it out of the plain file on first read, keeping the plain
        // copy until the protected one reads back.
        if (Store.HasKey(key))
        {
            var legacy = Store.GetString(key, "");
            if (DeviceSettings.Protected.SetString(key, legacy))
            {
                Store.DeleteKey(key);
            }

            return legacy;
        }

        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        if (DeviceSettings.IsProtected(key))
        {
            // A plain copy from before the protected store stays until the protected one is on disk: an older
            // record after a restart beats none.
            if (DeviceSettings.Protected.SetString(key, value))
            {
                Store.DeleteKey(key);
            }

            return;
        }

        Store.SetString(key, value);
    }

    /// <summary>
    /// Clears the per-player settings after sign-out or deletion, counters and feature state staying, and counts
    /// this moment as the next player's first launch.
    /// </summary>
    public virtual void ResetAfterSignOut()
    {
        foreach (var key in SignOutKeys)
        {
            Store.DeleteKey(key);
        }

        Managers.Analytics?.TrackUserLaunchTime();
    }

    /// <summary>Called after every write of <see cref="LoginDays"/>.</summary>
    public virtual void OnLoginDayChanged()
    {
    }

    /// <summary>The account and progress part of the feedback form's information.</summary>
    public abstract string GetFeedbackStatusProperties();

    /// <summary>The login and launch part of the feedback form's information.</summary>
    public abstract string GetFeedbackTimeProperties();

    /// <summary>The progress summary sent with a feedback message.</summary>
    public abstract string GetFeedbackExtraInfo();

    /// <summary>The ad-value part of the feedback form's information.</summary>
    public abstract string GetFeedbackValueProperties();

    /// <summary>Empties the whole device settings store, keeping the privacy acceptance.</summary>
    public void DeleteAll()
    {
        Store.DeleteAll();
        IsAcceptPrivacy = true;
    }

    private static readonly string[] SignOutKeys =
    [
        UserDataKeys.FirstLaunchTime, UserDataKeys.LastLaunchTime, UserDataKeys.LastRetentionDay, UserDataKeys.LoginDays,
        UserDataKeys.StreakLoginDays, UserDataKeys.MaxStreakLoginDays, UserDataKeys.Sound, UserDataKeys.Music,
        UserDataKeys.Vibrate, UserDataKeys.IsRemoveAds, UserDataKeys.ChangeNameCount, UserDataKeys.FirstWin,
        UserDataKeys.HeartHelped, UserDataKeys.HeartReceived,
    ];
}
