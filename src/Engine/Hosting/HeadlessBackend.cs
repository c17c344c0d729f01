using System.Numerics;
using Zib.Engine.Audio;
using Zib.Engine.Input;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Timing;

namespace Zib.Engine.Hosting;

/// <summary>
/// The backend of tests: no window, a recording renderer, a silent audio device, and a virtual clock that
/// moves a fixed step per frame (the device clock moves with it). Input is scripted.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    private readonly Queue<Action<InputState>> _inputScript = new();

    public HeadlessBackend(ScreenInfo screen, float frameSeconds, ManualDeviceClock deviceClock)
    {
        Screen = screen;
        FrameSeconds = frameSeconds;
        DeviceClock = deviceClock;
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    public ManualDeviceClock DeviceClock { get; }

    public ScreenInfo Screen { get; set; }

    public RecordingRenderer Recorder { get; } = new();

    public SilentAudioDevice SilentAudio { get; } = new();

    public IRenderer Renderer => Recorder;

    public IAudioDevice Audio => SilentAudio;

    /// <summary>A clipboard of this backend alone, so tests can fill and read it.</summary>
    public MemoryClipboard MemoryClipboard { get; } = new();

    public IClipboard Clipboard => MemoryClipboard;

    /// <summary>Where the pointer is and whether it is held, kept between frames.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public float NextFrameSeconds()
    {
        DeviceClock.Advance(TimeSpan.FromTicks((long)Math.Round(FrameSeconds * (double)TimeSpan.TicksPerSecond)));
        return FrameSeconds;
    }

    /// <summary>Queues an input change for one future frame; each poll applies the next queued change.</summary>
    public void Script(Action<InputState> change) => _inputScript.Enqueue(change);

    public void PollInput(InputState input)
    {
        input.PointerPosition = PointerPosition;
        input.PointerHeld = PointerHeld;
        if (_inputScript.TryDequeue(out var change))
        {
            change(input);
            PointerPosition = input.PointerPosition;
            PointerHeld = input.PointerHeld;
        }
    }

    /// <summary>A window of the given size with optional safe-area insets (pixels).</summary>
    public static ScreenInfo MakeScreen(int width, int height, float top = 0, float bottom = 0) =>
        new(width, height, new Rect(0, bottom, width, height - top - bottom));
}
