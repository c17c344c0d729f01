using Zib.Engine.Audio;
using Zib.Engine.Input;
using Zib.Engine.Rendering;

namespace Zib.Engine.Hosting;

/// <summary>
/// What a backend gives the loop: the real time of each frame, the input state, the window, a renderer and
/// an audio device. The loop does everything else.
/// </summary>
public interface IHostBackend
{
    /// <summary>Real seconds since the previous call (the first call: since start).</summary>
    float NextFrameSeconds();

    /// <summary>Fills the frame's input: pointer position and held flag, back key, typed text.</summary>
    void PollInput(InputState input);

    /// <summary>The window's current size, safe area and density.</summary>
    ScreenInfo Screen { get; }

    IRenderer Renderer { get; }

    IAudioDevice Audio { get; }

    /// <summary>The clipboard input fields copy to and paste from.</summary>
    IClipboard Clipboard { get; }
}
