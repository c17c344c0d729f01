/*
 * Checks that a VertexWriter given a clip box leaves out triangles that cannot show in it and
 * keeps the needed ones in order. Written runs a named shape from Draws, with or without a box,
 * and Triangles turns the result into a list of corner values. The tests compare the two lists,
 * with CoversAPixelOf as a separate, pixel by pixel measure of what must stay. Each run makes its
 * own batch and writer, so no state passes between runs.
 */
using System.Numerics;
using Raylib_cs;
using Zib.Engine.Raylib.Rendering;

namespace Zib.Engine.Raylib.Tests.Rendering;

/// <summary>
/// The writer leaves out what a clip cannot show; a triangle it drops by mistake is a hole in the picture, and one
/// dropped out of order blends differently. Checked on the triangles written, without a window.
/// </summary>
public sealed class VertexWriterCullingTests
{
    private static readonly Vector2 White = new(1.5f, 1.5f);

    // Clip boxes, screen pixels with the origin top left, as the scissor of a redrawn part sets them. The strips
    // one pixel across leave a single row or column of pixel centres, where an edge test off by one shows.
    private static readonly Box Part = new(40f, 30f, 90f, 70f);

    /// <summary>
    /// Cases name their box because Box is private and cannot appear in a public test's signature.
    /// Part has to be declared above this field: static initialisers run in textual order, so it
    /// would otherwise still be all zeros here.
    /// </summary>
    private static readonly Dictionary<string, Box> Boxes = new()
    {
        { "a redrawn part", Part },
        { "a one-pixel column", new(59f, 0f, 60f, 120f) },
        { "a one-pixel row", new(0f, 49f, 200f, 50f) },
    };

    public static TheoryData<string> Shapes => [.. Draws.Keys];

