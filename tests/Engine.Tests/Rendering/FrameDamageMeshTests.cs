/*
 * Checks how `FrameDamage` treats frames with meshes: it projects changed meshes to boxes on
 * screen, or asks for a whole redraw when it cannot. `Frame` records boxes under one camera, and
 * `Compare` runs a fresh `FrameDamage` over two such recordings. The last test takes the other
 * half, `ReplayWithin`, which skips meshes outside the redrawn area. The orthographic `TopDown`
 * camera keeps the expected pixels easy to work out.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib.Engine.Tests.Rendering;

// A level's board stands still while a few things on it move: a frame redraws the boxes of what moved only.
public sealed class FrameDamageMeshTests
{
    private const int Width = 64, Height = 48;
    private static readonly Color Clear = new(0.1f, 0.2f, 0.3f);
    private static readonly Mesh Box = Mesh.CreateBox(Vector3.One, "Box");

    // Looking down the z axis with one world unit to a pixel: world (x, y) lands on pixel (x + 32, y + 24).
    private static readonly CameraView TopDown = new(
        Matrix4x4.CreateLookAt(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY),
        Matrix4x4.CreateOrthographic(Width, Height, 0.1f, 100f),
        new Vector3(0f, 0f, 10f), -Vector3.UnitZ, Vector3.UnitY, 0f, Height / 2f, default, "Main");

    [Fact]
    public void A_moved_mesh_damages_its_old_and_new_boxes_and_leaves_the_rest()
    {
        // Only the first box moves, from pixel (32, 24) to (35, 24). The second stays at x = -20,
        // which is pixel 12, and must lie outside the damage.
        var shown = Frame(TopDown, (Vector3.Zero, 1f), (new Vector3(-20f, 0f, 0f), 1f));
        var next = Frame(TopDown, (new Vector3(3f, 0f, 0f), 1f), (new Vector3(-20f, 0f, 0f), 1f));

        var damage = Compare(shown, next);

        Assert.False(damage.Whole);
        // The unit boxes cover about x 31.5 to 32.5 and 34.5 to 35.5, close enough that one region
        // is expected to hold both.
        var region = Assert.Single(damage.Regions.ToArray());
        Assert.True(region.Contains(new Vector2(32f, 24f)) && region.Contains(new Vector2(35f, 24f)), $"{region}");
        Assert.False(region.Contains(new Vector2(12f, 24f)), $"{region}");
    }

    [Fact]
    public void A_board_where_nothing_moved_damages_nothing()
    {
        var damage = Compare(Frame(TopDown, (Vector3.Zero, 1f)), Frame(TopDown, (Vector3.Zero, 1f)));

        Assert.False(damage.Whole);
        Assert.True(damage.Regions.IsEmpty);
    }

    /// <summary>
    /// Same eye as `TopDown`, but with perspective, where points at or behind the eye have no
    /// usable place on screen.
    /// </summary>
    private static readonly CameraView Perspective = TopDown with { Projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, (float)Width / Height, 0.1f, 100f) };

    /// <summary>
    /// In the first case the view shifts by one unit, so even meshes that stand still land
    /// elsewhere. In the second the camera stays, but the mesh moves onto the eye at z = 10: its
    /// box runs from z 9.5 to 10.5, partly behind a camera that looks down -z.
    /// </summary>
    public static TheoryData<string, CameraView, CameraView, Vector3> WholeRedraws => new()
    {
        { "the camera moved", TopDown, TopDown with { View = Matrix4x4.CreateLookAt(new Vector3(1f, 0f, 10f), new Vector3(1f, 0f, 0f), Vector3.UnitY) }, Vector3.Zero },
        { "a changed mesh reaches behind the camera", Perspective, Perspective, new Vector3(0f, 0f, 10f) },
    };

    [Theory]
    [MemberData(nameof(WholeRedraws))]
    public void A_frame_whose_change_cannot_be_boxed_on_screen_is_drawn_whole(string change, CameraView before, CameraView after, Vector3 moved)
    {
        var shown = Frame(before, (new Vector3(5f, 5f, 0f), 1f));
        var next = Frame(after, (moved, 1f));

        Assert.True(Compare(shown, next).Whole, change);
    }

    [Fact]
    public void Redrawing_an_area_leaves_out_the_meshes_that_cannot_reach_it()
    {
        // The sizes tell the boxes apart. The third, 4 wide at (20, 10), covers pixels x 18 + 32 =
        // 50 to 54 and y 8 + 24 = 32 to 36, which meets the area of x 50 to 54 and y 30 to 34. The
        // others, around x 32 and x 12, are far off.
        var calls = Frame(TopDown, (Vector3.Zero, 1f), (new Vector3(-20f, 0f, 0f), 1f), (new Vector3(20f, 10f, 0f), 4f));
        var target = new RecordingRenderer();

        target.BeginFrame(Width, Height, Clear);
        calls.ReplayWithin(target, new Rect(50f, 30f, 4f, 4f), new PixelCanvas(Width, Height));
        target.EndFrame();

        // Scaling by `size` puts it in `M11` and the translation leaves that alone, so the value
        // names the box drawn.
        Assert.Equal([4f], target.LastFrame.Meshes.Select(m => m.World.M11));
    }

    private static FrameCalls Frame(CameraView camera, params (Vector3 At, float Size)[] boxes)
    {
        var calls = new FrameCalls();
        calls.Begin(Width, Height, Clear);
        calls.Camera(camera);
        // Scale comes before translation because System.Numerics multiplies row vectors from the
        // left; the other order would scale the position too.
        foreach (var (at, size) in boxes)
            calls.Mesh(new MeshDraw(Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), Color.White, "Plain", null));
        calls.EndCamera();
        return calls;
    }

    private static FrameDamage Compare(FrameCalls shown, FrameCalls next)
    {
        var damage = new FrameDamage();
        damage.Compare(shown, next, new PixelCanvas(Width, Height));
        return damage;
    }
}
