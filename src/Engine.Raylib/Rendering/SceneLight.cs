using System.Numerics;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>The one light the window's meshes are lit by: a directional light from above and behind, plus ambient.</summary>
public static class SceneLight
{
    /// <summary>The direction the light travels in (not yet normalised).</summary>
    public static readonly Vector3 Direction = new(-0.4f, -1f, -0.6f);

    /// <summary>The share of a colour that shows on faces turned away from the light.</summary>
    public const float Ambient = 0.45f;
}
