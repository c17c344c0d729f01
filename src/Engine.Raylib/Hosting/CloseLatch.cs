namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Holds on to a request to close the window. raylib's event poll copies the window system's close request into
/// its own flag and clears the request, so the next poll sets the flag back to false; a frame that polls twice (in
/// its buffer swap, and again after its wait) lost every close that came before the first. Read after every poll,
/// a request is never lost.
/// </summary>
internal sealed class CloseLatch(Func<bool> closeFlag)
{
    /// <summary>Whether a close was seen by any <see cref="Observe"/> so far.</summary>
    public bool Requested { get; private set; }

    /// <summary>Reads the flag as the last poll left it; call after every poll of the window's events.</summary>
    public void Observe()
    {
        if (!Requested && closeFlag())
            Requested = true;
    }
}
