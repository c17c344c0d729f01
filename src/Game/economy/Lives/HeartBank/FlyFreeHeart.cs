/*
 * Animates one banked life flying to the lives counter, then destroys its own object. Show only
 * loads the prefab; Awake leaves it scaled to nothing, and the caller must then call StartAnim.
 * That starts three sequences side by side, one for each scale axis and one for the path, which
 * also shows the trail, reports the arrival through the callback and ends with the clean-up.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The heart that flies from the bank to the lives counter when a banked life is used.</summary>
public sealed class FlyFreeHeart : Component
{
    public const string PATH = "Vumo/HeartBank/Prefabs/FlyFreeHeart.prefab";

    /// <summary>When the heart reaches the counter, after the start of its flight.</summary>
    public const float ARRIVE_TIME = 1.07f;

    /// <summary>When the flight ends and the heart is gone.</summary>
    public const float FLIGHT_TIME = 1.2f;

    private CanvasGroup? _canvasGroup;
    private SceneObject? _trailParticle;

    /// <summary>Sound names; either may be empty.</summary>
    public string FlyAudioClip { get; set; } = "";

    public string ClaimAudioClip { get; set; } = "";

    public static Task<FlyFreeHeart> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<FlyFreeHeart>(PATH, parent);

    public void StartAnim(Action? callback)
    {
        Play(FlyAudioClip);
        var node = Transform;
        // Width and height run on separate sequences of equal length, 0.17 + 0.2 + 0.13 + 0.33 +
        // 0.27 = 1.1 seconds, with different peaks, so the heart squashes and stretches. Keep
        // their sums in step with the path.
        _ = Tween.Sequence()
            .Append(ScaleAxis(0, 1.06f, 0.17f).SetEase(Ease.InOutSine))
            .Append(ScaleAxis(0, 1.26f, 0.2f).SetEase(Ease.OutQuad))
            .Append(ScaleAxis(0, 1.16f, 0.13f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.33f)
            .Append(ScaleAxis(0, 0.3f, 0.27f))
            .SetLink(SceneObject);
        _ = Tween.Sequence()
            .Append(ScaleAxis(1, 1.26f, 0.17f).SetEase(Ease.InOutSine))
            .Append(ScaleAxis(1, 1.06f, 0.2f).SetEase(Ease.InOutSine))
            .Append(ScaleAxis(1, 1.16f, 0.13f).SetEase(Ease.InOutSine))
            .AppendInterval(0.33f)
            .Append(ScaleAxis(1, 0.3f, 0.27f))
            .SetLink(SceneObject);
        // Read once, at the start of the flight; without a lives service or counter the heart
        // flies to the zero position.
        var target = Managers.Heart?.GetCurrentHeartHud()?.GetIconPos() ?? Vector3.Zero;
        // The steps before the trail take 0.83 seconds and the move 0.27, ending at 1.1. The
        // arrival callback sits at an absolute 1.07, just before the heart stops, and the optional
        // fade brings the total to FLIGHT_TIME.
        var path = Tween.Sequence()
            .AppendInterval(0.17f)
            .Append(LocalY(0f, 0.2f))
            .Append(LocalY(50f, 0.13f))
            .Append(LocalY(30f, 0.33f))
            .AppendCallback(ShowTrail)
            .Append(node.MoveTo(target, 0.27f))
            .InsertCallback(ARRIVE_TIME, () =>
            {
                Play(ClaimAudioClip);
                callback?.Invoke();
            });
        if (_canvasGroup is { } group)
        {
            path.Append(group.FadeTo(0f, 0.1f));
        }

        path.SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _trailParticle = SceneObject.Find("Trail");
        _trailParticle?.SetActive(false);
        // Zero width and height keep the heart unseen until StartAnim grows it.
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Transform.LocalPosition = new Vector3(0f, 100f, 0f);
    }

    // Its own layer, so the heart draws above the dialog it leaves.
    protected override void Start()
    {
        var layer = SceneObject.GetOrAddComponent<Canvas>();
        layer.SortOrder = 1;
    }

    private static void Play(string clip)
    {
        if (!string.IsNullOrEmpty(clip))
        {
            Managers.Audio?.PlayOneShot(clip, null);
        }
    }

    private void ShowTrail()
    {
        _trailParticle?.SetActive(true);
        _trailParticle?.GetComponent<ParticleEmitter>()?.Play();
    }

    /// <summary>
    /// Reads the current scale at each step and replaces one component only, so the two sequences
    /// running at once do not overwrite each other's axis.
    /// </summary>
    private Tween ScaleAxis(int axis, float to, float duration) => Tween.To(
        () => axis == 0 ? Transform.LocalScale.X : Transform.LocalScale.Y,
        v => Transform.LocalScale = axis == 0 ? Transform.LocalScale with { X = v } : Transform.LocalScale with { Y = v },
        to,
        duration);

    private Tween LocalY(float to, float duration) => Tween.To(
        () => Transform.LocalPosition.Y,
        v => Transform.LocalPosition = Transform.LocalPosition with { Y = v },
        to,
        duration).SetEase(Ease.InOutSine);
}
