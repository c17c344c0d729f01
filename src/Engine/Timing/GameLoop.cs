using Zib.Engine.Assets;
using Zib.Engine.Hosting;
using Zib.Engine.Input;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib.Engine.Timing;

/// <summary>
/// Drives frames for one backend: input, fixed physics steps from an accumulator, updates, the main-thread
/// queue (frame waits, then posted callbacks), tweens, late updates, deferred destruction, scene loads and
/// drawing. The loop that was made current is the one the static facades (<see cref="SceneManager"/>,
/// <see cref="MainThread"/>, <see cref="Frames"/>) talk to.
/// </summary>
public sealed partial class GameLoop : IDisposable
{
    // Each game thread has its own loop, so tests can run hosts side by side; a thread without one (a worker
    // posting back) sees the loop made current last.
    [ThreadStatic]
    private static GameLoop? _current;
    private static volatile GameLoop? _lastMadeCurrent;
    private float _fixedAccumulator;
    private bool _disposed;
    private volatile bool _quitRequested;

    /// <summary>Makes a loop over a backend and makes it current on the calling thread, which becomes the game thread.</summary>
    public GameLoop(IHostBackend backend, IDeviceClock? deviceClock = null)
    {
        Backend = backend;
        DeviceClock = deviceClock ?? SystemDeviceClock.Instance;
        Context = new MainThreadContext(Environment.CurrentManagedThreadId);
        Scheduler = new FrameScheduler(Clock, Context);
        Tweens = new TweenRunner(Clock);
        Assets = new AssetRegistry();
        MakeCurrent();
    }

    /// <summary>The loop the static facades use.</summary>
    public static GameLoop Current =>
        CurrentOrNull ?? throw new InvalidOperationException("No game loop is running; create a host first.");

    internal static GameLoop? CurrentOrNull => _current ?? _lastMadeCurrent;

    /// <summary>Throws when called off the game thread of the running loop: scene objects, tweens and assets are not thread-safe.</summary>
    internal static void AssertGameThread(string what)
    {
        if (CurrentOrNull is { } loop && loop.Context.ThreadId != Environment.CurrentManagedThreadId)
        {
            throw new InvalidOperationException($"{what} must happen on the game thread.");
        }
    }

    public IHostBackend Backend { get; }

    /// <summary>Scaled and unscaled game time.</summary>
    public FrameClock Clock { get; } = new();

    /// <summary>The device's wall clock.</summary>
    public IDeviceClock DeviceClock { get; }

    /// <summary>The game thread's synchronization context.</summary>
    public MainThreadContext Context { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>The assets of this loop, by key.</summary>
    public AssetRegistry Assets { get; }

    /// <summary>The window as the backend reports it now.</summary>
    public ScreenInfo Screen => Backend.Screen;

    /// <summary>The frame rate the backend paces its window to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="RequestQuit"/> (from any thread); the backend ends its loop and disposes this one.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised once when the loop shuts down, before any object is destroyed.</summary>
    public event Action? Quitting;

    /// <summary>True between the start and the end of <see cref="RunFrame"/>.</summary>
    public bool InFrame => World.InFrame;

    internal SceneWorld World { get; } = new();

    internal FrameScheduler Scheduler { get; }

    internal TweenRunner Tweens { get; }

    internal PhysicsWorld Physics { get; } = new();

    internal RenderWorld Render { get; } = new();

    /// <summary>The UI canvases, pointer routing and focus of this loop.</summary>
    public UiSystem Ui { get; } = new();

    /// <summary>How UI text is measured; the text library installs the shaping one.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = HeadlessTextMeasurer.Instance;

    /// <summary>The colour the frame is cleared to.</summary>
    public Mathematics.Color ClearColor { get; set; } = Mathematics.Color.Black;

    /// <summary>Makes this loop the one the static facades use, with the calling thread as its game thread.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        _lastMadeCurrent = this;
        Context.ThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>Asks the backend to end the app after the current frame.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_current != this || Context.ThreadId != Environment.CurrentManagedThreadId
            || SynchronizationContext.Current != Context)
        {
            MakeCurrent();
        }

        World.InFrame = true;
        Tweens.InFrame = true;
        try
        {
            Clock.BeginFrame(Backend.NextFrameSeconds());
            Input.BeginFrame();
            Backend.PollInput(Input);
            Input.EndPoll();
            Ui.ProcessInput(Input, Screen);
            World.RunStarts();
            RunFixedSteps();
            World.RunStarts();
            World.RunUpdates();
            Scheduler.Run();
            Context.Drain();
            Tweens.Update();
            World.RunLateUpdates();
            World.RunDestroys();
            World.RunPendingLoads();
            ClickSurface.Step(Ui, Screen);
            Backend.Audio.Update(Clock.UnscaledDeltaTime);
            Draw();
        }
        finally
        {
            World.InFrame = false;
            Tweens.InFrame = false;
        }
    }

    /// <summary>Destroys every object and cancels every wait; the loop stops being current.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Quitting?.Invoke();
        }
        catch (Exception exception)
        {
            Diagnostics.Log.Exception("Quitting handler", exception);
        }

        World.DestroyAll();
        Tweens.KillAll();
        Scheduler.CancelAll();
        _disposed = true;
        if (_lastMadeCurrent == this)
        {
            _lastMadeCurrent = null;
        }

        if (_current == this)
        {
            _current = null;
            if (SynchronizationContext.Current == Context)
            {
                SynchronizationContext.SetSynchronizationContext(null);
            }
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Clock.DeltaTime;
        var step = Clock.FixedDeltaTime;
        Clock.InFixedStep = true;
        try
        {
            // A small tolerance keeps steps from slipping a frame when the frame time equals the step.
            while (_fixedAccumulator >= step - 1e-6f)
            {
                _fixedAccumulator -= step;
                World.RunFixedUpdates();
                Physics.StepTriggers();
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    private void Draw()
    {
        var renderer = Backend.Renderer;
        renderer.BeginFrame(Screen.Width, Screen.Height, ClearColor);
        Render.Draw(renderer);
        Ui.Draw(renderer);
        renderer.EndFrame();
    }
}