    public static TheoryData<string, string> ShapesInBoxes
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (string shape in Draws.Keys)
                cases.Add(shape, "a redrawn part");
            // Only shapes that reach x = 59.5 are listed, since a case with nothing to keep fails:
            // the disc on the corner, for one, starts at x = 70.
            foreach (string shape in (string[])["a rounded panel over the box's left edge", "a wide bar through the box", "a pill across the box's top edge", "a rotated rounded card", "a line of glyphs running out of the box"])
                cases.Add(shape, "a one-pixel column");
            // The glyph line is left out because all its glyphs span y 40 to 52 and cross this
            // row, leaving nothing to cull. The pill ends at y = 40, short of the row's centre at
            // 49.5.
            foreach (string shape in (string[])["a rounded panel over the box's left edge", "a wide bar through the box", "a disc over the box's right edge", "a rotated rounded card"])
                cases.Add(shape, "a one-pixel row");
            return cases;
        }
    }

    private static readonly Dictionary<string, Action<VertexWriter>> Draws = new()
    {
        { "a rounded panel over the box's left edge", w => UiShapes.Rounded(w, 10f, 20f, 60f, 80f, 18f, White) },
        { "a disc on the box's corner", w => UiShapes.Rounded(w, 70f, 50f, 110f, 90f, 20f, White) },
        { "a wide bar through the box", w => UiShapes.Rounded(w, 0f, 45f, 200f, 55f, 5f, White) },
        { "a pill across the box's top edge", w => UiShapes.Rounded(w, 30f, 20f, 100f, 40f, 10f, White) },
        { "a disc over the box's right edge", w => UiShapes.Rounded(w, 75f, 35f, 105f, 65f, 15f, White) },
        { "a rotated rounded card", w => Rotated(w, 30f, () => UiShapes.Rounded(w, 20f, 10f, 100f, 60f, 12f, White)) },
        { "a line of glyphs running out of the box", Glyphs },
    };

    [Theory]
    [MemberData(nameof(ShapesInBoxes))]
    public void Every_triangle_that_covers_a_pixel_of_the_box_is_kept_in_order(string shape, string boxName)
    {
        var (draw, box) = (Draws[shape], Boxes[boxName]);
        var whole = Triangles(draw, null);
        var culled = Triangles(draw, box);

        // The needed triangles come from the unculled list and the pixel test, so the culling is
        // not measured against itself. The writer may keep more than these, such as a triangle
        // near the box that covers no pixel centre.
        var needed = whole.Where(t => CoversAPixelOf(box, t)).ToList();
        Assert.True(needed.Count > 0, $"{shape} in {boxName}: the case must reach into the box");
        Assert.True(IsInOrderWithin(needed, culled), $"{shape} in {boxName}: a triangle that shows in the box was left out or moved");
        Assert.True(IsInOrderWithin(culled, whole), $"{shape} in {boxName}: culling wrote a triangle the whole shape does not have");
        // Without this check a writer that ignored the box would pass.
        Assert.True(culled.Count < whole.Count, $"{shape} in {boxName}: nothing outside the box was left out");
    }

    // The GL driver shades every vertex in a draw's range, so a vertex no triangle uses is work for nothing, and
    // a triangle without area draws no pixel.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_vertex_written_is_used_and_every_triangle_has_area(string shape)
    {
        foreach (bool cull in (bool[])[false, true])
        {
            var (vertices, indices) = Written(Draws[shape], cull ? Part : null);
            var used = new bool[vertices.Length];
            foreach (ushort index in indices)
                used[index] = true;
            Assert.True(used.All(u => u), $"{shape}, cull {cull}: a vertex no triangle uses was written");
            for (int k = 0; k < indices.Length; k += 3)
            {
                var (a, b, c) = (vertices[indices[k]], vertices[indices[k + 1]], vertices[indices[k + 2]]);
                Assert.True(Edge(a, b, c.X, c.Y) != 0f, $"{shape}, cull {cull}: triangle {k / 3} has no area");
            }
        }
    }

    [Fact]
    public void A_shape_wholly_outside_the_box_writes_nothing_and_one_inside_writes_everything()
    {
        Assert.Empty(Triangles(w => UiShapes.Rounded(w, 120f, 100f, 160f, 140f, 10f, White), Part));
        var inside = (Action<VertexWriter>)(w => UiShapes.Rounded(w, 50f, 35f, 80f, 65f, 8f, White));
        Assert.Equal(Triangles(inside, null), Triangles(inside, Part));
    }

    private static void Rotated(VertexWriter writer, float degrees, Action draw)
    {
        writer.SetRotation(degrees, new Vector2(60f, 40f));
        draw();
        writer.SetRotation(0f, default);
    }

    /// <summary>
    /// Twelve glyphs 8 wide, 9 apart, from x = 20 to 127. Against Part (x 40 to 90), i = 2 (38 to
    /// 46) and i = 7 (83 to 91) straddle an edge; lower and higher ones miss the box.
    /// </summary>
    private static void Glyphs(VertexWriter writer)
    {
        writer.Begin(12);
        for (int i = 0; i < 12; i++)
        {
            float x = 20f + (i * 9f);
            writer.Glyph(x, 40f, x + 8f, 52f, 0f, 0f, 0.1f, 0.1f, new Color(255, 255, 255, 255), new Color(200, 200, 200, 255));
        }
        writer.End();
    }

    /// <summary>
    /// Replaces indices by the vertices they point to, because culling changes the numbering and
    /// only corner values can be compared between runs.
    /// </summary>
    private static List<Triangle> Triangles(Action<VertexWriter> draw, Box? cull)
    {
        var (vertices, indices) = Written(draw, cull);
        var triangles = new List<Triangle>();
        for (int k = 0; k < indices.Length; k += 3)
            triangles.Add(new Triangle(vertices[indices[k]], vertices[indices[k + 1]], vertices[indices[k + 2]]));
        return triangles;
    }

    private static (UiVertex[] Vertices, ushort[] Indices) Written(Action<VertexWriter> draw, Box? cull)
    {
        var batch = new UiVertexBatch();
        var writer = new VertexWriter(batch);
        writer.SetColor(new Color(30, 60, 90, 255));
        if (cull is { } box)
            writer.CullOutside(box.X0, box.Y0, box.X1, box.Y1);
        draw(writer);
        // Reserving nothing is a way to get at the batch's arrays, which are then cut to the
        // counts in use so that spare room is not read as vertices.
        var (vertices, indices) = batch.Reserve(0, 0);
        return (vertices[..batch.Count], indices[..batch.IndexCount]);
    }

    // Pixel centres are at half pixels; a centre on an edge counts, so the check asks for more than GL draws.
    private static bool CoversAPixelOf(Box box, Triangle t)
    {
        for (float y = box.Y0 + 0.5f; y < box.Y1; y++)
        {
            for (float x = box.X0 + 0.5f; x < box.X1; x++)
            {
                float d0 = Edge(t.A, t.B, x, y), d1 = Edge(t.B, t.C, x, y), d2 = Edge(t.C, t.A, x, y);
                bool hasNegative = d0 < 0 || d1 < 0 || d2 < 0, hasPositive = d0 > 0 || d1 > 0 || d2 > 0;
                // Mixed signs put the centre outside; matching signs mean inside, whichever way
                // the triangle winds.
                if (!(hasNegative && hasPositive))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of a, b and the point. With a = (0, 0) and b = (10, 0), the point (3,
    /// 4) gives 40, (3, -4) gives -40, and a point on the line gives 0.
    /// </summary>
    private static float Edge(UiVertex a, UiVertex b, float x, float y) => ((b.X - a.X) * (y - a.Y)) - ((b.Y - a.Y) * (x - a.X));

    /// <summary>
    /// Walks all once and moves on in part only when its next triangle turns up, so extras are
    /// allowed but a swap is not: [B, D] in [A, B, C, D] reaches 2 and passes, [D, B] stops at 1.
    /// An empty part passes, hence the test's separate count check.
    /// </summary>
    private static bool IsInOrderWithin(List<Triangle> part, List<Triangle> all)
    {
        int next = 0;
        foreach (var triangle in all)
        {
            if (next < part.Count && part[next].Equals(triangle))
                next++;
        }
        return next == part.Count;
    }

    private readonly record struct Triangle(UiVertex A, UiVertex B, UiVertex C);

    private readonly record struct Box(float X0, float Y0, float X1, float Y1);
}
