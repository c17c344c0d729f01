using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The key hunter event's service. This form holds what a won level needs of it: the screwdrivers a win pays
/// while an event runs. The event's configuration, its saved state, its start and finish come with the event.
/// </summary>
public sealed class KeyHunterManager : Component, IGameManager
{
    public const int UNLOCK_LV_INDEX = 25;

#pragma warning disable IDE1006 // the service interface's member name
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The remote switch "open_key_hunter_event"; off until start-up has read it.</summary>
    public bool RemoteEnable { get; private set; }

    /// <summary>Set until the play dialog's tutorial has handed out its screwdriver.</summary>
    public bool ShouldShowTutorial => DeviceSettings.Store.GetInt(UserDataKeys.ShouldShowKeyHunterTutorial, 1) != 0;

    /// <summary>The event's progress; no event has started until its start writes the times.</summary>
    public KeyHunterState State { get; } = new();

    public void Startup()
    {
        RemoteEnable = (Managers.Firebase?.GetIntRemoteConfig(RemoteConfigKeys.OPEN_KEY_HUNTER_EVENT) ?? 1) == 1;
        status = ManagerStatus.Started;
    }

    public bool IsUnlocked() => (Managers.UserData?.CurrentPuzzleIndex ?? 0) >= UNLOCK_LV_INDEX;

    public bool IsStarted() => State.StartTime > 0 && TimeUtils.GetUnixTimestamp() >= State.StartTime;

    public bool IsExpired() => State.EndTime > 0 && TimeUtils.GetUnixTimestamp() >= State.EndTime;

    public bool IsAllChestClaimed() => State.ClaimedChests >= State.ChestCount;

    /// <summary>The screwdrivers of a won level, while an event runs and its tutorial is done.</summary>
    public void AddScrewdriver(int count)
    {
        if (!RemoteEnable || !IsUnlocked() || !IsStarted() || IsExpired() || IsAllChestClaimed() || ShouldShowTutorial)
        {
            return;
        }

        State.ScrewdriverCount += count;
        State.LtScrewdriverCount += count;
    }
}
