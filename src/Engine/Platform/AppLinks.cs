using Zib.Engine.Threading;

namespace Zib.Engine.Platform;

/// <summary>
/// Links that open the app: the one it was launched with, and those that arrive while it runs. On a phone the
/// system hands them over; on the desktop they come from the command line or a test.
/// </summary>
public static class AppLinks
{
    /// <summary>The link the app was started with; empty when none.</summary>
    public static string LaunchUrl { get; set; } = "";

    /// <summary>Raised on the game thread for each link delivered while the app runs.</summary>
    public static event Action<string>? LinkActivated;

    /// <summary>Delivers a link from any thread; listeners hear it in the next frame.</summary>
    public static void Deliver(string url) => MainThread.Post(() => LinkActivated?.Invoke(url));

    /// <summary>Forgets the launch link and every listener, as a new process would.</summary>
    public static void ResetAll()
    {
        LaunchUrl = "";
        LinkActivated = null;
    }
}
