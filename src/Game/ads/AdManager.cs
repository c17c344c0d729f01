using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zelto.Scripts.Ad;

/// <summary>
/// The ad service: the one entry of the game for banners and full-screen ads. Screens drive the banner's
/// wanted state; listeners hear when a full-screen ad starts and ends so music and game time can follow.
/// </summary>
public sealed partial class AdManager : Component, IGameManager
{
#pragma warning disable IDE1006 // the service interface's member name
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Raised when an interstitial or rewarded ad starts showing.</summary>
    public event Action? OnEventHandler_AdShownCallBack;

    /// <summary>Raised when such an ad closes.</summary>
    public event Action? OnEventHandler_AdClosedCallBack;

    /// <summary>Raised whenever <see cref="IsBannerShowing"/> changes.</summary>
    public event Action? OnBannerChanged;

    /// <summary>Whether the game wants the banner on screen, not whether one has loaded.</summary>
    public bool IsBannerShowing { get; private set; }

    public void Startup()
    {
        MeasureBanner();
        status = ManagerStatus.Started;
    }

    /// <summary>Takes the banner away.</summary>
    public void HideBanner()
    {
        if (IsBannerShowing)
        {
            IsBannerShowing = false;
            OnBannerChanged?.Invoke();
        }
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="placement"/>; <paramref name="callback"/> hears true once a
    /// shown video has closed, false (after the not-ready toast) when none could play. No rewarded source is
    /// wired into the service yet, so every request ends as a video that is not ready.
    /// </summary>
    public void ShowRewardVideo(string placement, Action<bool> callback)
    {
        Zib.Engine.Diagnostics.Log.Info($"Rewarded video requested for {placement}: none is loaded");
        Unawaited.Run(global::Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), "Toast-AdNotReady"), "AdManager: the ad-not-ready toast");
        callback(false);
    }

    /// <summary>Tells listeners that a full-screen ad is on screen.</summary>
    internal void RaiseAdShown() => OnEventHandler_AdShownCallBack?.Invoke();

    /// <summary>Tells listeners that the full-screen ad has closed.</summary>
    internal void RaiseAdClosed() => OnEventHandler_AdClosedCallBack?.Invoke();
}
