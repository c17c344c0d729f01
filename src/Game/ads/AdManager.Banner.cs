using QeSdk.Scripts;
using QeSdk.Scripts.Data;
using Vumo;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zelto.Scripts.Ad;

// The banner's wanted state and size, which the screens read to keep their content clear of it, and the
// remove-ads switch that takes every format but rewarded videos away.
public sealed partial class AdManager
{
    private bool _isEnableBanner = true;
    private bool _isPendingBanner;
    private float _bannerHeight;

    /// <summary>The banner's height in screen pixels, measured once when the service starts.</summary>
    public float GetBannerHeight() => _bannerHeight;

    public bool IsRemoveAdsPurchased() => Managers.UserData?.IsRemoveAds ?? false;

    /// <summary>Allows or forbids banners; forbidding takes a showing banner away.</summary>
    public void EnableBanner(bool enable)
    {
        _isEnableBanner = enable;
        if (!enable && IsBannerShowing)
        {
            HideBanner();
        }
    }

    /// <summary>Asks for the banner; nothing once ads are removed or while banners are not allowed.</summary>
    public void ShowBanner()
    {
        if (IsRemoveAdsPurchased() || !_isEnableBanner)
        {
            return;
        }

        _isPendingBanner = true;
        if (!IsBannerShowing)
        {
            IsBannerShowing = true;
            OnBannerChanged?.Invoke();
        }

        QeAdHandler.Instance.ShowAd(AdType.Banner.Default, null, null);
    }

    /// <summary>Takes the banner away; the handler is asked to hide it even when none was wanted.</summary>
    public void HideBanner()
    {
        _isPendingBanner = false;
        if (IsBannerShowing)
        {
            IsBannerShowing = false;
            OnBannerChanged?.Invoke();
        }

        QeAdHandler.Instance.HideAd(AdType.Banner.Default);
    }

    /// <summary>Hides the banner and turns the handler to rewarded videos only; call it when ads become removed.</summary>
    public void OnRemoveAdsPurChased()
    {
        HideBanner();
        SetRemoveAds();
    }

    public void SetRemoveAds() => QeAdHandler.Instance.UpdateRemoveAdStatus();

    // A banner asked for before any had loaded goes up as soon as one has.
    private void BannerLoadedSuccessCallBack(string adUnitId)
    {
        if (_isPendingBanner)
        {
            ShowBanner();
            _isPendingBanner = false;
        }
    }

    // A plug-in that cannot say how tall its banner is must not keep the service from starting: screens then
    // leave no room for a banner, which is what they do while none shows.
    private void MeasureBanner()
    {
        try
        {
            _bannerHeight = ScreenHelper.Dp2Px(AdCallBridge.GetBannerHeight());
        }
        catch (JavaCallException exception)
        {
            Log.Warning($"Banner height unknown: {exception.Message}");
            _bannerHeight = 0f;
        }
    }
}
