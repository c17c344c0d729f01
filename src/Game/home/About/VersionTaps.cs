namespace Zib;

/// <summary>
/// Counts quick taps on an about page's version, in whole Unix seconds: a tap two or more seconds after the last
/// counted one only ends the count; the tenth quick tap opens the hidden panel and starts again.
/// </summary>
internal sealed class VersionTaps
{
    public const int EGG_TAPS = 10;

    private const long TAP_GAP_SECONDS = 2;

    public int Count { get; private set; }

    public long LastTime { get; private set; }

    public bool IsValidClickTime() => TimeUtils.GetUnixTimestamp() - LastTime < TAP_GAP_SECONDS;

    /// <summary>Counts one tap; true when it is the tenth quick one.</summary>
    public bool Tap()
    {
        if (Count > 0 && !IsValidClickTime())
        {
            Count = 0;
            return false;
        }

        LastTime = TimeUtils.GetUnixTimestamp();
        if (++Count < EGG_TAPS)
        {
            return false;
        }

        Count = 0;
        return true;
    }
}
