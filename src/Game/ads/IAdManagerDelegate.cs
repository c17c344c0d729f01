using Zib.Engine.Scenes;

namespace Zelto.Scripts.Ad;

/// <summary>The game's policy hooks of the ad service.</summary>
public interface IAdManagerDelegate
{
    /// <summary>A tracking-permission panel, or none.</summary>
    SceneObject? CreateAttPanel();

    /// <summary>Whether the player has reached the first level with interstitials.</summary>
    bool PassFirstInterstitialConfig();

    /// <summary>Whether the frequency rule allows an interstitial at <paramref name="unit"/> now.</summary>
    bool CanShowInterstitial(string unit, long lastTime);

    /// <summary>Whether a screen is open on which no app-open ad may appear.</summary>
    bool IsInSettingDialog();

    /// <summary>Puts up the wait overlay and returns its object.</summary>
    object? ShowLoading();

    void DismissLoading(object? loadingPanel);

    void ShowRewardFailToast();
}
