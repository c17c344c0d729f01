using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One flight: the star pops up over the station, then sweeps to the top of the screen and fades.</summary>
public sealed class StarFlight : Component
{
    protected override void Start()
    {
        if (GetComponent<RectTransform>() is not { } rect || GetComponent<Image>() is not { } image)
        {
            return;
        }

        var top = new Vector2(-Transform.Parent!.LocalPosition.X * 0.6f, (SceneHelper.GetCurrentCanvasHeight() / 2f) - 180f - Transform.Parent.LocalPosition.Y);
        Transform.LocalScale = Vector3.Zero;
        Tween.Sequence()
            .Append(Transform.ScaleTo(1.3f, 0.2f).SetEase(Ease.OutBack))
            .Append(rect.AnchorPosTo(top, 0.9f).SetEase(Ease.InOutSine))
            .Join(Transform.ScaleTo(0.7f, 0.9f))
            .Append(image.FadeTo(0f, 0.2f))
            .SetLink(SceneObject);
    }
}
