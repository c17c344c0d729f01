using Zib;

namespace Zelto.Scripts.Ad;

// Requests of the level screens that do not wait for an answer: the interstitial between levels and the log
// line that a rewarded offer is on screen.
public sealed partial class AdManager
{
    /// <summary>Raised with the placement of each interstitial request, shown or not.</summary>
    public event Action<string>? OnInterstitialRequested;

    /// <summary>
    /// Asks for an interstitial at <paramref name="placement"/>; the policy decides whether one shows and never
    /// reports back. No interstitial source is wired into the service yet, so none shows.
    /// </summary>
    public void ShowInterstitial(string placement)
    {
        Zib.Engine.Diagnostics.Log.Info($"Interstitial requested for {placement}: none is loaded");
        OnInterstitialRequested?.Invoke(placement);
    }

    /// <summary>Logs that a rewarded offer for <paramref name="placement"/> is on screen.</summary>
    public void LogRewardAdEventShow(string placement) =>
        Managers.Analytics?.LogEvent("Ad_rewarded_session_show", new Dictionary<string, object?> { ["palcement"] = placement });
}
