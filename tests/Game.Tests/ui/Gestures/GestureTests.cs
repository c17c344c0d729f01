/*
 * Feeds scripted finger positions to the zoom, twist and drag gestures and checks the scale or
 * rotation they leave on a model. The constructor places the main camera at z = -10 and the model
 * at the origin, so the view runs along +z. Pinch and Drag spread a movement over separate frames,
 * because a gesture works from the difference between one frame and the next. Angles and scales
 * are then compared with values worked out from the pixel distances.
 */
using System.Numerics;
using Zelto.Scripts;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Gestures;

/// <summary>The touch gestures driven by scripted fingers: finger 0 is the pointer, finger 1 a second finger.</summary>
public sealed class GestureTests : UiHostTest
{
    private readonly SceneObject _model;

    public GestureTests()
    {
        // The host's loop is made current before the first scene objects are created.
        Host.Loop.MakeCurrent();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _model = new SceneObject("Model");
    }

    /// <summary>
    /// The spread grows by 10 pixels, which adds 3 to the starting scale of 1. A largest scale of
    /// 10 leaves the 4 as it is; a largest scale of 2 cuts it to 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(10f, 4f)]
    public void A_pinch_from_100_to_110_pixels_adds_three_to_each_axis_within_the_largest_scale(float zoomMax, float expected)
    {
        var zoom = _model.AddComponent<ZoomGesture>();
        zoom.ZoomMax = zoomMax;

        Pinch(new Vector2(200f, 300f), new Vector2(300f, 300f), new Vector2(310f, 300f));

        Assert.Equal(new Vector3(expected), _model.Transform.LocalScale);
        Assert.Equal(110f, zoom.lastDistance);
    }

    [Fact]
    public void A_smallest_scale_above_the_largest_raises_the_largest_to_it()
    {
        // The holder starts inactive so that ZoomMin is set before the component wakes. Activation
        // then finds 3 above the largest scale and raises that to 3.
        var holder = new SceneObject("Holder", active: false);
        var zoom = holder.AddComponent<ZoomGesture>();
        zoom.ZoomMin = 3f;
        holder.SetActive(true);

        Assert.Equal(3f, zoom.ZoomMax);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void While_a_panel_shows_a_gesture_waits_unless_it_is_allowed_to_work_over_panels(bool enabledOverPanels, float expected)
    {
        var zoom = _model.AddComponent<ZoomGesture>();
        zoom.IsEnableWhenPanelShow = enabledOverPanels;
        // The panel only has to be showing. A blocked gesture leaves the scale at 1; an allowed
        // one would reach 1 + 3 = 4 but is held at the default largest scale of 2.
        new SceneObject("Panel").AddComponent<Panel>().IsAutoSetSafeArea = false;

        Pinch(new Vector2(200f, 300f), new Vector2(300f, 300f), new Vector2(310f, 300f));

        Assert.Equal(new Vector3(expected), _model.Transform.LocalScale);
    }

    [Fact]
    public void A_twist_turns_the_object_about_the_line_to_the_view_by_the_fingers_angle()
    {
        _model.AddComponent<TwoFingerRotateGesture>();
        // An offset of 100 pixels at 30 degrees. The fingers stay 100 pixels apart, so the
        // movement is a pure twist.
        var turned = new Vector2(MathF.Cos(MathF.PI / 6f), MathF.Sin(MathF.PI / 6f)) * 100f;

        Pinch(new Vector2(100f, 100f), new Vector2(200f, 100f), new Vector2(100f, 100f) + turned);

        // The fingers turn 30 degrees counter-clockwise on screen, which the gesture counts as -30 about the axis
        // from the object to the camera behind it; seen along +z that is +30.
        var x = Vector3.Transform(Vector3.UnitX, _model.Transform.Rotation);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), x.X, 4);
        Assert.Equal(MathF.Sin(MathF.PI / 6f), x.Y, 4);
    }

    /// <summary>
    /// Counter-clockwise turns are negative: from +x to +y is -90, and from +x to -y is 90.
    /// Opposite directions give 180, not -180, and a zero vector has no direction and yields 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 20f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 10f, -90f)]
    [InlineData(10f, 0f, 0f, -10f, 90f)]
    [InlineData(10f, 0f, -10f, 0f, 180f)]
    public void The_twist_angle_is_signed_by_the_turn_and_zero_for_fingers_on_one_spot(float bx, float by, float nx, float ny, float expected) =>
        Assert.Equal(expected, TwoFingerRotateGesture.SignedAngle(new Vector2(bx, by), new Vector2(nx, ny)), 3);

    [Fact]
    public void A_drag_turns_the_object_by_two_degrees_a_pixel_but_not_when_it_starts_on_a_button()
    {
        _model.AddComponent<RotateGesture>();
        Drag(new Vector2(300f, 300f), new Vector2(310f, 300f));

        var forward = Vector3.Transform(Vector3.UnitZ, _model.Transform.Rotation);
        // Ten pixels to the right at two degrees each is a turn of -20 degrees about the vertical
        // axis, so the forward vector's x becomes sin(-20°), about -0.34.
        Assert.Equal(MathF.Sin(-20f * MathF.PI / 180f), forward.X, 4);

        var turned = _model.Transform.Rotation;
        var canvas = MakeCanvas();
        var button = RectTransform.Create("Button", canvas);
        button.AnchoredPosition = new Vector2(300f, 700f);
        button.SizeDelta = new Vector2(200f);
        button.SceneObject.AddComponent<Image>();
        // A frame runs with the button in place before its screen position is read.
        Host.RunFrame();
        var onButton = ScreenOf(button.SceneObject);
        // This drag is as long as the first, so only its starting point on the button can explain
        // an unchanged rotation.
        Drag(onButton, onButton + new Vector2(10f, 0f));

        Assert.Equal(turned, _model.Transform.Rotation);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        // Press, move and release fall in separate frames: the first gives the gesture its
        // starting point, the second the movement.
        Host.Backend.PointerPosition = from;
        Host.Backend.PointerHeld = true;
        Host.RunFrame();
        Host.Backend.PointerPosition = to;
        Host.RunFrame();
        Host.Backend.PointerHeld = false;
        Host.RunFrames(2);
    }

    // Finger 0 rests at first; finger 1 lands at start, then moves to end.
    private void Pinch(Vector2 first, Vector2 start, Vector2 end)
    {
        Host.Backend.PointerPosition = first;
        Host.Backend.PointerHeld = true;
        Host.RunFrame();
        // The second finger lands a frame after the first and moves a frame later, so the gesture
        // sees the starting distance before it changes.
        Host.Backend.Script(input => input.SetFinger(1, start, held: true));
        Host.RunFrame();
        Host.Backend.Script(input => input.SetFinger(1, end, held: true));
        Host.RunFrame();
        // Both fingers are lifted before the last frames, so no touch is carried into a later
        // gesture.
        Host.Backend.Script(input => input.SetFinger(1, end, held: false));
        Host.Backend.PointerHeld = false;
        Host.RunFrames(2);
    }
}
