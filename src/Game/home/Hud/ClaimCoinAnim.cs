using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The game's coin flight: coins burst from a point of the UI root and fly into the current counter, which
/// resumes its automatic update when the first one lands.
/// </summary>
public sealed class ClaimCoinAnim : ClaimCoinAnimBase
{
    private object? _holder;

    /// <summary>
    /// Flies min(8, <paramref name="count"/>) coins from <paramref name="startPos"/> (from the UI root's origin);
    /// the callback runs when the last lands. Without a counter or a UI root it runs at once, so a caller that
    /// finishes in it never waits on a flight that cannot happen.
    /// </summary>
    /// <param name="holder">Who holds the counter back for this flight; its hold ends when the first coin lands.</param>
    public static void Play(int count, Vector2 startPos, Action? callback, float scale = 1f, object? holder = null)
    {
        var root = Utils.GetCurrentUiCanvas();
        if (CoinHud.Current is null || root is null)
        {
            callback?.Invoke();
            return;
        }

        var group = RectTransform.Create("group", root).SceneObject;
        group.Transform.LocalScale = new Vector3(scale);
        group.Transform.LocalPosition = Vector3.Zero;
        callback += () => SceneObject.Destroy(group);
        if (ShowAnim<ClaimCoinAnim>(count, group, startPos, callback) is { } anim)
        {
            anim._holder = holder;
        }
    }

    public override Vumo_CoinHud? GetCurCoinHud() => CoinHud.Current;

    public override void PlayCoinShowAudio() => Managers.Audio?.PlayOneShot(AudioEffects.CoinShow, null);

    public override void PlayCoinCollectAudio() => Managers.Audio?.PlayOneShot(AudioEffects.CoinCollect, null);

    public override void OnUpdateCoin()
    {
        if (_holder is { } holder)
        {
            CoinHud.Release(holder);
        }
        else
        {
            CoinHud.TrySetAutoUpdate(true);
        }
    }
}
