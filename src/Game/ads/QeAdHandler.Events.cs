/*
 * Gives subscribers one place to follow each ad format without holding a handler instance. The
 * callbacks half of the class raises the unit and consent events after the plug-in reports. Being
 * static, the lists keep their subscribers alive until these unsubscribe or ClearEvents runs.
 */
namespace QeSdk.Scripts;

// What the handler reports to the ad policy: one static event per outcome, each with the unit id first.
public sealed partial class QeAdHandler
{
    public static event Action? OnSdkInitSuccessCallBack;

    /// <summary>
    /// The flag is the plug-in's own answer on whether the user falls under GDPR, passed on
    /// unchanged.
    /// </summary>
    public static event Action<bool>? ConsentCheckResultCallback;

    public static event Action? ConsentDialogDismissCallback;

    public static event Action<string>? BannerLoadedSuccessCallBack;

    public static event Action<string>? BannerAdClickedCallback;

    public static event Action<string>? BannerAdCollapsedCallback;

    public static event Action<string>? BannerAdExpandedCallback;

    /// <summary>
    /// The second argument is the plug-in's error text and may be null. Raised before the banner is
    /// marked as failed.
    /// </summary>
    public static event Action<string, string?>? BannerLoadedFailedCallBack;

    /// <summary>
    /// The unit is already marked as loaded here, so a subscriber can show it directly.
    /// </summary>
    public static event Action<string>? MrecLoadedSuccessCallBack;

    public static event Action<string>? MrecAdClickedCallback;

    public static event Action<string>? MrecAdCollapsedCallback;

    public static event Action<string>? MrecAdExpandedCallback;

    public static event Action<string, string?>? MrecLoadedFailedCallBack;

    public static event Action<string>? InterstitialLoadedSuccessCallBack;

    /// <summary>
    /// A reload of the same unit is requested right after the subscribers return.
    /// </summary>
    public static event Action<string>? InterstitialOpenedCallBack;

    /// <summary>
    /// Raised with the unit already idle and before its reload is requested.
    /// </summary>
    public static event Action<string>? InterstitialClosedCallBack;

    public static event Action<string>? InterstitialShownCallBack;

    public static event Action<string>? InterstitialClickedCallBack;

    public static event Action<string, string?>? InterstitialLoadedFailedCallBack;

    /// <summary>
    /// Raised when a loaded ad could not be displayed, as opposed to a failed load; the unit is
    /// already marked as failed.
    /// </summary>
    public static event Action<string, string?>? InterstitialPlayFailedCallBack;

    public static event Action<string>? OpenAdLoadedSuccessCallBack;

    public static event Action<string>? OpenAdOpenedCallBack;

    public static event Action<string>? OpenAdClosedCallBack;

    public static event Action<string>? OpenAdShownCallBack;

    public static event Action<string>? OpenAdClickedCallBack;

    public static event Action<string, string?>? OpenAdLoadedFailedCallBack;

    public static event Action<string, string?>? OpenAdPlayFailedCallBack;

    public static event Action<string>? RewardedVideoLoadedSuccessCallBack;

    /// <summary>
    /// Raised when the video is displayed, so it must not be used to grant the reward.
    /// </summary>
    public static event Action<string>? RewardedVideoPlaySuccessCallBack;

    public static event Action<string>? RewardedVideoClickCallBack;

    /// <summary>
    /// Raised after the completion given to ShowAd has received its result.
    /// </summary>
    public static event Action<string>? RewardedVideoCloseCallBack;

    public static event Action<string>? RewardedVideoOpenedCallBack;

    public static event Action<string, string?>? RewardedVideoLoadedFailedCallBack;

    public static event Action<string, string?>? RewardedVideoPlayFailedCallBack;

    /// <summary>
    /// Carries the unit id, then the reward's label and amount; it is separate from the completion,
    /// which runs at the close.
    /// </summary>
    public static event Action<string, string, int>? RewardedVideoGetRewardCallBack;

    /// <summary>
    /// Drops the subscribers of every event declared above. Only the declaring class can assign
    /// null to an event, so a new event needs its own line here, or its subscribers survive the
    /// reset.
    /// </summary>
    private static void ClearEvents()
    {
        OnSdkInitSuccessCallBack = null;
        ConsentCheckResultCallback = null;
        ConsentDialogDismissCallback = null;
        BannerLoadedSuccessCallBack = null;
        BannerAdClickedCallback = null;
        BannerAdCollapsedCallback = null;
        BannerAdExpandedCallback = null;
        BannerLoadedFailedCallBack = null;
        MrecLoadedSuccessCallBack = null;
        MrecAdClickedCallback = null;
        MrecAdCollapsedCallback = null;
        MrecAdExpandedCallback = null;
        MrecLoadedFailedCallBack = null;
        InterstitialLoadedSuccessCallBack = null;
        InterstitialOpenedCallBack = null;
        InterstitialClosedCallBack = null;
        InterstitialShownCallBack = null;
        InterstitialClickedCallBack = null;
        InterstitialLoadedFailedCallBack = null;
        InterstitialPlayFailedCallBack = null;
        OpenAdLoadedSuccessCallBack = null;
        OpenAdOpenedCallBack = null;
        OpenAdClosedCallBack = null;
        OpenAdShownCallBack = null;
        OpenAdClickedCallBack = null;
        OpenAdLoadedFailedCallBack = null;
        OpenAdPlayFailedCallBack = null;
        RewardedVideoLoadedSuccessCallBack = null;
        RewardedVideoPlaySuccessCallBack = null;
        RewardedVideoClickCallBack = null;
        RewardedVideoCloseCallBack = null;
        RewardedVideoOpenedCallBack = null;
        RewardedVideoLoadedFailedCallBack = null;
        RewardedVideoPlayFailedCallBack = null;
        RewardedVideoGetRewardCallBack = null;
    }
}
