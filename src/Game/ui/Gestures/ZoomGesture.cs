using System.Numerics;
using Zib.Engine.Input;

namespace Zelto.Scripts;

/// <summary>A two-finger pinch that scales the object by the change in the fingers' distance, within its limits.</summary>
public sealed class ZoomGesture : TouchGesture
{
    /// <summary>Scale change per pixel of change in the fingers' distance.</summary>
    public float ZoomSpeed { get; set; } = 0.3f;

    /// <summary>Smallest scale on each axis.</summary>
    public float ZoomMin { get; set; } = 1f;

    /// <summary>Largest scale on each axis.</summary>
    public float ZoomMax { get; set; } = 2f;

#pragma warning disable IDE1006 // the gesture's own field name
    /// <summary>The fingers' distance in the previous frame, in pixels.</summary>
    public float lastDistance { get; private set; }
#pragma warning restore IDE1006

    protected override int FingerCount => 2;

    /// <summary>Adds <paramref name="deltaMagnitude"/> to each axis of the local scale, each kept within the limits.</summary>
    public void ModifyScale(float deltaMagnitude)
    {
        var scale = Transform.LocalScale + new Vector3(deltaMagnitude);
        Transform.LocalScale = Vector3.Clamp(scale, new Vector3(ZoomMin), new Vector3(ZoomMax));
    }

    protected override void Awake()
    {
        base.Awake();
        if (ZoomMin > ZoomMax)
        {
            ZoomMax = ZoomMin;
        }
    }

    protected override void OnTouches()
    {
        var first = InputWrapper.Input.GetTouch(0);
        var second = InputWrapper.Input.GetTouch(1);
        var distance = Vector2.Distance(first.Position, second.Position);
        if (second.Phase == TouchPhase.Began)
        {
            lastDistance = distance;
            return;
        }

        if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved)
        {
            ModifyScale((distance - lastDistance) * ZoomSpeed);
            lastDistance = distance;
        }
    }
}
