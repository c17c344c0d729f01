/*
 * Turns an opened block into its visible reward. OnOpenBlock, which CreateBoard subscribes to the
 * board, starts CollectKey and CollectCoin side by side for a prize block, or ShowEmoji for one
 * without a prize. Nothing awaits these tasks, so several blocks can animate at once and share the
 * run counter, the shake flag and the coin counter's timer. Each task waits 0.4 seconds and then
 * loads a prefab, so the dialog may be gone when it resumes; hence the token and the destroyed
 * checks. The borrowed coin counter goes back through RestoreCoinHud, called by the timer, the
 * exit animation and OnDestroy.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// What an emptied block shows: keys flying to the bar and coins to the counter, or an encouraging word.
public sealed partial class KeyHunterDetailDialog
{
    private const float RESTORE_COIN_HUD_DELAY = 3f;

    /// <summary>
    /// CollectKey runs in flight, counting the one that is finishing, because the finally block
    /// lowers it last.
    /// </summary>
    private int _isOnCollectKeyAnimCount;
    private bool _isPlayingKeyShakingAnim;
    private Sequence? _restoreCoinHud;

    /// <summary>The key count the counter shows.</summary>
    public string? ShownKeyCount => _keyCountTMP?.Text;

    private void OnOpenBlock(BlockController block)
    {
        if (block.IsPrize())
        {
            Unawaited.Run(CollectKey(block), "key hunter keys");
            Unawaited.Run(CollectCoin(block), "key hunter coins");
        }
        else
        {
            Unawaited.Run(ShowEmoji(block), "key hunter emoji");
        }
    }

    // The service has already credited the keys; this only flies them and counts them up on the bar.
    private async Task CollectKey(BlockController block)
    {
        _isOnCollectKeyAnimCount++;
        try
        {
            var token = DestroyCancellationToken;
            // Position and key count are taken before the first wait, so the later steps need
            // nothing from the block.
            var centre = Utils.ConvertToLocalPos(block.GetCenterPosition(), _safeArea);
            var n = block.ScrewDataCount;
            await Frames.Delay(0.4f, cancellationToken: token);
            Managers.Audio?.PlayOneShot(KeyHunterAudioEffects.KeyHunterKeyShow);
            var keys = new List<Key>();
            for (var i = 0; i < n; i++)
            {
                var key = await Key.Create(_safeArea);
                if (key is null || _safeArea.IsDestroyed)
                {
                    return;
                }

                key.Transform.LocalPosition = centre + new Vector3(GameRandom.Range(-30f, 30f), GameRandom.Range(-30f, 30f), 0f);
                key.Transform.LocalScale = Vector3.Zero;
                keys.Add(key);
            }

            // Keys set off 0.06 seconds apart without waiting for one another; on arrival each one
            // shakes the bar's key and is destroyed.
            foreach (var key in keys)
            {
                if (_key is not null)
                {
                    _ = key.PlayAnimation(_key.Transform.Position).OnComplete(() =>
                    {
                        PlayKeyShakeAnim();
                        SceneObject.Destroy(key.SceneObject);
                    });
                }

                await Frames.Delay(0.06f, cancellationToken: token);
            }

            await Frames.Delay(1.66f, cancellationToken: token);
            _keyCount += n;
            // A lone run shows the service's total. When runs overlap, that total already includes
            // keys still in the air, so the running count is shown. From 10 keys, blocks of 2 and
            // 3 opened together put the service at 15: if the block of 2 finishes first it shows
            // 12, then the other shows 15.
            var shown = _isOnCollectKeyAnimCount < 2 ? Managers.KeyHunter!.GetKeyCount() : _keyCount;
            ShowKeyCount(shown);
            if (_progressBar is { } bar)
            {
                var total = bar.GetTotalCount();
                await bar.IncreaseTo(shown, 0.1f, reached =>
                {
                    if (reached >= total)
                    {
                        Managers.Vibration?.PlayLight();
                    }
                }).SetLink(SceneObject);
            }

            if (!SceneObject.IsDestroyed)
            {
                Managers.Audio?.PlayOneShot(KeyHunterAudioEffects.KeyHunterCollect);
            }
        }
        finally
        {
            _isOnCollectKeyAnimCount--;
        }
    }

    private void PlayKeyShakeAnim()
    {
        // One shake lasts 0.12 seconds, so a key landing 0.06 seconds after another finds the flag
        // set and adds no second shake.
        if (_isPlayingKeyShakingAnim || _key is not { IsDestroyed: false } key)
        {
            return;
        }

        _isPlayingKeyShakingAnim = true;
        _keyParticles?.Stop(clear: true);
        _keyParticles?.Play();
        // The flag is cleared on kill as well as on completion; otherwise an interrupted shake
        // would block later ones.
        Tween.Sequence()
            .Append(key.Transform.ScaleTo(new Vector3(0.85f, 0.85f, 1f), 0.03f))
            .Append(key.Transform.ScaleTo(new Vector3(0.84f, 0.84f, 1f), 0.06f))
            .Append(key.Transform.ScaleTo(Vector3.One, 0.03f))
            .SetLink(key)
            .OnComplete(() => _isPlayingKeyShakingAnim = false)
            .OnKill(() => _isPlayingKeyShakingAnim = false);
    }

    // The coins are granted before anything flies, so closing the dialog mid-flight loses nothing.
    private async Task CollectCoin(BlockController block)
    {
        var n = 2 * block.ScrewDataCount;
        var centre = block.GetCenterPosition();
        // Held before the grant, so the counter does not count up ahead of the flying coin. The
        // grant is two coins per screw: 3 screws pay 6.
        CoinHud.Hold(this);
        Managers.Inventory?.Add(InventoryKeys.COIN, n, EARN_WAY);
        await Frames.Delay(0.4f, cancellationToken: DestroyCancellationToken);
        if (Utils.GetCurrentUiCanvas() is not { } canvas)
        {
            return;
        }

        var coin = await KeyHunterCoin.Create(canvas);
        if (coin is null)
        {
            return;
        }

        coin.Transform.LocalPosition = Utils.ConvertToLocalPos(centre, canvas) + new Vector3(50f, 50f, 0f);
        coin.Transform.LocalScale = Vector3.Zero;
        Unawaited.Run(coin.Play(n), "key hunter coin piece");
        // The coin hangs on the canvas and plays on without the dialog, but the counter must not
        // move into a destroyed safe area.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        // Restarting the timer gives the latest block its full 3 seconds: borrowed at 0 and again
        // at 2, the counter returns at 5 instead of 3.
        _restoreCoinHud?.Kill();
        HudContainer.SetCoinHudParent(_safeArea);
        CoinHud.Current?.DisableClick(false);
        _restoreCoinHud = Tween.DelayedCall(RESTORE_COIN_HUD_DELAY, RestoreCoinHud).SetLink(SceneObject);
    }

    /// <summary>Puts the coin counter back in its container and lets it count and take taps again.</summary>
    public void RestoreCoinHud()
    {
        CoinHud.Release(this);
        if (HudContainer.Current is { } container)
        {
            container.RestoreCoinHud();
            CoinHud.Current?.EnableClick();
        }
    }

    private async Task ShowEmoji(BlockController block)
    {
        var pos = Utils.ConvertToLocalPos(block.GetCenterPosition(), _safeArea);
        await Frames.Delay(0.4f, cancellationToken: DestroyCancellationToken);
        Managers.Audio?.PlayOneShot(KeyHunterAudioEffects.KeyHunterNoPrize);
        var emoji = await KeyHunterEmoji.Show(_safeArea);
        if (emoji is null)
        {
            return;
        }

        if (SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(emoji.SceneObject);
            return;
        }

        // The position comes first, since CheckOverScreen measures from it and shifts it.
        emoji.Transform.LocalPosition = pos;
        emoji.CheckOverScreen();
    }
}
