/*
 * Checks trigger enter and exit events as the host steps physics. Mover builds a trigger with a
 * body and a Driver that moves it, Static builds a plain collider with a Listener, and both write
 * into the shared _events list. An entry a+b means that a was told of entering b, and a-b of
 * leaving it, so the tests compare order as well as content.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Physics;

public sealed class TriggerTests : HostTest
{
    private readonly List<string> _events = [];

    public TriggerTests()
    {
        // The movement below is worked out in steps of 1/60 s.
        Host.Clock.FixedDeltaTime = 1f / 60f;
    }

    [Fact]
    public void A_moving_trigger_reports_one_begin_and_one_end_to_both_sides()
    {
        var car = Mover("car", new Vector3(-3, 0, 0), new Vector3(6, 0, 0));
        Static("wall", Vector3.Zero);

        Host.RunSeconds(1.2f);

        Assert.Equal(["car+wall", "wall+car", "car-wall", "wall-car"], _events);
        // At 6 units a second for 1.2 s the car goes from -3 to about 4.2, well past the wall.
        Assert.True(car.SceneObject.Transform.Position.X > 3f);
    }

    [Fact]
    public void Two_moving_cars_meet_once()
    {
        Mover("left", new Vector3(-3, 0, 0), new Vector3(4, 0, 0));
        Mover("right", new Vector3(3, 0, 0), new Vector3(-4, 0, 0));

        Host.RunSeconds(0.8f);

        // After 0.8 s each car has gone 3.2 and they still overlap, so there is no end yet. Both
        // have bodies, yet the pair must be reported once and not once per body.
        Assert.Equal(["left+right", "right+left"], _events);
    }

    [Fact]
    public void Static_colliders_without_a_body_report_nothing()
    {
        Static("a", Vector3.Zero);
        Static("b", new Vector3(0.5f, 0, 0));

        Host.RunFrames(5);

        // The boxes overlap, but neither has a body or is a trigger.
        Assert.Empty(_events);
    }

    [Fact]
    public void Disabling_a_collider_drops_its_contact_without_an_end()
    {
        var car = Mover("car", new Vector3(-0.2f, 0, 0), Vector3.Zero);
        Static("wall", Vector3.Zero);
        Host.RunFrames(2);

        car.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        Host.RunFrames(2);
        car.SceneObject.GetComponent<BoxCollider>()!.Enabled = true;
        Host.RunFrames(2);

        // Switching the collider off ends the contact silently, so switching it on again counts as
        // a new begin with no end between.
        Assert.Equal(["car+wall", "wall+car", "car+wall", "wall+car"], _events);
    }

    [Fact]
    public void A_child_shape_reports_to_its_body_and_never_touches_its_siblings()
    {
        var car = Mover("car", new Vector3(-3, 0, 0), new Vector3(6, 0, 0));
        // With the car's own box off, only the two child shapes can touch anything.
        car.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        foreach (var (name, z) in new[] { ("front", 0.3f), ("back", -0.3f) })
        {
            var shape = new SceneObject(name);
            // Without keeping the world position, the local offset set next is measured from the
            // car.
            shape.SetParent(car.SceneObject, worldPositionStays: false);
            shape.Transform.LocalPosition = new Vector3(0, 0, z);
            var box = shape.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 0.5f, 0.5f);
            box.IsTrigger = true;
        }

        Static("wall", new Vector3(0, 0, 1f));
        Host.RunSeconds(1.2f);

        // The front shape spans z from 0.05 to 0.55 and is the one that reaches the wall. The
        // event goes to the car, which holds the body, while the wall is told of the shape itself.
        Assert.Equal(["car+wall", "wall+front", "car-wall", "wall-front"], _events);
    }

    [Fact]
    public void The_broadphase_finds_every_overlap_an_exhaustive_query_finds()
    {
        // The fixed seed gives the same layout on each run, so a failure can be repeated.
        var random = new Random(7);
        var movers = new List<BoxCollider>();
        for (var i = 0; i < 120; i++)
        {
            var obj = new SceneObject($"box {i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 12f, random.NextSingle() * 0.5f, random.NextSingle() * 12f);
            obj.Transform.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f + random.NextSingle(), 0.5f, 0.4f + (2f * random.NextSingle()));
            box.IsTrigger = i % 3 != 0;
            // Every fourth box gets a body, 30 of the 120. Pairs without a body report nothing, so
            // the expected set is built from the movers alone.
            if (i % 4 == 0)
            {
                obj.AddComponent<Rigidbody>();
                movers.Add(box);
            }

            obj.AddComponent<Listener>().Events = _events;
        }

        Host.RunFrame();

        var expected = new SortedSet<string>(StringComparer.Ordinal);
        var overlaps = new List<Collider>();
        foreach (var mover in movers)
        {
            overlaps.Clear();
            Zib.Engine.Physics.Physics.OverlapBox(mover.Transform.Position, mover.Size / 2f, mover.Transform.Rotation, overlaps);
            // The query also finds the mover itself, and a pair counts only if at least one side
            // is a trigger.
            foreach (var other in overlaps.Where(o => o != mover && (mover.IsTrigger || o.IsTrigger)))
            {
                expected.Add(Pair(mover.Name, other.Name));
            }
        }

        var reported = new SortedSet<string>(_events.Select(e => e.Split('+')).Select(p => Pair(p[0], p[1])), StringComparer.Ordinal);
        // Guards against a layout with hardly any overlaps, where two empty sets would pass as
        // equal.
        Assert.True(expected.Count > 10);
        Assert.Equal(expected, reported);
    }

    /// <summary>
    /// Sorting the two names makes a+b and b+a the same pair, so both sides' events fall together
    /// in the set.
    /// </summary>
    private static string Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? $"{a}|{b}" : $"{b}|{a}";

    private Driver Mover(string name, Vector3 start, Vector3 velocity)
    {
        // Created inactive so that velocity and the shared list are set before the object takes
        // part; until then Events is a list of the component's own that no test reads.
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = start;
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        obj.AddComponent<Rigidbody>();
        var driver = obj.AddComponent<Driver>();
        driver.Velocity = velocity;
        driver.Events = _events;
        obj.SetActive(true);
        return driver;
    }

    private void Static(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<Listener>().Events = _events;
    }

    private class Listener : Component
    {
        public List<string> Events { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"{Name}+{other.SceneObject.Name}");

        protected internal override void OnTriggerExit(Collider other) => Events.Add($"{Name}-{other.SceneObject.Name}");
    }

    private sealed class Driver : Listener
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Moves by velocity times the current step: 6 units a second at 1/60 s gives 0.1 a step.
        /// </summary>
        protected internal override void FixedUpdate() =>
            Transform.Position += Velocity * Zib.Engine.Timing.FrameClock.Current.DeltaTime;
    }
}
