/*
 * Takes the position each child was laid out at as the end of its flight, so the children must be
 * placed before Play runs. Movement and growth last 0.6 seconds; the fade waits 0.5 and ends at
 * 1.0.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Bursts of coloured sparks: each child "Spark" flies out from the centre, grows and fades.</summary>
public sealed class WinFireworks : Component
{
    public void Play()
    {
        SceneObject.SetActive(true);
        foreach (var spark in SceneObject.Children)
        {
            // Read before the reset below, which overwrites the only record of where this spark
            // ends.
            var target = spark.Transform.LocalPosition;
            spark.Transform.LocalPosition = Vector3.Zero;
            spark.Transform.LocalScale = new Vector3(0.3f);
            var image = spark.GetComponent<Image>();
            image?.SetAlpha(1f);
            _ = spark.Transform.LocalMoveTo(target, 0.6f).SetEase(Ease.OutQuad).SetLink(spark);
            _ = spark.Transform.ScaleTo(1f, 0.6f).SetLink(spark);
            if (image is not null)
            {
                _ = Tween.Sequence().AppendInterval(0.5f).Append(image.FadeTo(0f, 0.5f)).SetLink(spark);
            }
        }
    }
}
