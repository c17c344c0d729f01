using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Tweening;

namespace Zib.Engine.UI;

/// <summary>Tweens of UI elements; each targets its element and dies with its object.</summary>
public static class UiTweens
{
    /// <summary>Fades a canvas group's alpha to <paramref name="end"/>.</summary>
    public static Tweener<float, FloatMath> FadeTo(this CanvasGroup group, float end, float duration) =>
        Own(group, Tween.To(() => group.Alpha, v => group.Alpha = v, end, duration), TweenProperty.Alpha);

    /// <summary>Fades the alpha of a graphic's (or mesh's) colour to <paramref name="end"/>.</summary>
    public static Tweener<float, FloatMath> FadeTo(this IHasColor target, float end, float duration) =>
        Own(target, Tween.To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), end, duration), TweenProperty.Alpha);

    /// <summary>Changes a graphic's (or mesh's) colour to <paramref name="end"/>.</summary>
    public static Tweener<Color, ColorMath> ColorTo(this IHasColor target, Color end, float duration) =>
        Own(target, Tween.To(() => target.Color, v => target.Color = v, end, duration), TweenProperty.Color);

    /// <summary>Moves an element's anchored position to <paramref name="end"/>.</summary>
    public static Tweener<Vector2, Vector2Math> AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        Own(rect, Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration), TweenProperty.AnchoredPosition);

    /// <summary>Changes an element's size delta to <paramref name="end"/>.</summary>
    public static Tweener<Vector2, Vector2Math> SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Own(rect, Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration), TweenProperty.Size);

    private static T Own<T>(object target, T tween, TweenProperty property)
        where T : Tween
    {
        tween.Target = target;
        tween.Property = property;
        tween.Owner = target switch
        {
            Scenes.Component component => component.SceneObject,
            IHasColor colored => colored.SceneObject,
            _ => null,
        };
        return tween;
    }
}
