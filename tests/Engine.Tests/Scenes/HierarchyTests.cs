/*
 * Tests the tree of scene objects: how a child's world pose follows from its parent, what
 * reparenting does to that pose, and which objects the component lookups visit. The tests build
 * their own small trees and run no frames, so changes to transforms, parents and active states
 * must show as soon as they are made. Vectors are compared through AssertNear, because rotations
 * bring rounding errors.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Scenes;

public sealed class HierarchyTests : HostTest
{
    [Fact]
    public void World_transform_combines_the_parents()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2),
        // the turn of 90 degrees makes it (2, 0, 0), and the parent's position moves it to (12, 0,
        // 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var a = new SceneObject("A");
        a.Transform.LocalPosition = new Vector3(5, 1, 0);
        var b = new SceneObject("B");
        b.Transform.LocalPosition = new Vector3(1, 1, 1);
        b.Transform.LocalScale = new Vector3(2);

        a.SetParent(b);

        AssertNear(new Vector3(5, 1, 0), a.Transform.Position);
        // The world offset from B is (4, 0, -1), and dividing it by B's scale of 2 gives this
        // local position.
        AssertNear(new Vector3(2, 0, -0.5f), a.Transform.LocalPosition);
        // Here the local values are kept instead, so without a parent they become the world
        // position.
        a.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(2, 0, -0.5f), a.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => b.SetParent(b));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 0f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var obj = new SceneObject("E");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);

        // The angles must come back in the form they were set, 270 and not -90.
        AssertNear(new Vector3(x, y, z), obj.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Component_lookups_search_the_expected_objects()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        var marker = leaf.AddComponent<Marker>();

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Null(root.GetComponent<Marker>());
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        // Leaf itself stays active; its inactive parent is enough to hide it from the default
        // search.
        middle.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");

    private sealed class Marker : Component
    {
    }
}
