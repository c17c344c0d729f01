using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>Lets the clouds of the home sky drift to the right and come round again from the left.</summary>
internal sealed class HomeClouds : Component
{
    private const float SPEED = 12f;
    private const float WRAP_X = 520f;

    // Where each cloud really is; it is drawn at the whole pixel nearest to it.
    private float[] _x = [];

    protected override void Update()
    {
        if (HomeDecorations.AreHeld)
        {
            return;
        }

        var step = FrameClock.Current.DeltaTime * SPEED;
        // Indexed: a foreach over the read-only list boxes its enumerator every frame.
        var clouds = SceneObject.Children;
        if (_x.Length != clouds.Count)
        {
            _x = new float[clouds.Count];
            for (var i = 0; i < clouds.Count; i++)
            {
                _x[i] = clouds[i].Transform.LocalPosition.X;
            }
        }

        for (var i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            var position = cloud.Transform.LocalPosition;
            _x[i] += step * (1f + (position.Y / 1000f));
            if (_x[i] > WRAP_X)
            {
                _x[i] = -WRAP_X;
            }

            position.X = PixelSteps.Snap(_x[i], Transform);
            cloud.Transform.LocalPosition = position;
        }
    }
}
