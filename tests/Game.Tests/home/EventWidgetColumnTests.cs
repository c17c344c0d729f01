/*
 * Checks how the column of event widgets at the two screen edges is filled, stacked, animated and
 * popped up. Tests describe widgets as short text specs; Register turns a spec into a prefab, and
 * Create assigns up to four of them to the column's asset slots and runs CreateWidget to its end.
 * Placement then gives the resulting positions as one string to compare. The prefabs carry a
 * RecordingWidget, which writes its pop-up and idle calls to the shared _steps list, so their
 * order can be checked.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.home;

public sealed class EventWidgetColumnTests : UiHostTest
{
    private readonly List<string> _steps = [];
    private readonly EventWidgetController _column;

    public EventWidgetColumnTests()
    {
        StartServices();
        RunUntilReady();
        var canvas = MakeCanvas();
        // The container stays inactive until both the canvas group and the controller are on it,
        // so the controller becomes active with its group already present.
        var rect = RectTransform.Create("EventWidgetContainer", canvas, active: false);
        rect.SceneObject.AddComponent<CanvasGroup>();
        _column = rect.SceneObject.AddComponent<EventWidgetController>();
        rect.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The side sets x to -295 or 295. Going down a side, y starts at -80 and drops by 150 per
    /// widget, so the third one lands at -80 - 2 * 150 = -380. The second row shows that position,
    /// not priority or creation order, decides the stacking: b has position 0 and lands above a.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        // widgets as name:side:priority:position, then where each lands
        { "a:R:0:0|b:R:1:1|c:R:2:2", "a(295,-80) b(295,-230) c(295,-380)" },
        { "a:L:0:1|b:L:1:0", "a(-295,-230) b(-295,-80)" },
        { "a:L:3:0|b:R:2:0|c:L:1:1|d:R:0:1", "a(-295,-80) b(295,-80) c(-295,-230) d(295,-230)" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_side_stacks_its_widgets_by_position_from_the_top(string widgets, string expected)
    {
        Create(widgets);

        Assert.Equal(expected, Placement());
        // Widgets are created fully transparent; it is the enter animation that brings them to an
        // alpha of 1.
        Assert.All(_column.Widgets, w => Assert.Equal(0f, w.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void Only_shown_events_get_a_widget_and_the_star_box_always_does()
    {
        Register("hour", "hour:L:0:0");
        Register("quest", "quest:L:1:1");
        Register("star", "star:R:2:0");
        (_column.HourRushAsset, _column.QuestAsset, _column.StarBoxAsset) = ("hour", "quest", "star");
        // Hour rush has a loadable asset, yet its false answer keeps it out. The star box has no
        // such question to answer and appears regardless, at the top of its own side.
        _column.IsHourRushShown = () => false;
        _column.IsQuestShown = () => true;

        Host.RunUntilComplete(Host.Start(_column.CreateWidget));

        Assert.Equal("quest(-295,-80) star(295,-80)", Placement());
    }

    [Fact]
    public void A_destroyed_widget_lets_the_ones_below_it_on_its_side_move_up()
    {
        Create("a:L:0:0|b:L:1:1|c:L:2:2|d:R:3:0");

        // Index 1 is b. Once it is gone, c moves from -380 to the -230 that b held although its
        // position number is still 2, so the rank among the remaining widgets counts. The right
        // side is not affected.
        SceneObject.Destroy(_column.Widgets[1].SceneObject);
        Host.RunFrame();

        Assert.Equal("a(-295,-80) c(-295,-230) d(295,-80)", Placement());
    }

    [Fact]
    public void Pop_ups_run_one_at_a_time_in_priority_order_and_idles_start_staggered_skipping_the_destroyed()
    {
        Create("a:L:2:0|b:R:0:0|c:L:1:1|d:R:3:1");
        SceneObject.Destroy(_column.Widgets.Single(w => w.SceneObject.Name == "c").SceneObject);
        Host.RunFrame();

        var popups = Host.Start(_column.OnPopup);
        Host.RunUntilComplete(popups, 10 * FPS);

        Assert.True(_column.IsAnimationFinished);
        // Priorities run b 0, a 2, d 3, with c destroyed beforehand. Each pop-up is done before
        // the next begins, and the idles start only after the last one. Their delays grow by 0.4
        // from 1, and c leaves no gap: a gets 1.4, not 1.8.
        Assert.Equal(["b popup", "b done", "a popup", "a done", "d popup", "d done", "b idle 1", "a idle 1.4", "d idle 1.8"], _steps);
    }

    [Fact]
    public void A_widget_that_fails_to_load_is_left_out_and_the_widgets_after_it_are_still_placed()
    {
        Register("a", "a:L:0:0");
        (_column.HourRushAsset, _column.StarBoxAsset) = ("Missing/HourRush.prefab", "a");
        _column.IsHourRushShown = () => true;

        // The task is polled and then inspected, so a load error escaping from CreateWidget would
        // show up as an unsuccessful completion.
        var creation = Host.Start(_column.CreateWidget);
        Host.RunUntil(() => creation.IsCompleted, FPS);

        Assert.True(creation.IsCompletedSuccessfully);
        var widget = Assert.Single(_column.Widgets);
        Assert.Same(_column.SceneObject, widget.SceneObject.Parent);
        Assert.Equal(0f, widget.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_enter_and_exit_moves_fade_every_widget_in_and_out_back_to_its_place()
    {
        Create("a:L:0:0|b:R:1:0");
        var places = _column.Widgets.Select(w => w.Transform.LocalPosition).ToList();

        Host.RunUntilComplete(_column.DoEnterAnimation().AsTask(), FPS);
        Assert.All(_column.Widgets, w => Assert.Equal(1f, w.GetComponent<CanvasGroup>()!.Alpha, 3));
        // The places were noted before the animation; rounding keeps tiny float remainders of the
        // movement from failing the comparison.
        Assert.Equal(places, _column.Widgets.Select(w => Round(w.Transform.LocalPosition)).ToList());

        Host.RunUntilComplete(_column.DoExitAnimation().AsTask(), FPS);
        Assert.All(_column.Widgets, w => Assert.Equal(0f, w.GetComponent<CanvasGroup>()!.Alpha, 3));
        // The exit leaves a widget further out than its place: the left one ends at an x below
        // -295.
        Assert.True(Math.Abs(_column.Widgets[0].Transform.LocalPosition.X) > Math.Abs(places[0].X));
    }

    [Fact]
    public void A_second_shake_while_one_runs_does_nothing()
    {
        Create("a:L:0:0");
        var widget = _column.Widgets[0];

        // A null result means the shake was refused. The first shake is still running after 0.3
        // seconds and has ended by 0.6, when a new one is accepted.
        Assert.NotNull(widget.PlayLRShakeAnimation());
        Host.RunSeconds(0.3f);
        Assert.Null(widget.PlayLRShakeAnimation());
        Host.RunSeconds(0.3f);
        Assert.NotNull(widget.PlayLRShakeAnimation());
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    /// <summary>
    /// Spec i becomes prefab "w" + i and fills asset slot i; unused slots stay null and yield no
    /// widget. With two specs, hour rush and quest are filled while key hunter and star box are
    /// null. A fifth spec would be registered but not assigned.
    /// </summary>
    private void Create(string widgets)
    {
        var specs = widgets.Split('|');
        for (var i = 0; i < specs.Length; i++)
        {
            Register("w" + i, specs[i]);
        }

        // The column takes at most the three events and the star box; the test's widgets stand in for them.
        string?[] assets = [.. Enumerable.Range(0, 4).Select(i => i < specs.Length ? "w" + i : null)];
        (_column.HourRushAsset, _column.QuestAsset, _column.KeyHunterAsset, _column.StarBoxAsset) = (assets[0], assets[1], assets[2], assets[3]);
        _column.IsHourRushShown = _column.IsQuestShown = _column.IsKeyHunterShown = () => true;
        Host.RunUntilComplete(Host.Start(_column.CreateWidget));
    }

    private void Register(string key, string spec)
    {
        var parts = spec.Split(':');
        Host.Loop.Assets.RegisterPrefab(key, parent =>
        {
            // The root is built inactive and switched on last, so side, priority and position are
            // set before the widget becomes active.
            var root = RectTransform.Create(parts[0], parent, active: false);
            root.SizeDelta = new Vector2(120f);
            RectTransform.Create("Bg", root.SceneObject);
            var widget = root.SceneObject.AddComponent<RecordingWidget>();
            widget.Steps = _steps;
            widget.Side = parts[1] == "L" ? EventWidgetSide.Left : EventWidgetSide.Right;
            widget.Priority = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            widget.PositionIndex = int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture);
            root.SceneObject.SetActive(true);
            return root.SceneObject;
        });
    }

    /// <summary>
    /// Sorting by name makes the text independent of the order in which the column keeps its
    /// widgets.
    /// </summary>
    private string Placement() => string.Join(" ", _column.Widgets.OrderBy(w => w.SceneObject.Name).Select(w =>
        $"{w.SceneObject.Name}({w.Transform.LocalPosition.X:0},{w.Transform.LocalPosition.Y:0})"));

    private sealed class RecordingWidget : EventWidgetBase
    {
        public List<string> Steps { get; set; } = [];

        /// <summary>
        /// The three frames between the two entries make overlapping pop-ups visible: a second one
        /// started too early would write its line in between.
        /// </summary>
        public override async Task OnPopup()
        {
            Steps.Add(SceneObject.Name + " popup");
            await Engine.Threading.Frames.Wait(3);
            Steps.Add(SceneObject.Name + " done");
        }

        public override void PlaySkeletonAnimation(float delay) =>
            Steps.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{SceneObject.Name} idle {delay:0.#}"));
    }
}
