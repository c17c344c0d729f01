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
        Host.Clock.FixedDeltaTime = 1f / 60f;
    }

    [Fact]
    public void A_moving_trigger_reports_one_begin_and_one_end_to_both_sides()
    {
        var car = Mover("car", new Vector3(-3, 0, 0), new Vector3(6, 0, 0));
        Static("wall", Vector3.Zero);

        Host.RunSeconds(1.2f);

        Assert.Equal(["car+wall", "wall+car", "car-wall", "wall-car"], _events);
        Assert.True(car.SceneObject.Transform.Position.X > 3f);
    }

    [Fact]
    public void Two_moving_cars_meet_once()
    {
        Mover("left", new Vector3(-3, 0, 0), new Vector3(4, 0, 0));
        Mover("right", new Vector3(3, 0, 0), new Vector3(-4, 0, 0));

        Host.RunSeconds(0.8f);

        Assert.Equal(["left+right", "right+left"], _events);
    }

    [Fact]
    public void Static_colliders_without_a_body_report_nothing()
    {
        Static("a", Vector3.Zero);
        Static("b", new Vector3(0.5f, 0, 0));

        Host.RunFrames(5);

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

        Assert.Equal(["car+wall", "wall+car", "car+wall", "wall+car"], _events);
    }

    private Driver Mover(string name, Vector3 start, Vector3 velocity)
    {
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

        protected internal override void FixedUpdate() =>
            Transform.Position += Velocity * Zib.Engine.Timing.FrameClock.Current.DeltaTime;
    }
}
