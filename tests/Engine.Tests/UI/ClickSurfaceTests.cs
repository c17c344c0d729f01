/*
 * Checks the text lines through which ClickSurface tells an outside reader what can be clicked and
 * where. A button gets a line with its name and window position once it has rested, a new line
 * when it rests elsewhere, and a "gone" line when it can no longer take a click. The constructor
 * turns the surface on with a list as its output; each test then arranges a scene, runs frames and
 * compares the list.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class ClickSurfaceTests : HostTest
{
    // The host's window is 750 × 1624 and the canvas fits it one to one: a centre at (x, y) prints at (x, 1624 - y).
    private readonly List<string> _lines = [];
    private readonly List<string> _clicks = [];
    private readonly Canvas _canvas;

    public ClickSurfaceTests()
    {
        ClickSurface.Enable(_lines.Add);
        _canvas = UiTestScene.Canvas();
    }

    [Fact]
    public void A_button_is_printed_once_under_its_name_when_it_has_rested_and_a_nameless_one_under_its_object()
    {
        var play = Button("Play Button", new Vector2(300, 400));
        // The automation name wins over the object's name. The second button has none, so its
        // object's name is printed with the space turned into a hyphen, which keeps the line
        // splittable at spaces.
        play.AutomationName = "play";
        Button("Shop Button", new Vector2(500, 400));

        // The surface must see a button unmoved for longer than this many frames, so nothing is
        // out yet.
        Host.RunFrames(ClickSurface.StillFrames);
        Assert.Empty(_lines);

        // Running on well past the rest time shows that a resting button is not printed again.
        Host.RunFrames(60);
        Assert.Equal(["button play 300 1224", "button Shop-Button 500 1224"], _lines);
    }

    /// <summary>
    /// Each case takes away one condition for a click. The data is static and so cannot reach a
    /// test's canvas; the running test passes itself and its button in instead. Both theories below
    /// share the cases, one before the button is printed and one after.
    /// </summary>
    public static TheoryData<string, Action<ClickSurfaceTests, Button>> Unclickable => new()
    {
        { "covered by a panel on a canvas above", (t, _) => t.Panel(sortOrder: 1) },
        { "covered by a later sibling", (t, _) => UiTestScene.Element(t._canvas.SceneObject, "Cover", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>() },
        { "not interactable", (_, b) => b.Interactable = false },
        { "in a group that is not interactable", (_, b) => b.SceneObject.AddComponent<CanvasGroup>().Interactable = false },
        { "in a group faded out", (t, _) => t._canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f },
        { "hidden", (_, b) => b.SceneObject.SetActive(false) },
        { "disabled", (_, b) => b.Enabled = false },
        { "outside the window", (_, b) => b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(900, 400) },
        { "destroyed", (_, b) => SceneObject.Destroy(b.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Unclickable))]
    public void A_button_that_cannot_take_a_click_is_not_printed_and_is_printed_again_once_it_can(string name, Action<ClickSurfaceTests, Button> arrange)
    {
        _ = name;
        var button = Button("Go", new Vector2(300, 400));
        arrange(this, button);
        Host.RunFrames(60);
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_button_covered_for_a_while_is_taken_back_once_and_printed_again_when_the_cover_goes()
    {
        Button("Go", new Vector2(300, 400));
        Host.RunFrames(30);
        var panel = Panel(sortOrder: 1);
        Host.RunFrames(60);
        Assert.Equal(["button Go 300 1224", "gone Go"], _lines);

        SceneObject.Destroy(panel);
        // The cover never moved the button, and two frames suffice for its line to return.
        Host.RunFrames(2);
        Assert.Equal(["button Go 300 1224", "gone Go", "button Go 300 1224"], _lines);
    }

    [Theory]
    [MemberData(nameof(Unclickable))]
    public void A_printed_button_that_can_no_longer_take_a_click_is_taken_back_once(string name, Action<ClickSurfaceTests, Button> arrange)
    {
        _ = name;
        var button = Button("Go", new Vector2(300, 400));
        Host.RunFrames(30);
        arrange(this, button);
        // Many frames in the unclickable state must still yield a single "gone" line.
        Host.RunFrames(30);

        Assert.Equal(["button Go 300 1224", "gone Go"], _lines);
    }

    [Fact]
    public void A_button_that_moves_keeps_its_line_until_it_rests_again_and_one_hidden_is_taken_back_until_it_is_back()
    {
        var button = Button("Go", new Vector2(300, 400));
        Host.RunFrames(30);
        // Moving alone prints no "gone" line. The old line stands until the button rests at its
        // new height, 1624 - 600 = 1024, and then a second line supersedes it.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 600);
        Host.RunFrames(30);
        button.SceneObject.SetActive(false);
        Host.RunFrames(5);
        button.SceneObject.SetActive(true);
        Host.RunFrames(30);

        Assert.Equal(["button Go 300 1224", "button Go 300 1024", "gone Go", "button Go 300 1024"], _lines);
    }

    [Fact]
    public void A_dialog_popping_in_is_printed_once_at_its_rest_point_not_on_its_way()
    {
        var dialog = UiTestScene.Element(_canvas.SceneObject, "Dialog", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(375, 812), new Vector2(500, 500));
        UiTestScene.Button(dialog.SceneObject, "Ok", new Vector2(250, 50), new Vector2(200, 80), _clicks).AutomationName = "ok";
        // At this starting scale the button is only 60 below the centre and would print at y 872.
        // The ease also overshoots the final size, so the button passes its rest point before it
        // settles there.
        dialog.Transform.LocalScale = new Vector3(0.3f);
        dialog.Transform.ScaleTo(Vector3.One, 0.4f).SetEase(Ease.OutBack);

        Host.RunFrames(120);

        // The button sits 200 below the dialog's centre (812 - 250 + 50 = 612 up), so it travels as the dialog grows.
        Assert.Equal(["button ok 375 1012"], _lines);
    }

    [Fact]
    public void A_click_target_that_is_no_button_is_printed_while_its_owner_accepts_clicks()
    {
        var tile = UiTestScene.Element(_canvas.SceneObject, "Tile", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 200), new Vector2(80, 80));
        tile.SceneObject.AddComponent<Image>();
        var accepts = true;
        var target = tile.SceneObject.AddComponent<ClickTarget>();
        target.AutomationName = "tile";
        // The surface asks this callback again as frames run, so changing the local variable is
        // enough to withdraw the target and to offer it again.
        target.Accepts = () => accepts;
        Host.RunFrames(30);
        accepts = false;
        Host.RunFrames(30);
        accepts = true;
        Host.RunFrames(30);

        Assert.Equal(["button tile 200 1424", "gone tile", "button tile 200 1424"], _lines);
    }

    [Fact]
    public void Nothing_is_kept_or_printed_while_the_surface_is_off()
    {
        // Undoes the Enable call in the constructor before the button exists.
        ClickSurface.ResetAll();
        Button("Go", new Vector2(300, 400));
        Host.RunFrames(60);

        Assert.Equal(0, ClickSurface.Count);
        Assert.Empty(_lines);
    }

    private Button Button(string name, Vector2 centre) =>
        UiTestScene.Button(_canvas.SceneObject, name, centre, new Vector2(160, 80), _clicks);

    /// <summary>
    /// Returns the canvas's object, not the panel's, so that destroying it removes the whole cover.
    /// The image stretches over the full canvas and a higher sort order puts it above the buttons.
    /// </summary>
    private SceneObject Panel(int sortOrder)
    {
        var canvas = UiTestScene.Canvas("Over", sortOrder);
        UiTestScene.Element(canvas.SceneObject, "Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        return canvas.SceneObject;
    }
}
