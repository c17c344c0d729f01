/*
 * Checks the geometry that the `Mesh` factories build and the input they refuse. One theory runs
 * all primitives through the same rules for counts, bounds, normals, texture coordinates and
 * winding. A second test compares the normals of round shapes with exact directions, and the rest
 * cover invalid arguments.
 */
using System.Numerics;
using Zib.Engine.Rendering;

namespace Zib.Engine.Tests.Rendering;

public sealed class MeshShapeTests
{
    /// <summary>
    /// Round shapes repeat the first vertex of each ring to close the seam, so 8 segments take 9
    /// vertices. The cylinder has 2 side triangles and 2 cap triangles per segment, 8 * 4 = 32. A
    /// sphere of 6 rings has 6 * 8 * 2 = 96 less one per segment at each pole, 96 - 16 = 80.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, int, Vector3> Shapes => new()
    {
        // name, mesh, vertices, triangles, size of the bounds
        { "box", () => Mesh.CreateBox(new Vector3(1, 2, 3)), 24, 12, new Vector3(1, 2, 3) },
        { "cylinder", () => Mesh.CreateCylinder(0.5f, 2f, 8), (9 * 2) + (9 * 2), 8 * 4, new Vector3(1, 2, 1) },
        { "sphere", () => Mesh.CreateSphere(1.5f, 6, 8), 7 * 9, 5 * 8 * 2, new Vector3(3, 3, 3) },
        { "plane", () => Mesh.CreatePlane(new Vector2(4, 6)), 4, 2, new Vector3(4, 0, 6) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_their_size_and_every_triangle_faces_out_along_its_normals(string name, Func<Mesh> create, int vertices, int triangles, Vector3 size)
    {
        var mesh = create();

        Assert.Equal(vertices, mesh.Positions.Length);
        Assert.Equal(triangles * 3, mesh.Indices.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        AssertNear(size, mesh.BoundsMax - mesh.BoundsMin, name);
        // The midpoint of the bounds is zero, so the shapes are centred on the origin.
        AssertNear(Vector3.Zero, (mesh.BoundsMax + mesh.BoundsMin) / 2f, name);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name}: uv {uv}"));
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} has no area");
            // Backends cull by winding and light by normals, so both must agree on which side is out.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{name}: triangle {i / 3} winds inwards");
        }
    }

    [Fact]
    public void Round_shapes_have_smooth_normals_pointing_away_from_their_axis()
    {
        var sphere = Mesh.CreateSphere(2f);
        // The default segment count matters below: 17 vertices per rim means 16 segments plus the
        // repeated seam vertex. With another default the loop bound has to change too.
        var cylinder = Mesh.CreateCylinder(1f, 4f);

        for (var i = 0; i < sphere.Positions.Length; i++)
        {
            AssertNear(Vector3.Normalize(sphere.Positions[i]), sphere.Normals[i], "sphere");
        }

        // The side of the cylinder comes first: two rims whose normals are flat and outward.
        for (var i = 0; i < 17 * 2; i++)
        {
            // Height is dropped, so the expected normal points straight away from the y axis.
            var p = cylinder.Positions[i];
            AssertNear(Vector3.Normalize(new Vector3(p.X, 0f, p.Z)), cylinder.Normals[i], "cylinder");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Too_few_segments_are_refused(int segments)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.CreateCylinder(1f, 1f, segments));
        // The ring count of 4 stays fixed, so the segment count is what gets refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.CreateSphere(1f, 4, segments));
    }

    [Fact]
    public void A_mesh_needs_one_texture_coordinate_per_position()
    {
        // Positions, normals and indices agree with each other; only the two texture coordinates
        // fall short of three.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", [Vector3.Zero, Vector3.One, Vector3.UnitX], new Vector3[3], new Vector2[2], [0, 1, 2]));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string name) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name}: expected {expected}, got {actual}");
}
