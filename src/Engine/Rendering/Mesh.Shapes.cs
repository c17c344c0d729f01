using System.Numerics;

namespace Zib.Engine.Rendering;

// Every primitive winds its triangles so that (b - a) × (c - a) points out of the shape, as the box does;
// backends cull the other side.
public sealed partial class Mesh
{
    /// <summary>
    /// An upright cylinder (axis +Y) centred on the origin: a smooth side of <paramref name="segments"/> faces
    /// and two flat caps. Side texture coordinates run once around (u) and bottom to top (v).
    /// </summary>
    public static Mesh CreateCylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var ring = segments + 1;
        var positions = new Vector3[(ring * 2) + ((segments + 1) * 2)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new int[segments * 12];
        float top = height / 2f, bottom = -top;
        for (var i = 0; i < ring; i++)
        {
            var around = Around(i, segments);
            positions[i] = (around * radius) + new Vector3(0f, bottom, 0f);
            positions[ring + i] = (around * radius) + new Vector3(0f, top, 0f);
            normals[i] = normals[ring + i] = around;
            uvs[i] = new Vector2(i / (float)segments, 0f);
            uvs[ring + i] = new Vector2(i / (float)segments, 1f);
        }

        var n = 0;
        for (var i = 0; i < segments; i++)
        {
            indices.AsSpan(n, 6).SetValues(i, i + 1, ring + i, i + 1, ring + i + 1, ring + i);
            n += 6;
        }

        var topCap = ring * 2;
        var bottomCap = topCap + segments + 1;
        Cap(topCap, top, Vector3.UnitY);
        Cap(bottomCap, bottom, -Vector3.UnitY);
        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % segments;
            indices.AsSpan(n, 6).SetValues(topCap, topCap + 1 + i, topCap + 1 + next, bottomCap, bottomCap + 1 + next, bottomCap + 1 + i);
            n += 6;
        }

        return new Mesh(name, positions, normals, uvs, indices);

        // A cap is its centre followed by its rim, mapped flat onto 0..1.
        void Cap(int first, float y, Vector3 normal)
        {
            positions[first] = new Vector3(0f, y, 0f);
            normals[first] = normal;
            uvs[first] = new Vector2(0.5f);
            for (var i = 0; i < segments; i++)
            {
                var around = Around(i, segments);
                positions[first + 1 + i] = (around * radius) + new Vector3(0f, y, 0f);
                normals[first + 1 + i] = normal;
                uvs[first + 1 + i] = new Vector2(0.5f + (around.X / 2f), 0.5f + (around.Z / 2f));
            }
        }
    }

    /// <summary>
    /// A smooth sphere centred on the origin with <paramref name="rings"/> bands from pole to pole and
    /// <paramref name="segments"/> around; u runs around, v from the bottom pole (0) to the top (1).
    /// </summary>
    public static Mesh CreateSphere(float radius, int rings = 8, int segments = 12, string name = "Sphere")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var ring = segments + 1;
        var positions = new Vector3[(rings + 1) * ring];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r <= rings; r++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * r / rings);
            for (var s = 0; s < ring; s++)
            {
                var around = Around(s, segments);
                var normal = new Vector3(around.X * sin, cos, around.Z * sin);
                positions[(r * ring) + s] = normal * radius;
                normals[(r * ring) + s] = normal;
                uvs[(r * ring) + s] = new Vector2(s / (float)segments, 1f - (r / (float)rings));
            }
        }

        // The bands touching a pole have one triangle per face; the others two.
        var indices = new int[(rings - 1) * segments * 6];
        var n = 0;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int upper = (r * ring) + s, lower = upper + ring;
                if (r < rings - 1)
                {
                    indices.AsSpan(n, 3).SetValues(lower, lower + 1, upper);
                    n += 3;
                }

                if (r > 0)
                {
                    indices.AsSpan(n, 3).SetValues(lower + 1, upper + 1, upper);
                    n += 3;
                }
            }
        }

        return new Mesh(name, positions, normals, uvs, indices);
    }

    /// <summary>
    /// A flat rectangle on the ground facing +Y, <paramref name="size"/>.X along x and <paramref name="size"/>.Y
    /// along z, centred on the origin; u runs along x and v along z.
    /// </summary>
    public static Mesh CreatePlane(Vector2 size, string name = "Plane")
    {
        float x = size.X / 2f, z = size.Y / 2f;
        Vector3[] positions = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        return new Mesh(name, positions, normals, uvs, [0, 1, 2, 0, 2, 3]);
    }

    // The unit direction in the ground plane of step i of a full turn; step 0 faces +Z.
    private static Vector3 Around(int step, int segments)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * step / segments);
        return new Vector3(sin, 0f, cos);
    }
}
