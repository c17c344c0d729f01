using System.Globalization;
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The small "+n" that rises over a special car or an elite passenger when bonus coins are paid.</summary>
public sealed class CarCoinFly : Component
{
    public const string PATH = "Game/Prefab/UI/CarCoinFly.prefab";
    public const float Lifetime = 1.13f;

    private TextLabel? _text;
    private CanvasGroup? _canvasGroup;

    /// <summary>Shows the label at <paramref name="canvasPos"/> on the current UI canvas; a label that fails to load is simply not shown.</summary>
    public static async Task Show(Vector3 canvasPos, int count)
    {
        if (SceneHelper.GetCurrentUiCanvas() is not { } canvas || await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, canvas) is not { } label)
        {
            return;
        }

        label.Transform.LocalPosition = canvasPos;
        label.GetComponent<CarCoinFly>()?._text?.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", count);
    }

    protected override void Awake()
    {
        _text = SceneObject.Find("Count")?.GetComponent<TextLabel>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void Start() => DoAnimation();

    public Tween DoAnimation()
    {
        _canvasGroup?.Alpha = 0f;
        Managers.Audio?.PlayOneShot(GameAudioEffects.SpecialPeopleCoin);
        var rise = Tween.Sequence().AppendInterval(0.13f);
        if (_canvasGroup is not null)
        {
            rise.Append(_canvasGroup.FadeTo(1f, 0.5f));
        }

        rise.Join(Transform.LocalMoveBy(new Vector3(0f, 30f, 0f), 0.5f).SetEase(Ease.OutSine))
            .AppendInterval(0.26f);
        if (_canvasGroup is not null)
        {
            rise.Append(_canvasGroup.FadeTo(0f, 0.24f));
        }

        return rise.AppendCallback(() => SceneObject.Destroy(SceneObject)).SetLink(SceneObject);
    }
}
