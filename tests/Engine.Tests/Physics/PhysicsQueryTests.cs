/*
 * Checks the immediate physics queries: ray casts, box casts, box overlaps and closest points.
 * Each test places boxes through the Box helper, queries them without running a frame, and
 * compares names and distances worked out by hand. Boxes have sides of 1 unless a size is given,
 * so a face lies 0.5 from the centre.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Physics;

public sealed class PhysicsQueryTests : HostTest
{
    private const int CarLayer = 8;
    private const int StationLayer = 9;

    public PhysicsQueryTests()
    {
        // The names must be defined before GetMask looks them up, and the constructor runs ahead
        // of each test.
        PhysicsLayers.Define("Car", CarLayer);
        PhysicsLayers.Define("Station", StationLayer);
    }

    /// <summary>
    /// Along the ray the faces lie at 2.5 (station), 4.5 (near car), 7.5 (trigger) and 11.5 (far
    /// car). So Car within 4 finds nothing, and Default finds its only box, the trigger, just when
    /// triggers count.
    /// </summary>
    [Theory]
    [InlineData("Default,Car,Station", 100f, true, "station")]
    [InlineData("Car", 100f, true, "near car")]
    [InlineData("Station", 100f, true, "station")]
    [InlineData("Car", 4f, true, null)]
    [InlineData("", 100f, true, null)]
    [InlineData("Default", 100f, true, "far trigger")]
    [InlineData("Default", 100f, false, null)]
    public void Ray_cast_finds_the_nearest_hit_under_the_layer_mask(string layers, float maxDistance, bool hitTriggers, string? expected)
    {
        Box("far car", new Vector3(0, 0, 12), CarLayer);
        Box("near car", new Vector3(0, 0, 5), CarLayer);
        Box("station", new Vector3(0, 0, 3), StationLayer);
        Box("far trigger", new Vector3(0, 0, 8), 0, trigger: true);
        Box("beside", new Vector3(3, 0, 1), CarLayer);
        // Splitting an empty string gives one empty name, not none, so the empty mask is made
        // directly.
        var mask = layers.Length == 0 ? 0 : PhysicsLayers.GetMask(layers.Split(','));

        var hit = Zib.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var result, maxDistance, mask, hitTriggers);

        Assert.Equal(expected, hit ? result.SceneObject.Name : null);
    }

    [Fact]
    public void Ray_hit_reports_point_normal_and_distance_on_a_turned_scaled_box()
    {
        var box = Box("turned", new Vector3(0, 0, 10), 0);
        box.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        box.SceneObject.Transform.LocalScale = new Vector3(4, 1, 1);

        Assert.True(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        // The scaled side of 4 is turned from x to z, so the box spans z from 8 to 12 and x from
        // -0.5 to 0.5.
        Assert.Equal(8f, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 8f), hit.Point) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);
        // A ray that starts inside the box does not hit it.
        Assert.False(box.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out _));
        // Each axis is cut to the box on its own: x from 5 to 0.5 and z from 13 to 12.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 12f), box.ClosestPoint(new Vector3(5, 0, 13))) < 1e-4f);
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_is_now()
    {
        var box = Box("mover", new Vector3(0, 0, 5), 0);
        box.SceneObject.Transform.Position = new Vector3(10, 0, 5);

        // No frame has run since the move, so the query has to read the current transform and not
        // a position kept from creation.
        Assert.False(Zib.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.True(Zib.Engine.Physics.Physics.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.UnitZ), out _));
        box.Enabled = false;
        Assert.False(Zib.Engine.Physics.Physics.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Box_cast_counts_the_caster_and_everything_ahead_of_it()
    {
        var car = Box("car", Vector3.Zero, CarLayer, size: new Vector3(1, 1, 2));
        Box("ahead", new Vector3(0.4f, 0, 6), CarLayer);
        Box("far ahead", new Vector3(0, 0, 40), CarLayer);
        Box("behind", new Vector3(0, 0, -5), CarLayer);
        Box("beside", new Vector3(3, 0, 6), CarLayer);
        Box("other layer", new Vector3(0, 0, 10), StationLayer);
        var hits = new List<RaycastHit>();

        var count = Zib.Engine.Physics.Physics.BoxCastAll(
            car.SceneObject.Transform.Position, car.Size / 2f, car.SceneObject.Transform.Forward,
            car.SceneObject.Transform.Rotation, 100f, 1 << CarLayer, hits);

        // The caster is among the hits at distance 0, so callers have to expect it. The boxes
        // behind, beside and on the other layer are left out.
        Assert.Equal(3, count);
        Assert.Equal(["car", "ahead", "far ahead"], hits.OrderBy(h => h.Distance).Select(h => h.SceneObject.Name));
        Assert.Equal(0f, hits.Single(h => h.SceneObject.Name == "car").Distance);
        // The car's front is at z = 1 and the near face ahead at 5.5, which leaves 4.5. The
        // sideways offset of 0.4 still lies in the car's path.
        Assert.Equal(4.5f, hits.Single(h => h.SceneObject.Name == "ahead").Distance, 3);
    }

    [Fact]
    public void Box_cast_gives_the_nearest_hit_without_allocating()
    {
        Box("far", new Vector3(0, 0, 9), CarLayer);
        Box("near", new Vector3(0.3f, 0, 4), CarLayer);
        Box("station", new Vector3(0, 0, 2), StationLayer);
        var from = new Vector3(0, 0, -1);
        // One cast before measuring lets any first-use allocation happen outside the count.
        Zib.Engine.Physics.Physics.BoxCast(from, new Vector3(0.5f), Vector3.UnitZ, Quaternion.Identity, out _, 50f, 1 << CarLayer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = false;
        RaycastHit hit = default;
        for (var i = 0; i < 100; i++)
        {
            found = Zib.Engine.Physics.Physics.BoxCast(from, new Vector3(0.5f), Vector3.UnitZ, Quaternion.Identity, out hit, 50f, 1 << CarLayer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(found);
        Assert.Equal("near", hit.SceneObject.Name);
        // The cast box starts with its front at -0.5 and the near face is at 3.5, so it travels 4.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Overlap_box_finds_touching_boxes_only()
    {
        Box("touching", new Vector3(1, 0, 0), 0);
        Box("apart", new Vector3(1.5f, 0, 0), 0);
        var turned = Box("turned corner", new Vector3(0, 0, 1.2f), 0);
        Box("apart in depth", new Vector3(0, 0, 1.25f), 0);
        turned.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var found = new List<Collider>();

        Zib.Engine.Physics.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity, found);

        // Faces that meet at 0.5 count as touching. The turned box reaches 0.707 from its centre,
        // so its corner is at 1.2 - 0.707 = 0.493, just inside; unturned, its face would be at
        // 0.7.
        Assert.Equal(["touching", "turned corner"], found.Select(c => c.SceneObject.Name).Order());
    }

    private static BoxCollider Box(string name, Vector3 position, int layer, bool trigger = false, Vector3? size = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = size ?? Vector3.One;
        return box;
    }
}
