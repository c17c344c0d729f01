/*
 * Holds the rules and screen hooks that AdManager consults around ads. AdManager asks
 * PassFirstInterstitialConfig first and CanShowInterstitial second before an interstitial, while
 * its app-open check uses the first rule together with IsInSettingDialog. The thresholds are read
 * through RemoteInt at each question, and nothing is stored here.
 */
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zelto.Scripts.Ad;

/// <summary>The game's ad policy: interstitials from a remotely set level on, never on the first levels of a day.</summary>
public sealed class AdDelegate : IAdManagerDelegate
{
    public const string REWARD_FAIL_TOAST = "Toast-AdNotReady";

    public SceneObject? CreateAttPanel() => null;

    public bool PassFirstInterstitialConfig()
    {
        // Without player data the level counts as 0, so any positive threshold refuses.
        var level = Managers.UserData?.CurrentPuzzleIndex ?? 0;
        if (Managers.ABTesting is { } ab && ab.IsGroupBInterstitial())
        {
            return level >= ab.GetGroupBFirstInterstitial();
        }

        return level >= RemoteInt(RemoteConfigKeys.FIRST_INTERSTITIAL);
    }

    public bool CanShowInterstitial(string unit, long lastTime)
    {
        // A finished count of 0 or 1 today refuses every placement, whatever the interval.
        if ((Managers.UserData?.FinishPuzzleCountToday ?? 0) <= 1)
        {
            return false;
        }

        var elapsed = TimeUtils.GetUnixTimestamp() - lastTime;
        var interval = unit switch
        {
            AdUnit.GameEnter => RemoteInt(RemoteConfigKeys.INTERSTITIAL_INTERVAL_ENTER),
            AdUnit.GameFinish => RemoteInt(RemoteConfigKeys.INTERSTITIAL_INTERVAL_DONE),
            _ => (int?)null,
        };
        // A negative interval turns its placement off. The comparison is strict: with 60 seconds
        // set, 60 elapsed refuses and 61 allows. Other placements need only one elapsed second.
        return interval is { } seconds ? seconds >= 0 && seconds < elapsed : elapsed > 0;
    }

    /// <summary>
    /// A sign-in under way counts as an open dialog, so an app-open ad does not interrupt it.
    /// </summary>
    public bool IsInSettingDialog() => SettingsDialog.IsShowing || (Managers.Account?.IsSigningIn ?? false);

    public object? ShowLoading() => NetworkLoading.Show(Utils.GetCurrentUiCanvas());

    public void DismissLoading(object? loadingPanel) => NetworkLoading.Dismiss();

    public void ShowRewardFailToast()
    {
        if (Utils.GetCurrentUiCanvas() is { } canvas)
        {
            Unawaited.Run(global::Vumo_Toast.Show(canvas, REWARD_FAIL_TOAST), "Ad not ready toast");
        }
    }

    // The remote value, or the in-code default while there is no remote-configuration service.
    private static int RemoteInt(string key) =>
        Managers.Firebase?.GetIntRemoteConfig(key) ?? Convert.ToInt32(RemoteConfigKeys.GetDefaultValues()[key], System.Globalization.CultureInfo.InvariantCulture);
}
