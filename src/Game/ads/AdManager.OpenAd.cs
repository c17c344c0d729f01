using Zib;

namespace Zelto.Scripts.Ad;

// The maker's SDK asks before it shows an app-open ad; the answer is the first restriction that holds.
public sealed partial class AdManager
{
    public enum OpenAdRestriction
    {
        NoRestriction = 0,
        NotFinishEnoughGames = 4,
        InSettingDialog = 5,
        JumpToStoreToRate = 6,
        RemoveAd = 7,
    }

    /// <summary>Answers the SDK's app-open question through <see cref="AdCallBridge.SendIntResult"/>.</summary>
    public void CheckOpenAdRestriction() => AdCallBridge.SendIntResult((int)GetOpenAdRestriction());

    /// <summary>An app-open ad closed: the interstitial intervals count from it too.</summary>
    public void OnOpenAdClosed() => _lastAdTime = TimeUtils.GetUnixTimestamp();

    /// <summary>Passes one impression's revenue message on to whoever listens; nobody before the SDK has started.</summary>
    internal void RaiseAdImpressionRevenue(string message) => OnAdImpressionRevenue?.Invoke(message);

    private OpenAdRestriction GetOpenAdRestriction()
    {
        if (adDelegate?.PassFirstInterstitialConfig() != true)
        {
            return OpenAdRestriction.NotFinishEnoughGames;
        }

        if (adDelegate.IsInSettingDialog())
        {
            return OpenAdRestriction.InSettingDialog;
        }

        if (IsJumpToStoreToRate)
        {
            IsJumpToStoreToRate = false;
            return OpenAdRestriction.JumpToStoreToRate;
        }

        return IsRemoveAdsPurchased() ? OpenAdRestriction.RemoveAd : OpenAdRestriction.NoRestriction;
    }
}
