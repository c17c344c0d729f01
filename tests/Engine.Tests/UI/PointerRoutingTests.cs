/*
 * Plays scripted pointer input through a headless host and checks which UI element reacts. The
 * constructor puts two overlapping buttons on one canvas, and both write their names into one
 * shared click list, so the list tells who won a tap. Tests then change the scene or attach small
 * recorder components, run frames and compare the recorded texts in order.
 */
using System.Numerics;
using Zib.Engine.Input;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class PointerRoutingTests : HostTest
{
    private readonly List<string> _clicks = [];
    private readonly Canvas _canvas;
    private readonly Button _lower;
    private readonly Button _upper;

    public PointerRoutingTests()
    {
        _canvas = UiTestScene.Canvas();
        // Centre 300 and size 200 cover 200 to 400 on both axes, and the upper button covers 250
        // to 450. So 340 hits both, 220 only this one, 430 only the upper one and 600 neither.
        _lower = UiTestScene.Button(_canvas.SceneObject, "lower", new Vector2(300, 300), new Vector2(200, 200), _clicks);
        _upper = UiTestScene.Button(_canvas.SceneObject, "upper", new Vector2(350, 350), new Vector2(200, 200), _clicks);
        Host.RunFrame();
    }

    /// <summary>
    /// The change takes the test instance as a parameter because this static table has none to
    /// capture. An element that lets rays through hands the tap to the one behind it, while one
    /// that blocks without reacting swallows it, which gives null. The layer of a canvas outranks
    /// its order: order -1 on layer 1 still covers the main canvas at order 0.
    /// </summary>
    public static TheoryData<string, Action<PointerRoutingTests>, float, float, string?> Cases => new()
    {
        { "overlap goes to the later sibling", _ => { }, 340, 340, "upper" },
        { "only the lower one there", _ => { }, 220, 220, "lower" },
        { "nothing there", _ => { }, 600, 600, null },
        { "upper does not block", t => t._upper.GetComponent<Image>()!.RaycastTarget = false, 340, 340, "lower" },
        { "upper group lets rays through", t => t._upper.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false, 340, 340, "lower" },
        { "upper group not interactable still blocks", t => t._upper.SceneObject.AddComponent<CanvasGroup>().Interactable = false, 340, 340, null },
        { "upper hidden", t => t._upper.SceneObject.SetActive(false), 340, 340, "lower" },
        { "upper not interactable blocks", t => t._upper.Interactable = false, 340, 340, null },
        { "a blocking panel on a higher canvas", t => t.Overlay(sortOrder: 1), 340, 340, null },
        { "a panel on a lower canvas", t => t.Overlay(sortOrder: -1), 340, 340, "upper" },
        { "a panel on a lower order of a higher layer", t => t.Overlay(sortOrder: -1, layer: 1), 340, 340, null },
        { "the upper one nested on a lower canvas", t => t.Nest(t._upper, sortOrder: -1), 340, 340, "lower" },
        { "the lower one nested on a higher canvas", t => t.Nest(t._lower, sortOrder: 1), 340, 340, "lower" },
        { "a nested canvas under a group that lets rays through", t => t.NestUnderPassingGroup(t._lower), 340, 340, "upper" },
        { "child outside its mask", t => t.MaskedChild(), 380, 480, null },
        { "child inside its mask", t => t.MaskedChild(), 380, 400, "child" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clicks_go_to_the_topmost_element_that_blocks_rays(string name, Action<PointerRoutingTests> arrange, float x, float y, string? expected)
    {
        _ = name;
        arrange(this);
        Host.RunFrame();

        Host.Tap(new Vector2(x, y));

        Assert.Equal(expected is null ? [] : [expected], _clicks);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_is_no_click()
    {
        var dragger = _upper.SceneObject.AddComponent<DragRecorder>();

        Host.PointerDown(new Vector2(350, 350));
        // Two units start no drag, but the jump to 380 does. The first delta is 28, measured from
        // the previous position 352, not 30 from the press at 350.
        Host.PointerMove(new Vector2(352, 350));
        Host.PointerMove(new Vector2(380, 350));
        Host.PointerMove(new Vector2(400, 360));
        Host.PointerUp();

        Assert.Empty(_clicks);
        Assert.Equal(["begin", "drag 28,0", "drag 20,10", "end"], dragger.Events);
    }

    [Fact]
    public void Releasing_over_another_element_is_no_click()
    {
        // Only the upper button lies under 430 and only the lower one under 220, so neither gets
        // both press and release.
        Host.PointerDown(new Vector2(430, 430));
        Host.PointerMove(new Vector2(220, 220));
        Host.PointerUp();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_frame_knows_whether_the_press_was_over_the_ui()
    {
        var seen = new List<bool>();
        new SceneObject("Probe").AddComponent<PressProbe>().Seen = seen;

        Host.Tap(new Vector2(350, 350));
        Host.Tap(new Vector2(700, 1500));

        Assert.Equal([true, false], seen);
    }

    /// <summary>
    /// Each row lists one input change per polled frame and the expected merged order of handler
    /// calls and probe readings. In the last row the second poll ends one press and starts another:
    /// the handlers get up before down, while the probe reads both edges at once.
    /// </summary>
    public static TheoryData<string, Action<InputState>[], string[]> SameFrameCases => new()
    {
        {
            "press and release inside one poll",
            [i => (i.PointerWentDown, i.PointerWentUp) = (true, true)],
            ["down", "up", "frame 1: down+up"]
        },
        {
            "a backend that saw only the release",
            [i => i.PointerWentUp = true],
            ["down", "up", "frame 1: down+up"]
        },
        {
            "release and press again inside one poll",
            [i => i.PointerHeld = true, i => (i.PointerWentUp, i.PointerWentDown) = (true, true), i => i.PointerHeld = false],
            ["down", "frame 1: down", "up", "down", "frame 2: down+up", "up", "frame 3: up"]
        },
    };

    [Theory]
    [MemberData(nameof(SameFrameCases))]
    public void A_click_quicker_than_a_frame_still_goes_down_then_up(string name, Action<InputState>[] polls, string[] expected)
    {
        _ = name;
        var events = _upper.SceneObject.AddComponent<PointerRecorder>().Events;
        // Handlers and probe write to one list, which shows that the handlers ran before the
        // probe's update in each frame.
        new SceneObject("Probe").AddComponent<EdgeProbe>().Events = events;

        foreach (var poll in polls)
        {
            Host.Backend.Script(input =>
            {
                input.PointerPosition = new Vector2(400, 400);
                poll(input);
            });
            Host.RunFrame();
        }

        Assert.Equal(expected, events);
        // The three-poll row is the one with two releases, hence two clicks; the length stands in
        // for that row.
        Assert.Equal(polls.Length == 3 ? ["upper", "upper"] : ["upper"], _clicks);
    }

    [Fact]
    public void The_host_taps_within_one_frame()
    {
        Host.QuickTap(new Vector2(400, 400));

        Assert.Equal(["upper"], _clicks);
    }

    /// <summary>
    /// The panel fills its canvas and blocks rays although it is fully transparent. It has no
    /// button, so a tap it takes clicks nothing.
    /// </summary>
    private void Overlay(int sortOrder, int layer = 0)
    {
        var overlay = UiTestScene.Canvas("Overlay", sortOrder);
        overlay.SortingLayer = layer;
        var blocker = RectTransform.Create("Blocker", overlay.SceneObject);
        blocker.Stretch();
        blocker.SceneObject.AddComponent<Image>().Color = Zib.Engine.Mathematics.Color.Clear;
    }

    private void Nest(Button button, int sortOrder) => button.SceneObject.AddComponent<Canvas>().SortOrder = sortOrder;

    private void NestUnderPassingGroup(Button button)
    {
        var group = RectTransform.Create("Group", _canvas.SceneObject);
        group.Stretch();
        group.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The group fills the canvas, so keeping the local placement leaves the button at the same
        // spot. Order 1 would bring it to the front, but the group's setting reaches through the
        // nested canvas.
        button.SceneObject.SetParent(group.SceneObject, worldPositionStays: false);
        Nest(button, sortOrder: 1);
    }

    /// <summary>
    /// The child is anchored to the upper button's lower left corner at (250, 250), so its centre
    /// is (380, 450) and it spans 350 to 550 in height. The mask ends at 450: a tap at y 480 is cut
    /// off, one at 400 reaches the child.
    /// </summary>
    private void MaskedChild()
    {
        _upper.SceneObject.AddComponent<Mask>();
        UiTestScene.Button(_upper.SceneObject, "child", new Vector2(130, 200), new Vector2(60, 200), _clicks);
    }

    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEventData data) => Events.Add("begin");

        public void OnDrag(PointerEventData data) => Events.Add($"drag {data.Delta.X},{data.Delta.Y}");

        public void OnEndDrag(PointerEventData data) => Events.Add("end");
    }

    // Clicks go to the button's own handler; this records the presses around them.
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData data) => Events.Add("down");

        public void OnPointerUp(PointerEventData data) => Events.Add("up");
    }

    // What game code polling the pointer sees each frame.
    private sealed class EdgeProbe : Component
    {
        /// <summary>
        /// Counts updates that record nothing too, so the numbers stay in step with the polls.
        /// </summary>
        private int _frame;

        public List<string> Events { get; set; } = [];

        protected internal override void Update()
        {
            _frame++;
            var input = Zib.Engine.Input.Input.PointerDown ? (Zib.Engine.Input.Input.PointerUp ? "down+up" : "down") : Zib.Engine.Input.Input.PointerUp ? "up" : null;
            if (input is not null)
            {
                Events.Add($"frame {_frame}: {input}");
            }
        }
    }

    private sealed class PressProbe : Component
    {
        public List<bool> Seen { get; set; } = [];

        protected internal override void Update()
        {
            if (Zib.Engine.Input.Input.PointerDown)
            {
                Seen.Add(Zib.Engine.Input.Input.PointerDownOverUi);
            }
        }
    }
}
