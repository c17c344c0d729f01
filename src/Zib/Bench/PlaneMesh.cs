using System.Numerics;
using Zib.Engine.Rendering;

namespace Zib.App.Bench;

/// <summary>A flat rectangle on the ground (facing up), centred on the origin.</summary>
internal static class PlaneMesh
{
    /// <summary>A plane <paramref name="size"/>.X wide along x and <paramref name="size"/>.Y deep along z.</summary>
    public static Mesh Create(Vector2 size)
    {
        float x = size.X / 2f, z = size.Y / 2f;
        Vector3[] positions = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        return new Mesh("Plane", positions, normals, [0, 1, 2, 0, 2, 3]);
    }
}
