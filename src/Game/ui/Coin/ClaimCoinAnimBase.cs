using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Vumo;

/// <summary>
/// Flies up to eight coins from a reward to the coin counter's icon; the first to land rolls and shakes the
/// counter, the last ends the shake and reports completion. Subclasses supply the counter and the sounds.
/// </summary>
public class ClaimCoinAnimBase : Component
{
    private const int MAX_COINS = 8;
    private const float LAUNCH_INTERVAL = 0.07f;

    private SceneObject? _parent;
    private Action? _onAnimationCompleted;
    private Vumo_CoinHud? _coinHud;

    /// <summary>Starts a flight of <paramref name="count"/> coins from a point local to <paramref name="parent"/>; none without a counter.</summary>
    public static T? ShowAnim<T>(int count, SceneObject parent, Vector2 startPos, Action? callback)
        where T : ClaimCoinAnimBase, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject("ClaimCoinAnim");
        obj.SetParent(parent, worldPositionStays: true);
        var anim = obj.AddComponent<T>();
        if (anim.GetCurCoinHud() is not { } hud)
        {
            callback?.Invoke();
            SceneObject.Destroy(obj);
            return null;
        }

        var target = parent.Transform.InverseTransformPoint(hud.GetIconPos());

        // Coins are centre-anchored: their local position counts from the parent's centre, not its pivot.
        var centre = parent.Transform.Rect?.Rect.Center ?? Vector2.Zero;
        anim._coinHud = hud;
        anim.CoinsFly(count, parent, startPos, new Vector2(target.X, target.Y) - centre, callback);
        return anim;
    }

    public void SetCoinHud(Vumo_CoinHud hud) => _coinHud = hud;

    public void CoinsFly(int count, SceneObject parent, Vector2 startPos, Vector2 targetPos, Action? callback)
    {
        _parent = parent;
        _onAnimationCompleted = callback;
        Unawaited.Run(Fly(Math.Min(MAX_COINS, count), startPos, targetPos), "ClaimCoinAnimBase.Fly");
    }

    public void CoinFly(int index, Prefab coinAsset, int showCount, Vector2 startPos, Vector3 targetPos)
    {
        ArgumentNullException.ThrowIfNull(coinAsset);
        var coin = coinAsset.Build(_parent);
        var node = coin.Transform;
        var start = new Vector3(startPos, 0f);
        node.LocalPosition = start;
        node.LocalScale = Vector3.Zero;
        var scatter = new Vector3(GameRandom.Range(-100, 100), GameRandom.Range(-60, 60), 0f);
        Tween.Sequence()
            .Append(node.ScaleTo(1.2f, 0.16f))
            .Append(node.ScaleTo(0.9f, 0.1f))
            .Append(node.ScaleTo(1f, 0.1f))
            .Insert(0f, node.LocalMoveTo(start + scatter, 0.3f))
            .Insert(0.36f, node.LocalMoveTo(targetPos, 0.45f).SetEase(Ease.InQuad))
            .Insert(0.36f, node.ScaleTo(0.7f, 0.45f).SetEase(Ease.InCubic))
            .InsertCallback(0.81f, () => OnAnimDone(coin, index, showCount))
            .SetLink(SceneObject);
    }

    public void OnAnimDone(SceneObject coin, int index, int showCount)
    {
        Managers.Vibration?.PlayLight();
        SceneObject.Destroy(coin);
        if (index == 1)
        {
            OnUpdateCoin();
            if (HudAlive() is { } hud)
            {
                hud.PlayShakeAnimation();
            }
        }

        if (index == showCount)
        {
            _onAnimationCompleted?.Invoke();
            HudAlive()?.StopShakeAnimation();
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>The coin prefab, released with this object; none when this object went away during the load.</summary>
    public Task<Prefab?> LoadCoinAsset() =>
        AssetLoadUtils.AsyncLoadAs<Prefab>(SceneObject, FlyCoin.PATH).WithSilentCancellation(SceneObject);

    public virtual Vumo_CoinHud? GetCurCoinHud() => null;

    public virtual void PlayCoinShowAudio()
    {
    }

    public virtual void PlayCoinCollectAudio()
    {
    }

    public virtual void OnUpdateCoin()
    {
    }

    private Vumo_CoinHud? HudAlive() => _coinHud is { SceneObject.IsDestroyed: false } hud ? hud : null;

    private async Task Fly(int showCount, Vector2 startPos, Vector2 targetPos)
    {
        Prefab? asset;
        try
        {
            asset = await LoadCoinAsset();
        }
        catch (KeyNotFoundException)
        {
            Log.Warning($"No coin asset under \"{FlyCoin.PATH}\"; the coins do not fly.");
            return;
        }

        if (asset is null)
        {
            return;
        }

        PlayCoinShowAudio();
        var target = new Vector3(targetPos, 0f);
        try
        {
            for (var index = 1; index <= showCount; index++)
            {
                CoinFly(index, asset, showCount, startPos, target);
                await Frames.Delay(LAUNCH_INTERVAL, unscaled: false, SceneObject.DestroyCancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            // The flight's object went away with its parent; the coins went with it.
            return;
        }

        PlayCoinCollectAudio();
    }
}
