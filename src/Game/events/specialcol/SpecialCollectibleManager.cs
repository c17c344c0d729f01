using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Special collectibles: timed cycles of steps, each filled by the cars of won levels and paying a reward; a cycle
/// that runs out or has every step claimed gives way to a new one. The state travels with the synchronised save.
/// </summary>
public sealed partial class SpecialCollectibleManager : Component, IGameManager
{
    public const int UNLOCK_LEVEL = 3;
    public const string CONFIG_PATH = "SpecialColConfigs";
    public const string SpecialColState = "specialColState";
    public const int CURRENT_USER_DATA_VERSION = 1;

    /// <summary>Where the built-in configuration text lives among the shipped assets.</summary>
    internal const string CONFIG_RESOURCE = "config/" + CONFIG_PATH + ".json";

    private SpecialColState _state = new();

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public SpecialColConfig Config { get; private set; } = new();

    public int CurrCount => _state.CurrCount;

    public int LastCount => _state.LastCount;

    public int LastClaimedCount => _state.LastClaimedCount;

    public int Completed => _state.CompletedIndex;

    private static int LevelIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    private static long Now => TimeUtils.GetUnixTimestamp();

    public void Startup()
    {
        Config = IoUtils.ReadJsonFileFromResource<SpecialColConfig>(CONFIG_RESOURCE) ?? new SpecialColConfig();
        _state = ReadState();
        Migrate();
        CheckEventState();
        Unawaited.Run(LoadSounds(), "SpecialCollectibleManager.LoadSounds");
        status = ManagerStatus.Started;
    }

    public bool IsUnlocked() => LevelIndex >= UNLOCK_LEVEL;

    public bool IsExpired() => _state.BeginTime + Config.Duration < Now;

    public bool IsCompleted() => _state.CompletedIndex >= Config.SpecialCol.Count - 1;

    public bool IsOnGoing() => IsUnlocked() && !IsExpired() && !IsCompleted();

    public bool IsEnable() => true;

    public long GetRemainTime() => Math.Max(0, _state.BeginTime + Config.Duration - Now);

    /// <summary>Whether "doubleSpecial" has time left.</summary>
    public bool IsDouble() => Managers.Inventory is { } inventory && !inventory.IsExpired(InventoryKeys.DoubleSpecial);

    /// <summary>Seconds left on "doubleSpecial"; 0 when it has run out.</summary>
    public int GetDoubleRemainTime() => Managers.Inventory?.GetLeftTimeInSeconds(InventoryKeys.DoubleSpecial) ?? 0;

    public bool ShouldShowTutorial() =>
        (Managers.UserData?.GetBool(UserDataKeys.SpecialColTutorial, true) ?? true) && LevelIndex == UNLOCK_LEVEL;

    public bool IsLastDouble() => _state.LastIsDouble;

    public void SetLastGameIsDouble(bool isDouble)
    {
        _state.LastIsDouble = isDouble;
        SaveState();
    }

    /// <summary>The bar has shown the last level's collectibles.</summary>
    public void SaveLastSpCol()
    {
        _state.LastIsDouble = false;
        _state.LastCount = _state.CurrCount;
        _state.LastClaimedCount = 0;
        SaveState();
    }

    private void SaveState() => Managers.SyncData?.SetString(SpecialColState, JsonSerializer.Serialize(_state, IoUtils.JsonOptions));

    private static SpecialColState ReadState() =>
        StateDocument.Read<SpecialColState>(Managers.SyncData?.GetString(SpecialColState, null), IoUtils.JsonOptions, "Special collectibles state")
        ?? new SpecialColState();

    private async Task LoadSounds()
    {
        await Frames.WaitUntil(() => Managers.Audio?.status == ManagerStatus.Started, DestroyCancellationToken);
        await Managers.Audio!.LoadAudioAsync(AudioScene.SpecialCol, null);
    }
}
