using System.Numerics;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;

namespace Zib;

// The two claims. The coins are added the moment a claim is decided and only once, whatever the video or the
// player does afterwards; the flight merely animates the counter.
public sealed partial class WinBoxContent
{
    private const float FLIGHT_SCALE = 1.2f;
    private const float FLIGHT_DROP = 15f;
    private const float VIDEO_CLOSE_DELAY = 0.5f;

    public void OnClaimBtnClicked()
    {
        if (_isClaimed)
        {
            return;
        }

        HideOffer();
        Grant(_coinCount, () => Dismiss(RESULT_CLOSE));
        Managers.Analytics?.LogEvent("Done_giftbox_claim", new Dictionary<string, object?> { ["round"] = WinRewardHelper.GetRound() });
    }

    public void OnRvClaimBtnClicked()
    {
        if (_isClaimed)
        {
            return;
        }

        // The plain claim waits with the video, so the two can never both pay.
        _rvBtn.DisableButton();
        _claimBtn.Button.Interactable = false;
        _multiplierRoller.StopRoller();
        if (Managers.Ads is not { } ads)
        {
            OnRewardVideoAnswered(false);
            return;
        }

        ads.ShowRewardVideo(AdUnit.DoubleBox, OnRewardVideoAnswered);
    }

    private void OnRewardVideoAnswered(bool watched)
    {
        if (SceneObject.IsDestroyed || _isClaimed)
        {
            return;
        }

        if (!watched)
        {
            _multiplierRoller.StartRoller();
            _rvBtn.EnableButton();
            _claimBtn.Button.Interactable = true;
            return;
        }

        HideOffer();
        SetText(_coinImgCount, "{0}", _adCoinCount);
        Grant(_adCoinCount, () => SceneObject.ScheduleTask(VIDEO_CLOSE_DELAY, () => Dismiss(RESULT_CLOSE)));
        Managers.Analytics?.LogEvent("Done_giftbox_claim_xN", new Dictionary<string, object?>
        {
            ["N"] = _currMultiple,
            ["round"] = WinRewardHelper.GetRound(),
        });
    }

    private void HideOffer()
    {
        _multiplierRoller.StopRoller();
        _rvBtn.SceneObject.SetActive(false);
        _claimBtn.SceneObject.SetActive(false);
        _multiplierRoller.SceneObject.SetActive(false);
    }

    // The counter holds its number until the first coin lands, then counts up to the new amount.
    private void Grant(int coins, Action landed)
    {
        _isClaimed = true;
        CoinHud.Hold(this);
        Managers.Inventory?.Add(InventoryKeys.COIN, coins, RewardEarnWay.COIN_WIN_BOX);
        var from = _coinImg.Transform.LocalPosition;
        ClaimCoinAnim.Play(coins, new Vector2(from.X, from.Y - FLIGHT_DROP), () =>
        {
            if (!SceneObject.IsDestroyed)
            {
                landed();
            }
        }, FLIGHT_SCALE, holder: this);
    }
}
