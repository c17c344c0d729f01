using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>The pop-in every piece of the board plays at the level start: from nothing, past full size, back and settle.</summary>
public static class BoardTweens
{
    public static Tween PopUp(SceneObject piece, float delay, float peak, float dip)
    {
        var transform = piece.Transform;
        transform.LocalScale = Vector3.Zero;
        return Tween.Sequence()
            .AppendInterval(delay)
            .Append(transform.ScaleTo(peak, 0.13f).SetEase(Ease.OutQuart))
            .Append(transform.ScaleTo(dip, 0.2f))
            .Append(transform.ScaleTo(1f, 0.17f))
            .SetLink(piece);
    }
}
