using System.Numerics;
using Vumo;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The arrival sequence and the departure for a level.
public sealed partial class HomePageController
{
    private const float COIN_DELAY = 0.6f;
    private const float COIN_FLIGHT_WAIT = 1f;
    private const float COIN_FLIGHT_SCALE = 1.2f;
    private const float BREATH_DELAY = 3f;
    private const float BREATH_INTERVAL = 3f;
    private const float SPECIAL_BAR_LIFT = 400f;
    private const float SPECIAL_BAR_LIFT_TIME = 0.6f;

    /// <summary>
    /// Synchronised-save key: the level index whose arrival coins were paid. It is written with the coins, so one
    /// save holds both, and an arrival cut short before "lastHomeLv" was saved does not pay them again.
    /// </summary>
    internal const string LEVEL_COINS_PAID_KEY = "lastHomeLvPaid";

    /// <summary>
    /// Hides the page, builds the widgets, shows it, pays the new-level coins, runs the widgets' phases and
    /// lets the player act. A step that fails ends the sequence, but the page is shown and unblocked whatever
    /// happened, so a fault in one widget never leaves the home screen dead.
    /// </summary>
    public async Task StartEnterProgress()
    {
        var token = DestroyCancellationToken;
        SetPageAlpha(0f);
        var blocker = ClickBlocker.Show(_canvas);
        var shown = false;
        try
        {
            await _eventWidgetController.CreateWidget();
            await Frames.NextFrame(token);
            SetPageAlpha(1f);
            GameLoading.DismissWithFadeOut(false);
            shown = true;

            var widgetsIn = _eventWidgetController.DoEnterAnimation();
            var pageIn = _homeAnimation.DoEnterAnimation();
            var index = CurrentLevelIndex();
            var isNewLevel = Managers.UserData?.LastHomeLv != index;
            if (isNewLevel && Managers.SyncData?.GetInt(LEVEL_COINS_PAID_KEY, -1) != index)
            {
                await Frames.Delay(COIN_DELAY, unscaled: false, token);
                await PayNewLevelCoins(index);
                await Frames.Delay(COIN_FLIGHT_WAIT, unscaled: false, token);
            }

            await widgetsIn.AsyncWaitForCompletion(token);
            await pageIn.AsyncWaitForCompletion(token);

            await CheckPush();
            if (_specialProgress is { } special && Managers.SpecialCol?.IsOnGoing() == true)
            {
                await special.Play();
            }

            await _eventWidgetController.PlayAddAnimation();
            Managers.UserData?.LastHomeLv = index;
            await _eventWidgetController.OnPopup();

            // A pop-up may have led away from home (a level, another scene): nothing of this page is left to animate.
            token.ThrowIfCancellationRequested();
            _playBtn.SceneObject.GetOrAddComponent<BreathAnim>().Play(BREATH_DELAY, BREATH_INTERVAL);
            if (index == SpecialCollectibleManager.UNLOCK_LEVEL && isNewLevel && _specialProgress is { } bar)
            {
                await bar.ShowUnlockAnimation();
            }

            IsHomeAnimationShowing = true;
        }
        finally
        {
            // Only a sequence that failed before showing the page shows it here: later, the overlay may be Play's.
            if (!shown && !SceneObject.IsDestroyed)
            {
                SetPageAlpha(1f);
                GameLoading.DismissWithFadeOut(false);
            }

            if (!blocker.SceneObject.IsDestroyed)
            {
                blocker.Dismiss();
            }
        }
    }

    /// <summary>Blocks the page for good, stops the Play button's breathing and leaves for the level.</summary>
    public void OnPlayBtnClicked()
    {
        ClickBlocker.Show(_canvas);
        _playBtn.SceneObject.GetComponent<BreathAnim>()?.Stop();
        Unawaited.Run(StartGame(), "Leaving home for the level");
        Managers.Analytics?.LogEvent("Home_play_click", new Dictionary<string, object?> { ["lv"] = CurrentLevelIndex() });
    }

    /// <summary>The exit animations, then the game scene behind the loading overlay.</summary>
    public async Task StartGame()
    {
        var widgetsOut = _eventWidgetController.DoExitAnimation();
        var pageOut = _homeAnimation.DoExitAnimation();
        if (_specialProgress?.Transform is { } bar)
        {
            _ = bar.LocalMoveTo(bar.LocalPosition + new Vector3(0f, SPECIAL_BAR_LIFT, 0f), SPECIAL_BAR_LIFT_TIME).SetLink(bar.SceneObject);
        }

        await widgetsOut.AsyncWaitForCompletion(DestroyCancellationToken);
        await pageOut.AsyncWaitForCompletion(DestroyCancellationToken);
        await SceneHelper.LoadGameScene(true);
    }

    // The counter holds its number while the coins fly and counts up as the first one lands.
    private async Task PayNewLevelCoins(int index)
    {
        await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, _canvas);
        CoinHud.TrySetAutoUpdate(false);
        Managers.Inventory?.Add(InventoryKeys.COIN, WorthConfig.Gain.COIN_LEVEL, "");
        Managers.SyncData?.SetInt(LEVEL_COINS_PAID_KEY, index);
        ClaimCoinAnim.Play(WorthConfig.Gain.COIN_LEVEL, Vector2.Zero, () => CoinHud.TrySetAutoUpdate(true), COIN_FLIGHT_SCALE);
    }

    /// <summary>The notification prompt when it is due, then its coins once permission is on after a prompt.</summary>
    public async Task CheckPush()
    {
        var token = DestroyCancellationToken;
        await Vumo_Panel.WaitUntilNoneOpen(token);
        if (PushGuideDialog.IsPushGuideDialogShouldShow() && await PushGuideDialog.Show(Utils.GetCurrentUiCanvas()) is { } prompt)
        {
            await Frames.WaitUntil(() => prompt.SceneObject.IsDestroyed, token);
        }

        await Vumo_Panel.WaitUntilNoneOpen(token);
        if (PushGuideDialog.IsPushRewardCanClaim())
        {
            PushGuideDialog.OnPushRewardClaimed();
            var reward = await RewardDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas(),
                [new RewardItem(RewardType.Coin, WorthConfig.Gain.COIN_PUSH)], RewardEarnWay.PUSH_GUIDE);
            await Frames.WaitUntil(() => reward.SceneObject.IsDestroyed, token);
        }
    }

    /// <summary>The blocker covers only the dialog's loading; the dialog handles itself afterwards.</summary>
    public async Task ShowSettingDialog()
    {
        var blocker = ClickBlocker.Show(_canvas);
        try
        {
            await SettingsDialog.Show(Utils.GetCurrentUiCanvas());
        }
        finally
        {
            if (!blocker.SceneObject.IsDestroyed)
            {
                blocker.Dismiss();
            }
        }
    }

    private void OnSettingBtnClicked() => Unawaited.Run(ShowSettingDialog(), "Opening the settings");

    private void SetPageAlpha(float alpha)
    {
        _uiCanvasGroup?.Alpha = alpha;
        if (NavigationBar.Current?.GetComponent<CanvasGroup>() is { } bar)
        {
            bar.Alpha = alpha;
        }
    }
}
