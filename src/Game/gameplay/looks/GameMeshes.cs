using System.Numerics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>
/// The few shapes the play field is modelled from, made once: rounded slabs for car bodies, roofs and pads,
/// flat symbols for the roofs and the soft shadow picture. Triangles wind outwards as the engine's own do.
/// </summary>
public static class GameMeshes
{
    private const int CornerSegments = 3;

    public static readonly Mesh UnitBox = Mesh.CreateBox(Vector3.One, "Unit Box");
    public static readonly Mesh UnitCylinder = Mesh.CreateCylinder(0.5f, 1f, 12, "Unit Cylinder");
    public static readonly Mesh UnitSphere = Mesh.CreateSphere(0.5f, 6, 10, "Unit Sphere");
    public static readonly Mesh Arrow = CreateArrow();
    public static readonly Mesh FlatQuad = Mesh.CreatePlane(Vector2.One, "Unit Quad");

    private static readonly Dictionary<(float, float, float, float), Mesh> Slabs = [];

    // The window keeps every mesh it has uploaded, so a shape made anew for each car of each level would pile up.
    private static readonly Dictionary<Mesh, Mesh> Outlines = new(ReferenceEqualityComparer.Instance);
    private static Sprite? _shadow;

    /// <summary>The soft-edged picture a shadow quad is tinted with.</summary>
    public static Sprite Shadow => _shadow ??= CreateShadowSprite(32);

    /// <summary>
    /// A rounded rectangle <paramref name="width"/> × <paramref name="length"/> (x by z) extruded from the ground up
    /// to <paramref name="height"/>, with a flat top and no bottom; shared per size.
    /// </summary>
    public static Mesh Slab(float width, float length, float height, float radius)
    {
        var key = (width, length, height, radius);
        if (!Slabs.TryGetValue(key, out var mesh))
        {
            Slabs[key] = mesh = CreateSlab(width, length, height, radius);
        }

        return mesh;
    }

    /// <summary>
    /// The same shape turned inside out: drawn a little larger in a dark colour it outlines the original; shared
    /// per shape.
    /// </summary>
    public static Mesh Inverted(Mesh mesh)
    {
        if (!Outlines.TryGetValue(mesh, out var outline))
        {
            Outlines[mesh] = outline = CreateInverted(mesh);
        }

        return outline;
    }

    private static Mesh CreateInverted(Mesh mesh)
    {
        var indices = (int[])mesh.Indices.Clone();
        for (var i = 0; i < indices.Length; i += 3)
        {
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }

        return new Mesh(mesh.Name + " Outline", mesh.Positions, [.. mesh.Normals.Select(n => -n)], indices);
    }

    private static Mesh CreateSlab(float width, float length, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, length) / 2f);
        var rim = RoundedRectangle(width / 2f, length / 2f, radius);
        var n = rim.Count;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < n; i++)
        {
            var (point, normal) = rim[i];
            positions.Add(new Vector3(point.X, 0f, point.Y));
            positions.Add(new Vector3(point.X, height, point.Y));
            normals.Add(new Vector3(normal.X, 0f, normal.Y));
            normals.Add(new Vector3(normal.X, 0f, normal.Y));
        }

        for (var i = 0; i < n; i++)
        {
            int a = i * 2, b = ((i + 1) % n) * 2;
            indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
        }

        var centre = positions.Count;
        positions.Add(new Vector3(0f, height, 0f));
        normals.Add(Vector3.UnitY);
        for (var i = 0; i < n; i++)
        {
            positions.Add(new Vector3(rim[i].Point.X, height, rim[i].Point.Y));
            normals.Add(Vector3.UnitY);
        }

        for (var i = 0; i < n; i++)
        {
            indices.AddRange([centre, centre + 1 + i, centre + 1 + ((i + 1) % n)]);
        }

        return new Mesh("Slab", [.. positions], [.. normals], [.. indices]);
    }

    // The outline clockwise seen from above (from +z towards +x), with its outward normals.
    private static List<(Vector2 Point, Vector2 Normal)> RoundedRectangle(float halfWidth, float halfLength, float radius)
    {
        var rim = new List<(Vector2, Vector2)>();
        Span<Vector2> centres = [new(halfWidth - radius, halfLength - radius), new(halfWidth - radius, -halfLength + radius), new(-halfWidth + radius, -halfLength + radius), new(-halfWidth + radius, halfLength - radius)];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= CornerSegments; s++)
            {
                var angle = (corner * MathF.PI / 2f) + (s * MathF.PI / 2f / CornerSegments);
                var normal = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                rim.Add((centres[corner] + (normal * radius), normal));
            }
        }

        return rim;
    }

    // A flat arrow on the ground plane pointing to +z, one unit long and wide.
    private static Mesh CreateArrow()
    {
        Vector3[] positions =
        [
            new(0f, 0f, 0.5f), new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f),
            new(-0.2f, 0f, 0f), new(0.2f, 0f, 0f), new(0.2f, 0f, -0.5f), new(-0.2f, 0f, -0.5f),
        ];
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        return new Mesh("Arrow", positions, normals, [0, 1, 2, 3, 4, 5, 3, 5, 6]);
    }

    private static Sprite CreateShadowSprite(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance to the edge of the square, faded over its outer third.
                var dx = MathF.Abs(((x + 0.5f) / size * 2f) - 1f);
                var dy = MathF.Abs(((y + 0.5f) / size * 2f) - 1f);
                var d = MathF.Sqrt((MathF.Max(dx - 0.45f, 0f) * MathF.Max(dx - 0.45f, 0f)) + (MathF.Max(dy - 0.45f, 0f) * MathF.Max(dy - 0.45f, 0f)));
                var alpha = Math.Clamp(1f - (d / 0.55f), 0f, 1f);
                var i = ((y * size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(alpha * alpha * 255f);
            }
        }

        return new Sprite("Car Shadow", size, size, rgba);
    }
}
