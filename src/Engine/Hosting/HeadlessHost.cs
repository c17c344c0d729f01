using System.Numerics;
using Zib.Engine.Audio;
using Zib.Engine.Input;
using Zib.Engine.Rendering;
using Zib.Engine.Timing;

namespace Zib.Engine.Hosting;

/// <summary>
/// Runs the engine without a window for tests: a recording renderer, silent audio, a virtual clock that moves
/// a fixed step per frame, and helpers to run frames until something holds and to tap the screen. Creating a
/// host makes its loop current and installs its context on the calling thread; tests that use hosts must not
/// run in parallel with each other. The test framework runs test methods under its own context, so a test
/// starts async game flows with <see cref="Start"/> (they then resume on the game thread's queue at the right
/// frame) and drives them with <see cref="RunUntilComplete(Task, int)"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The instant the device clock starts at: 2026-01-01 00:00 UTC.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>A host with a window of the given pixel size, advancing <paramref name="frameSeconds"/> per frame.</summary>
    public HeadlessHost(int width = 750, int height = 1624, float frameSeconds = 1f / 60f, DateTimeOffset? start = null)
    {
        DeviceClock = new ManualDeviceClock(start ?? DefaultStart);
        Backend = new HeadlessBackend(ScreenInfo.Full(width, height), frameSeconds, DeviceClock);
        Loop = new GameLoop(Backend, DeviceClock);
    }

    public GameLoop Loop { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>The device clock; it moves with the frames and can be moved by hand.</summary>
    public ManualDeviceClock DeviceClock { get; }

    public RecordingRenderer Renderer => Backend.Recorder;

    public SilentAudioDevice Audio => Backend.SilentAudio;

    /// <summary>What was drawn in the last frame.</summary>
    public FrameRecord Screen => Backend.Recorder.LastFrame;

    public FrameClock Clock => Loop.Clock;

    /// <summary>Runs one frame.</summary>
    public void RunFrame() => Loop.RunFrame();

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame();
        }
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / Backend.FrameSeconds) - 1e-4f));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (tested before each frame) and returns the number of
    /// frames run; throws <see cref="TimeoutException"/> after <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                Loop.RunFrame();
            }
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Starts an async flow on the game thread's context, as if a component had started it.</summary>
    public Task Start(Func<Task> flow) => StartOnGameThread(flow);

    /// <summary>Starts an async flow with a result on the game thread's context.</summary>
    public Task<T> Start<T>(Func<Task<T>> flow) => StartOnGameThread(flow);

    /// <summary>Runs frames until the task ends and passes on its outcome.</summary>
    public void RunUntilComplete(Task task, int maxFrames = 600)
    {
        RunUntil(() => task.IsCompleted, maxFrames);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the task ends and returns its result (or throws its exception).</summary>
    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 600)
    {
        RunUntil(() => task.IsCompleted, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Presses at a screen point (pixels, origin lower-left) in one frame and releases in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp();
    }

    /// <summary>
    /// Presses and releases at a screen point within one frame's poll, as a very fast click does, and runs
    /// the frame.
    /// </summary>
    public void QuickTap(Vector2 screenPoint)
    {
        Backend.Script(input =>
        {
            input.PointerPosition = screenPoint;
            input.PointerWentDown = true;
            input.PointerWentUp = true;
        });
        RunFrame();
    }

    /// <summary>Presses at a screen point and runs the frame.</summary>
    public void PointerDown(Vector2 screenPoint)
    {
        Backend.Script(input =>
        {
            input.PointerPosition = screenPoint;
            input.PointerHeld = true;
        });
        RunFrame();
    }

    /// <summary>Moves the pointer (held or not) and runs the frame.</summary>
    public void PointerMove(Vector2 screenPoint)
    {
        Backend.Script(input => input.PointerPosition = screenPoint);
        RunFrame();
    }

    /// <summary>Releases the pointer where it is and runs the frame.</summary>
    public void PointerUp()
    {
        Backend.Script(input => input.PointerHeld = false);
        RunFrame();
    }

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> with the pointer at a screen point and runs the frame.</summary>
    public void Wheel(Vector2 screenPoint, Vector2 steps)
    {
        Backend.Script(input =>
        {
            input.PointerPosition = screenPoint;
            input.ScrollDelta = steps;
        });
        RunFrame();
    }

    /// <summary>Puts a second (or further) finger down at, or moves it to, a screen point and runs the frame.</summary>
    public void FingerDown(int fingerId, Vector2 screenPoint)
    {
        Backend.Script(input => input.SetFinger(fingerId, screenPoint, held: true));
        RunFrame();
    }

    /// <summary>Lifts a finger set with <see cref="FingerDown"/> and runs the frame.</summary>
    public void FingerUp(int fingerId)
    {
        Backend.Script(input => input.SetFinger(fingerId, default, held: false));
        RunFrame();
    }

    /// <summary>Presses the back key and runs the frame.</summary>
    public void PressBack()
    {
        Backend.Script(input => input.BackPressed = true);
        RunFrame();
    }

    /// <summary>Types text (for the focused input field) and runs the frame.</summary>
    public void Type(string text, bool submit = false)
    {
        Backend.Script(input =>
        {
            input.Type(text);
            input.SubmitPressed = submit;
        });
        RunFrame();
    }

    /// <summary>Presses caret, selection or clipboard keys (for the focused input field) in one frame and runs it.</summary>
    public void PressKeys(params TextEditKey[] keys)
    {
        Backend.Script(input =>
        {
            foreach (var key in keys)
            {
                input.PressEditKey(key);
            }
        });
        RunFrame();
    }

    /// <summary>Changes the window size and safe-area insets (pixels); canvases fit it in the next frame.</summary>
    public void SetScreen(int width, int height, float safeTop = 0, float safeBottom = 0) =>
        Backend.Screen = HeadlessBackend.MakeScreen(width, height, safeTop, safeBottom);

    public void Dispose() => Loop.Dispose();

    private TTask StartOnGameThread<TTask>(Func<TTask> flow)
        where TTask : Task
    {
        var previous = SynchronizationContext.Current;
        Loop.MakeCurrent();
        try
        {
            return flow();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
