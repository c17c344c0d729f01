/*
 * Compares what the host draws after a change with what a new CanvasDrawList draws from the same
 * tree. The constructor builds a masked panel with a group, holding a row with label and icon plus
 * a badge, and a separate element beside it. Changes hands the names in ChangeBy to the theory,
 * which looks the action up and applies it to its own instance of the tree. Shown takes the host's
 * frame, FreshWalk makes the reference and AssertSame compares them. Frames must run before the
 * change, or there would be nothing kept that could be out of date.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

/// <summary>
/// A canvas draws from what it kept of its tree; every kind of change below must show in the very next frame,
/// exactly as a walk of the tree from nothing draws it.
/// </summary>
public sealed class KeptDrawListTests : HostTest
{
    /// <summary>
    /// A second sprite instance for the "sprite" change to swap in; it must differ from the icon's
    /// own for that change to show.
    /// </summary>
    private static readonly Sprite Other = new("other", 1, 1, new byte[4]);

    private readonly Canvas _canvas;
    private readonly CanvasGroup _group;
    private readonly Mask _mask;
    private readonly RectTransform _panel;
    private readonly RectTransform _row;
    private readonly TextLabel _label;
    private readonly Image _icon;
    private readonly Image _badge;
    private readonly RectTransform _beside;

    public KeptDrawListTests()
    {
        _canvas = UiTestScene.Canvas();
        _panel = Centred(_canvas.SceneObject, "Panel", new Vector2(375f, 800f), new Vector2(600f, 400f));
        // The panel draws an image of its own, so "mask graphic hidden" has something to take
        // away.
        _panel.SceneObject.AddComponent<Image>().Color = Color.Blue;
        _group = _panel.SceneObject.AddComponent<CanvasGroup>();
        _mask = _panel.SceneObject.AddComponent<Mask>();
        // The row draws nothing itself: its children hang from the panel in what is kept.
        _row = Centred(_panel.SceneObject, "Row", new Vector2(300f, 200f), new Vector2(500f, 100f));
        _label = Centred(_row.SceneObject, "Label", new Vector2(150f, 50f), new Vector2(300f, 80f)).SceneObject.AddComponent<TextLabel>();
        _label.Text = "Hello";
        _icon = Centred(_row.SceneObject, "Icon", new Vector2(400f, 50f), new Vector2(80f, 80f)).SceneObject.AddComponent<Image>();
        _icon.Sprite = new Sprite("icon", 1, 1, new byte[4]);
        // The badge spans 520 to 580 across. That is inside the 600 wide panel, but wholly outside
        // it once "ancestor resized" makes the panel 500 wide.
        _badge = Centred(_panel.SceneObject, "Badge", new Vector2(550f, 350f), new Vector2(60f, 60f)).SceneObject.AddComponent<Image>();
        _beside = Centred(_canvas.SceneObject, "Beside", new Vector2(375f, 200f), new Vector2(200f, 100f));
        _beside.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Cases are passed by name because strings can be listed and shown by the test runner, which
    /// delegates cannot. A new entry in the dictionary becomes a case by itself.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeBy.Keys);

    /// <summary>
    /// The table is static, as member data must be, so an action gets the test instance to work on
    /// as its argument. Since xUnit builds an instance per case, one change does not carry over
    /// into the next.
    /// </summary>
    private static Dictionary<string, Action<KeptDrawListTests>> ChangeBy { get; } = new()
    {
        ["text"] = t => t._label.Text = "Changed",
        ["colour"] = t => t._badge.Color = Color.Red,
        ["sprite"] = t => t._icon.Sprite = Other,
        ["object hidden"] = t => t._icon.SceneObject.SetActive(false),
        ["parent hidden"] = t => t._row.SceneObject.SetActive(false),
        ["graphic disabled"] = t => t._icon.Enabled = false,
        ["sibling reordered"] = t => t._badge.SceneObject.SetAsFirstSibling(),
        ["ancestor moved"] = t => t._row.AnchoredPosition += new Vector2(30f, -10f),
        ["ancestor resized"] = t => t._panel.SizeDelta = new Vector2(500f, 300f),
        ["ancestor scaled"] = t => t._row.Transform.LocalScale = new Vector3(0.5f),
        ["group alpha"] = t => t._group.Alpha = 0.5f,
        ["group faded out"] = t => t._group.Alpha = 0f,
        ["group added below"] = t => t._row.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.25f,
        ["mask graphic hidden"] = t => t._mask.ShowMaskGraphic = false,
        ["mask disabled"] = t => t._mask.Enabled = false,
        ["child added"] = t => Centred(t._row.SceneObject, "New", new Vector2(20f, 20f), new Vector2(10f, 10f)).SceneObject.AddComponent<Image>(),
        ["child destroyed"] = t => SceneObject.Destroy(t._label.SceneObject),
        ["child moved out of the mask"] = t => t._badge.SceneObject.SetParent(t._canvas.SceneObject),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_deep_in_a_drawn_tree_shows_in_the_next_frame_as_a_fresh_walk_draws_it(string change)
    {
        // The second frame can already draw from what the first one kept, which is the state a
        // change has to break through.
        Host.RunFrames(2);
        var before = Shown();

        ChangeBy[change](this);
        Host.RunFrame();

        var after = Shown();
        // Guards the comparison below: if a change drew nothing different, a stale frame would
        // equal the fresh walk and the case would prove nothing. A difference in either list is
        // enough.
        Assert.False(before.Quads.SequenceEqual(after.Quads) && before.Texts.SequenceEqual(after.Texts), "The change did not show.");
        AssertSame(FreshWalk(), after);
    }

    [Fact]
    public void A_tree_left_alone_draws_what_a_fresh_walk_draws_while_its_neighbours_change()
    {
        // Frames 0 to 2 move the neighbour, frame 3 also reorders it, and frames 4 and 5 show that
        // drawing stays right afterwards.
        for (int frame = 0; frame < 6; frame++)
        {
            _beside.AnchoredPosition += new Vector2(5f, 0f);
            if (frame == 3)
            {
                // A hierarchy change elsewhere makes the canvas take its tree up again.
                _beside.SceneObject.SetAsFirstSibling();
            }

            Host.RunFrame();

            AssertSame(FreshWalk(), Shown());
        }

        // Two frames that both lack the label would also match, so this makes sure that the
        // untouched tree is really drawn.
        Assert.Contains(Host.Screen.Texts, text => text.Text.Line.ToString() == "Hello");
    }

    private static void AssertSame((ClippedQuad[] Quads, ClippedText[] Texts) expected, (ClippedQuad[] Quads, ClippedText[] Texts) actual)
    {
        // Arrays are compared element by element, so a wrong drawing order fails as well as a
        // wrong value.
        Assert.Equal(expected.Quads, actual.Quads);
        Assert.Equal(expected.Texts, actual.Texts);
    }

    /// <summary>
    /// With both anchors at zero and the pivot in the middle, the position is the element's centre
    /// measured from the parent's lower-left corner.
    /// </summary>
    private static RectTransform Centred(SceneObject parent, string name, Vector2 center, Vector2 size) =>
        UiTestScene.Element(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);

    private (ClippedQuad[] Quads, ClippedText[] Texts) Shown() => Calls(Host.Screen);

    private (ClippedQuad[] Quads, ClippedText[] Texts) FreshWalk()
    {
        // Renderer and draw list are both new, so nothing kept from earlier frames can reach the
        // reference. It takes the host's screen size so that the two frames are comparable.
        var fresh = new RecordingRenderer();
        fresh.BeginFrame(Host.Screen.Width, Host.Screen.Height, Color.Black);
        new CanvasDrawList().Draw(fresh, _canvas.SceneObject, 1f);
        fresh.EndFrame();
        return Calls(fresh.LastFrame);
    }

    /// <summary>
    /// Copies into arrays, so the snapshot taken before a change does not follow later changes to
    /// the frame's lists.
    /// </summary>
    private static (ClippedQuad[] Quads, ClippedText[] Texts) Calls(FrameRecord frame) => (frame.Quads.ToArray(), frame.Texts.ToArray());
}
