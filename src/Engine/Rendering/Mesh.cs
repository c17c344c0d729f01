using System.Numerics;

namespace Zib.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, normals, texture coordinates and indices. Backends read it
/// each time it is drawn, so one mesh can serve any number of renderers.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>Makes an untextured mesh (all texture coordinates zero); as many normals as positions, three indices per triangle.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices)
        : this(name, positions, normals, new Vector2[positions.Length], indices)
    {
    }

    /// <summary>Makes a mesh from its arrays; one normal and one texture coordinate per position, three indices per triangle.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException("A mesh needs one normal per position.", nameof(normals));
        }

        if (positions.Length != uvs.Length)
        {
            throw new ArgumentException("A mesh needs one texture coordinate per position.", nameof(uvs));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates: 0..1 across each face of a primitive, repeating beyond that.</summary>
    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh CreateBox(Vector3 size, string name = "Box")
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        for (var face = 0; face < 6; face++)
        {
            var n = axes[face];
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (var corner = 0; corner < 4; corner++)
            {
                var su = corner is 1 or 2 ? 1f : -1f;
                var sv = corner >= 2 ? 1f : -1f;
                positions[(face * 4) + corner] = (n + (u * su) + (v * sv)) * h;
                normals[(face * 4) + corner] = n;
                uvs[(face * 4) + corner] = new Vector2((su + 1f) / 2f, (sv + 1f) / 2f);
            }

            var b = face * 4;
            indices.AsSpan(face * 6, 6).SetValues(b, b + 1, b + 2, b, b + 2, b + 3);
        }

        return new Mesh(name, positions, normals, uvs, indices);
    }
}

internal static class SpanFill
{
    public static void SetValues(this Span<int> span, int a, int b, int c)
    {
        span[0] = a;
        span[1] = b;
        span[2] = c;
    }

    public static void SetValues(this Span<int> span, int a, int b, int c, int d, int e, int f)
    {
        span[0] = a;
        span[1] = b;
        span[2] = c;
        span[3] = d;
        span[4] = e;
        span[5] = f;
    }
}
