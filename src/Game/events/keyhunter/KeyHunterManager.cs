using Zelto.Scripts;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The key hunter event's service: it owns the configuration and the saved progress, deals the boards, starts
/// and finishes the event, and counts screwdrivers, keys and chests. Every change is saved, at most once a frame.
/// </summary>
public sealed partial class KeyHunterManager : Component, IGameManager
{
    public const int UNLOCK_LV_INDEX = 25;
    public const string CONFIG_PATH = "key_hunter_config";
    public const string STATE_PATH = "key_hunter_state";

    /// <summary>Where the built-in configuration text lives among the shipped assets.</summary>
    internal const string CONFIG_RESOURCE = "config/" + CONFIG_PATH + ".json";

    private static readonly List<AssetHandle<object>> _handles = [];

    private KeyHunterConfig _config = new();
    private KeyHunterState _state = KeyHunterState.Initial();

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The remote switch, read once per run when the service starts.</summary>
    public bool RemoteEnable { get; private set; }

    /// <summary>Set while the board's reveal-all sequence runs; never saved.</summary>
    public bool IsStartRevealAll { get; set; }

    /// <summary>Whether the play dialog's first-time tutorial is still to come.</summary>
    public bool ShouldShowTutorial
    {
        get => Managers.UserData?.GetBool(UserDataKeys.ShouldShowKeyHunterTutorial, true) ?? true;
        set => Managers.UserData?.SetBool(UserDataKeys.ShouldShowKeyHunterTutorial, value);
    }

    /// <summary>Raised with the board in play when its last prize block has been emptied.</summary>
    public event Action<BoardData>? OnBoardFinished;

    public event Action? OnEventFinished;

    private static int LevelIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    private static long Now => TimeUtils.GetUnixTimestamp();

    public bool IsUnlocked() => LevelIndex >= UNLOCK_LV_INDEX;

    public bool IsStarted() => _state.StartTime > 0 && Now >= _state.StartTime;

    public bool IsExpired() => _state.EndTime > 0 && Now >= _state.EndTime;

    public bool IsFinished() => _state.IsFinished;

    public bool IsAllChestClaimed() => _state.ClaimedChests >= _config.Chests.Count;

    public bool IsChestClaimed(int index) => index < _state.ClaimedChests;

    /// <summary>Seconds until the event's end; negative after it.</summary>
    public long GetRemainTime() => _state.EndTime - Now;

    public int GetScrewdriverCount() => _state.ScrewdriverCount;

    public int GetKeyCount() => _state.KeyCount;

    public IReadOnlyList<ChestData> GetChests() => _config.Chests;

    /// <summary>A locked teaser before the unlock level; afterwards only while an event is not finished.</summary>
    public bool IsShowWidget() => RemoteEnable && (!IsUnlocked() || !IsFinished());

    public bool IsEnable() => RemoteEnable;

    public int GetLastScrewdriverCount() => _state.LastScrewdriverCount;

    public int GetLtScrewdriverCount() => _state.LtScrewdriverCount;

    /// <summary>
    /// Reads the configuration and the saved progress, then finishes the start once remote configuration or the
    /// locator is ready. A damaged state file is kept aside and the event starts afresh.
    /// </summary>
    public void Startup()
    {
        var config = IoUtils.ReadJsonFileFromResource<KeyHunterConfig>(CONFIG_RESOURCE);
        if (config is null)
        {
            Engine.Diagnostics.Log.Error($"Key hunter configuration {CONFIG_PATH} is missing; the event stays off");
        }

        _config = config ?? new KeyHunterConfig();
        _state = ReadState();
        Unawaited.Run(PreloadAssets(), "KeyHunterManager.PreloadAssets");
        Unawaited.Run(Init(), "KeyHunterManager.Init");
    }

    static KeyHunterManager() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the preloaded handles (tests start from a fresh process state).</summary>
    internal static void ResetAll() => _handles.Clear();

    private async Task Init()
    {
        await Engine.Threading.Frames.WaitUntil(
            () => Managers.Firebase?.isReady == true || Managers.IsReady(), DestroyCancellationToken);
        RemoteEnable = _config.Boards.Count > 0
            && (Managers.Firebase?.GetIntRemoteConfig(RemoteConfigKeys.OPEN_KEY_HUNTER_EVENT) ?? 1) == 1;
        CheckEventState();
        status = ManagerStatus.Started;
    }
}
