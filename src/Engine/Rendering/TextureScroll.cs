using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.Rendering;

/// <summary>
/// Scrolls the texture of this object's mesh renderer at a steady speed (texture repeats per second, scaled
/// game time), as a conveyor belt's stripes move. The offset wraps into 0..1 so it never loses precision.
/// </summary>
public sealed class TextureScroll : Component
{
    /// <summary>Texture repeats per second along u and v.</summary>
    public Vector2 Speed { get; set; }

    protected internal override void Update()
    {
        if (SceneObject.GetComponent<MeshRenderer>() is not { Material: { } material })
        {
            return;
        }

        var offset = material.TextureOffset + (Speed * FrameClock.Current.DeltaTime);
        material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
