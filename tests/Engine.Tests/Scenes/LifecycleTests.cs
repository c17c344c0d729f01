/*
 * Pins down the order in which a component's callbacks run as its object is created, activated,
 * disabled, destroyed or stripped of the component. Spawn makes an object whose Recorder writes to
 * the shared _journal, and the tests compare that list with the expected sequence. The Scenarios
 * table feeds one theory, whose rows act on the test instance passed to them. The separate facts
 * cover what the journal alone can't show, such as parent links, lookups and logged errors.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Scenes;

public sealed class LifecycleTests : HostTest
{
    private readonly List<string> _journal = [];

    public LifecycleTests()
    {
        // One physics step per frame keeps the journals short.
        Host.Clock.FixedDeltaTime = 1f / 60f;
    }

    /// <summary>
    /// A row holds a name, the actions to run and the exact journal they must leave. The actions
    /// take the test instance as a parameter because this table is static and can't reach a test's
    /// host or journal itself.
    /// </summary>
    public static TheoryData<string, Action<LifecycleTests>, string[]> Scenarios => new()
    {
        {
            "created active, then two frames",
            t =>
            {
                t.Spawn("A");
                // The dash separates what happened at once from what the frames brought: Awake and
                // OnEnable come during the spawn, Start only with the first frame. The second
                // frame has no Start.
                t._journal.Add("-");
                t.Host.RunFrames(2);
            },
            ["A.Awake", "A.OnEnable", "-", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate"]
        },
        {
            "created inactive wakes only when activated",
            t =>
            {
                var a = t.Spawn("A", active: false);
                t.Host.RunFrame();
                t._journal.Add("-");
                a.SceneObject.SetActive(true);
                t.Host.RunFrame();
            },
            ["-", "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"]
        },
        {
            "deactivated and reactivated: no second Awake or Start",
            t =>
            {
                var a = t.Spawn("A");
                t.Host.RunFrame();
                t._journal.Clear();
                // OnDisable and OnEnable follow the two SetActive calls. The frame between them
                // adds nothing, since an inactive object gets no updates.
                a.SceneObject.SetActive(false);
                t.Host.RunFrame();
                a.SceneObject.SetActive(true);
                t.Host.RunFrame();
            },
            ["A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate"]
        },
        {
            "inactive parent hides an active child",
            t =>
            {
                var parent = new SceneObject("P", active: false);
                t.Spawn("C", parent: parent);
                t.Host.RunFrame();
                t._journal.Add("-");
                // C was spawned active, but only now are it and its parent both active, so it
                // wakes here and not in Spawn.
                parent.SetActive(true);
            },
            ["-", "C.Awake", "C.OnEnable"]
        },
        {
            "created during another's update starts next frame",
            t =>
            {
                var a = t.Spawn("A");
                t.Host.RunFrame();
                t._journal.Clear();
                a.OnUpdate = r =>
                {
                    // Clears itself so that only one B is spawned over the two frames. B wakes
                    // inside A's update but gets no LateUpdate in that frame; its Start opens the
                    // next one, ahead of the fixed updates.
                    r.OnUpdate = null;
                    t.Spawn("B");
                };
                t.Host.RunFrames(2);
            },
            [
                "A.FixedUpdate", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate",
                "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
            ]
        },
        {
            "destroyed during an update leaves at the end of the frame",
            t =>
            {
                var a = t.Spawn("A");
                var b = t.Spawn("B");
                t.Host.RunFrame();
                t._journal.Clear();
                // B has had its FixedUpdate when A destroys it, and it gets no Update after that,
                // though OnDisable and OnDestroy wait for the end of the frame. The handler stays
                // set, so the second frame destroys B again, which must add no entries.
                a.OnUpdate = _ => SceneObject.Destroy(b.SceneObject);
                t.Host.RunFrames(2);
            },
            ["A.FixedUpdate", "B.FixedUpdate", "A.Update", "A.LateUpdate", "B.OnDisable", "B.OnDestroy", "A.FixedUpdate", "A.Update", "A.LateUpdate"]
        },
        {
            "destroying a parent ends its children first",
            t =>
            {
                var parent = t.Spawn("P");
                t.Spawn("C", parent: parent.SceneObject);
                t._journal.Clear();
                SceneObject.Destroy(parent.SceneObject);
                t.Host.RunFrame();
            },
            ["C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"]
        },
        {
            "never-active object is destroyed without OnDestroy",
            t =>
            {
                // Since the object never woke, there is no Awake for an OnDestroy to match, and
                // the journal stays empty.
                var a = t.Spawn("A", active: false);
                SceneObject.Destroy(a.SceneObject);
                t.Host.RunFrame();
            },
            []
        },
        {
            "disabled component wakes but is not started",
            t =>
            {
                var obj = new SceneObject("A", active: false);
                var recorder = obj.AddComponent<Recorder>();
                recorder.Journal = t._journal;
                // Disabled before the object is first activated, so Awake runs without OnEnable.
                // Enabling it later brings OnEnable at once and Start in the next frame, without a
                // second Awake.
                recorder.Enabled = false;
                obj.SetActive(true);
                t.Host.RunFrame();
                t._journal.Add("-");
                recorder.Enabled = true;
                t.Host.RunFrame();
            },
            ["A.Awake", "-", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"]
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_come_in_order(string scenario, Action<LifecycleTests> run, string[] expected)
    {
        // The name only labels the row in the test results; the discard marks the parameter as
        // used.
        _ = scenario;
        run(this);
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Destroyed_object_reads_as_destroyed_at_once_and_leaves_its_parent_at_frame_end()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);

        SceneObject.Destroy(parent);

        // The mark reaches the children at once and Find already passes over them, while the links
        // in the tree are only cut when the frame ends.
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Find("C"));
        Host.RunFrame();
        Assert.Empty(parent.Children);
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_removed_component_ends_at_frame_end_and_the_object_lives_on()
    {
        var a = Spawn("A");
        // A second component, to show that the removal takes only the recorder.
        var keeper = a.SceneObject.AddComponent<Zib.Engine.Physics.BoxCollider>();
        Host.RunFrame();
        _journal.Clear();

        a.SceneObject.RemoveComponent(a);
        // Until the frame ends the removed component is still found and still gets its updates.
        Assert.Same(a, a.SceneObject.GetComponent<Recorder>());
        // The first frame brings the last updates and the ending; the second shows that nothing
        // more is called.
        Host.RunFrames(2);

        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], _journal);
        Assert.Null(a.SceneObject.GetComponent<Recorder>());
        Assert.Same(keeper, Assert.Single(a.SceneObject.Components));
        Assert.False(a.SceneObject.IsDestroyed);
        // Removing a component through an object that doesn't own it must throw.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Other").RemoveComponent(keeper));
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_go_on()
    {
        var good = Spawn("Good");
        new SceneObject("Bad").AddComponent<Thrower>();

        Host.RunFrames(3);

        Assert.Equal(3, _journal.Count(line => line == "Good.Update"));
        // One error per frame means that the throwing component is not switched off after its
        // first failure. The message names the callback, the object and the component type.
        Assert.Equal(3, Errors.Count(e => e.Contains("Update of Bad (Thrower)", StringComparison.Ordinal)));
        Assert.False(good.SceneObject.IsDestroyed);
    }

    private Recorder Spawn(string name, bool active = true, SceneObject? parent = null)
    {
        // The object starts inactive so that the recorder has its journal before SetActive can
        // wake it; otherwise the first callbacks would be missed.
        var obj = new SceneObject(name, parent, active: false);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = _journal;
        obj.SetActive(active);
        return recorder;
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken component");
    }
}
