using Raylib_cs;
using Zib.Engine.Audio;
using Zib.Engine.Diagnostics;
using Zib.Engine.Hosting;
using Zib.Engine.Input;
using Zib.Engine.Raylib.Audio;
using Zib.Engine.Raylib.Rendering;
using Zib.Engine.Rendering;
using Zib.Engine.Text;
using Zib.Engine.Timing;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// The desktop backend: a resizable raylib window, real frame times, mouse and keyboard input, the raylib
/// renderer and raylib audio (silent when there is no sound device). Create it on the game thread; it owns
/// the window until disposed.
/// </summary>
public sealed class RaylibBackend : IHostBackend, IDisposable
{
    /// <summary>
    /// The smallest window, in pixels: the design canvas scaled to fit it still shows its labels readably and its
    /// buttons large enough to hit.
    /// </summary>
    public const int MinimumWidth = 360, MinimumHeight = 640;

    private const float BaseDpi = 96f;
    private readonly RaylibRenderer _renderer;
    private readonly IAudioDevice _audio;
    private readonly RealFrameTimer _timer = new();
    private readonly WindowEvents? _events;
    private readonly X11ReleaseWatch? _releases;
    private float? _fixedFrameSeconds;
    private ScreenSaverInhibitor? _screenSaver;

    /// <summary>Opens a <paramref name="width"/> × <paramref name="height"/> window titled <paramref name="title"/>.</summary>
    public RaylibBackend(int width, int height, string title, TextSystem text)
        : this(width, height, title, () => text)
    {
    }

    /// <summary>
    /// Opens the window, then asks <paramref name="text"/> for the text stack its renderer draws with: opening
    /// the window is the longest step of a start, and the fonts can be read while it opens.
    /// </summary>
    public RaylibBackend(int width, int height, string title, Func<TextSystem> text)
    {
        NativeHeap.KeepFreedMemory();
        SoftwareRasterThreads.Limit();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        // Escape is the back key; only closing the window ends the program.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        _events = WindowEvents.Open();
        _renderer = new RaylibRenderer(text()) { Events = _events };
        if (_events == null)
            Log.Info("The window's own events are out of reach: input is read from raylib's state once a frame");
        _releases = _events == null ? X11ReleaseWatch.Open() : null;
        _audio = RaylibAudioDevice.Open();
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => WindowClose.Requested;

    /// <summary>The raylib renderer, for screenshots.</summary>
    public RaylibRenderer RaylibRenderer => _renderer;

    public IRenderer Renderer => _renderer;

    public IAudioDevice Audio => _audio;

    public IClipboard Clipboard { get; } = new RaylibClipboard();

    public ScreenInfo Screen
    {
        get
        {
            float dpi = BaseDpi * Raylib_cs.Raylib.GetWindowScaleDPI().X;
            return ScreenInfo.Full(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), dpi > 0 ? dpi : BaseDpi);
        }
    }

    /// <summary>
    /// Runs <paramref name="loop"/> until the window is closed or the game asks to quit, paced to the loop's
    /// target frame rate (the wait happens when a frame is presented). <paramref name="beforeFrame"/> runs
    /// before each frame; the window's focus and minimised state reach the loop before each frame too.
    /// </summary>
    public void Run(GameLoop loop, Action? beforeFrame = null)
    {
        int pacedTo = -1;
        while (!CloseRequested && !loop.QuitRequested)
        {
            if (loop.TargetFrameRate != pacedTo)
                Pace(pacedTo = loop.TargetFrameRate);
            beforeFrame?.Invoke();
            loop.ReportApplicationState(Raylib_cs.Raylib.IsWindowFocused(), Raylib_cs.Raylib.IsWindowMinimized());
            if (loop.ScreenSleepTimeout == SleepTimeout.NeverSleep)
                (_screenSaver ??= ScreenSaverInhibitor.Open())?.Tick(loop.Clock.UnscaledDeltaTime);
            loop.RunFrame();
        }
    }

    /// <summary>
    /// From now on every frame moves game time by exactly 1 / <paramref name="framesPerSecond"/> s and frames are
    /// paced to that rate, so work on other threads keeps step with the frames as it would for a player.
    /// </summary>
    public void UseFrameClock(int framesPerSecond)
    {
        _fixedFrameSeconds = 1f / framesPerSecond;
        Pace(framesPerSecond);
    }

    private void Pace(int framesPerSecond)
    {
        // raylib's own wait ends in a busy loop; with the window's events at hand the renderer sleeps instead.
        Raylib_cs.Raylib.SetTargetFPS(_events == null ? framesPerSecond : 0);
        _renderer.TargetFrameRate = framesPerSecond;
    }

    public float NextFrameSeconds() => _fixedFrameSeconds ?? _timer.NextFrameSeconds();

    public void PollInput(InputState input) => RaylibInput.Poll(input, Raylib_cs.Raylib.GetScreenHeight(), _events, _releases);

    /// <inheritdoc />
    public void Dispose()
    {
        _events?.Dispose();
        _releases?.Dispose();
        _screenSaver?.Dispose();
        (_audio as IDisposable)?.Dispose();
        _renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
