/*
 * Presents a coin reward as a counter that pops up and then sends its coins to the coin counter.
 * Play runs the whole show in order: pop, short hold, flight, sparks, then hiding the static art.
 * The flight's callback destroys the object, so the piece cleans up after itself.
 */
using System.Globalization;
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The coins of an emptied prize block: a counter pops up, then its coins fly to the coin counter.</summary>
public sealed class KeyHunterCoin : Component
{
    public const string PATH = "Event/KeyHunter/Prefab/KeyHunterCoin.prefab";

    private TextLabel? _count;
    private SceneObject? _light;
    private Image? _coin;
    private ParticleEmitter? _particle;

    public static async Task<KeyHunterCoin?> Create(SceneObject parent) =>
        (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<KeyHunterCoin>();

    /// <summary>Shows the coins already granted; the piece goes once they have landed.</summary>
    public async Task Play(int count)
    {
        var token = DestroyCancellationToken;
        _count?.Text = count.ToString(CultureInfo.InvariantCulture);
        await PlayAnimation();
        await Frames.Delay(0.3f, cancellationToken: token);
        var root = Utils.GetCurrentUiCanvas();
        // The flight starts from a canvas-local point, so the world position is converted; without
        // a canvas it starts from the origin.
        var from = root is null ? Vector3.Zero : Utils.ConvertToLocalPos(Transform.Position, root);
        // Not awaited: the steps below run during the flight. If the callback destroys the piece
        // first, the token cancels the remaining delays.
        ClaimCoinAnim.Play(count, new Vector2(from.X, from.Y), () => SceneObject.Destroy(SceneObject), 1f);
        await Frames.Delay(0.1f, cancellationToken: token);
        _particle?.Play();
        await Frames.Delay(0.1f, cancellationToken: token);
        // Hides coin, light and number one by one, since the object itself has to live on until
        // the flight's callback.
        if (_coin is not null)
        {
            _coin.SetAlpha(0f);
        }

        _light?.SetActive(false);
        _count?.SceneObject.SetActive(false);
    }

    public Sequence PlayAnimation()
    {
        // Pops from zero to 1.1 and settles at 1, 0.36 s in all. Z stays at 1 throughout.
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return Tween.Sequence()
            .Append(Transform.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 0.23f))
            .Append(Transform.ScaleTo(Vector3.One, 0.13f))
            .SetLink(SceneObject);
    }

    protected override void Awake()
    {
        _count = SceneObject.Find("Count")?.GetComponent<TextLabel>();
        _light = SceneObject.Find("Light");
        _coin = SceneObject.Find("Coin")?.GetComponent<Image>();
        _particle = SceneObject.Find("HudSparks")?.GetComponent<ParticleEmitter>();
    }
}
