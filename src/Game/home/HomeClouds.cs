using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>Lets the clouds of the home sky drift to the right and come round again from the left.</summary>
internal sealed class HomeClouds : Component
{
    private const float SPEED = 12f;
    private const float WRAP_X = 520f;

    protected override void Update()
    {
        if (HomeDecorations.AreHeld)
        {
            return;
        }

        var step = FrameClock.Current.DeltaTime * SPEED;
        // Indexed: a foreach over the read-only list boxes its enumerator every frame.
        var clouds = SceneObject.Children;
        for (var i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            var position = cloud.Transform.LocalPosition;
            position.X += step * (1f + (position.Y / 1000f));
            if (position.X > WRAP_X)
            {
                position.X = -WRAP_X;
            }

            cloud.Transform.LocalPosition = position;
        }
    }
}
