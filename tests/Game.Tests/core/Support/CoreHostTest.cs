using Zib.Engine.Diagnostics;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib.Game.Tests.core;

/// <summary>
/// A test with a headless host, its own data folder and a clean locator; relaunching keeps the folder and starts
/// a new host, as a second launch of the game would.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public abstract class CoreHostTest : IDisposable
{
    /// <summary>How long a test waits in real time for an event before it gives up: far beyond any expected wait.</summary>
    protected const double RealTimeBoundSeconds = 60;

    // With nothing handed to the game thread, a frame still runs this often for conditions that need game time.
    private static readonly TimeSpan QuietSpell = TimeSpan.FromMilliseconds(5);

    private readonly IDisposable _logSubscription;

    protected CoreHostTest()
    {
        Log.WriteToConsole = false;
        _logSubscription = Log.Listen((level, text) =>
        {
            lock (Lines)
            {
                Lines.Add((level, text));
            }
        });
        AppPaths.DataFolder = Folder.Path;
        ResetStatics();
        Host = new HeadlessHost();
    }

    protected TempFolder Folder { get; } = new();

    protected HeadlessHost Host { get; private set; }

    protected List<(LogLevel Level, string Text)> Lines { get; } = [];

    protected string SavePath => Folder.File(SyncSaveFile.FILE_NAME);

    public void Dispose()
    {
        // A save write still running when the folder goes would fail and log that into the next test's lines.
        var save = Managers.SyncData;
        Host.Dispose();
        WaitForWrite(save);
        ResetStatics();
        AppPaths.Reset();
        _logSubscription.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A locator object with the shipped services, woken now.</summary>
    protected SceneObject StartGame()
    {
        // The routines started here must resume on the loop, not on the test framework's context.
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<RewardManager>();
        root.AddComponent<Managers>();
        return root;
    }

    /// <summary>Ends this launch (after its pending writes) and starts a new host over the same folder.</summary>
    protected void Relaunch()
    {
        RunUntilSaved();
        Host.Dispose();
        ResetStatics();
        ApplyLaunchSettings();
        Host = new HeadlessHost();
    }

    /// <summary>What a test's launches share that a reset clears (deployment values, device facts): applied again on every relaunch.</summary>
    protected virtual void ApplyLaunchSettings()
    {
    }

    /// <summary>
    /// Waits as <see cref="RunUntilReal"/> does until the locator is ready. A service whose start waits on one the
    /// test left out starts only when the locator stops waiting, on its own time-out on the game clock: once
    /// nothing else is starting, that is game time alone, so its frames run back to back.
    /// </summary>
    protected void RunUntilReady()
    {
        RunUntilReal(() => Managers.IsReady() || OnlyTheLocatorsTimeOutRemains());
        Host.RunUntil(Managers.IsReady, (int)MathF.Ceiling(Managers.MAX_WAIT_TIME / Host.Backend.FrameSeconds) + 2);
    }

    private static bool OnlyTheLocatorsTimeOutRemains() =>
        Managers.Instance is { } locator && locator.StartSequence.All(s => s.status == ManagerStatus.Started || WaitsOnAnAbsentService(s));

    private static bool WaitsOnAnAbsentService(IGameManager service) => service switch
    {
        BaseIapManager => Managers.Account is null,
        ABTestingManager => Managers.Firebase is null,
        _ => false,
    };

    /// <summary>
    /// Waits for work outside the loop (a server's reply, a write on a worker) until the condition holds. A frame
    /// runs whenever that work has handed something to the game thread, and otherwise only after a quiet spell,
    /// so game time moves with the events awaited, not with how fast the machine spins: a busy machine must not
    /// age the game's own time-outs. The real-time bound is a safety net for a hung test, never the expected path.
    /// </summary>
    protected int RunUntilReal(Func<bool> condition, double seconds = RealTimeBoundSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var lastFrame = DateTime.UtcNow;
        var frames = 0;
        while (!condition())
        {
            var now = DateTime.UtcNow;
            if (now > until)
            {
                throw new TimeoutException($"The condition did not hold within {seconds} s.");
            }

            if (Host.Loop.Context.PendingCount > 0 || now - lastFrame > QuietSpell)
            {
                Host.RunFrame();
                frames++;
                lastFrame = now;
            }
            else
            {
                Thread.Sleep(1);
            }
        }

        return frames;
    }

    /// <summary>Waits as <see cref="RunUntilReal"/> does until the task ends, and passes on its outcome.</summary>
    protected void Await(Task task)
    {
        RunUntilReal(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Waits as <see cref="RunUntilReal"/> does until the task ends, and returns its result.</summary>
    protected T Await<T>(Task<T> task)
    {
        RunUntilReal(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs frames, letting each write finish on its worker in real time, until a frame starts no new write:
    /// then nothing is pending or in flight.
    /// </summary>
    protected void RunUntilSaved()
    {
        for (var frame = 0; frame < 100; frame++)
        {
            // A change made while a write is in flight waits for it; only a frame after that write can start its own.
            WaitForWrite();
            var started = Managers.SyncData?.WritesStarted;
            Host.RunFrame();
            WaitForWrite();
            if (started == Managers.SyncData?.WritesStarted)
            {
                return;
            }
        }

        throw new TimeoutException("The save kept writing.");
    }

    protected static void WaitForWrite() => WaitForWrite(Managers.SyncData);

    private static void WaitForWrite(BaseSyncDataManager? save)
    {
        if (!SpinWait.SpinUntil(() => save is not { IsWriting: true }, TimeSpan.FromSeconds(RealTimeBoundSeconds)))
        {
            throw new TimeoutException("A save write did not end.");
        }
    }

    private static void ResetStatics() => Zelto.Scripts.DomainReloadManager.ResetStatic();
}
