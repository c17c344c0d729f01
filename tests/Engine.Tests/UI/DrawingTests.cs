/*
 * Checks what the renderer is told to draw: the tests build labels, images, canvases, meshes and
 * cameras, run a frame and read the recorded texts, quads and mesh colours from the host's screen.
 * Layout is checked in window pixels with Y growing upwards, and the expected numbers come from a
 * window of 750 × 1624. The text cases also depend on the width the measurer gives each character,
 * which one test replaces with its own.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

public sealed class DrawingTests : HostTest
{
    private readonly Canvas _canvas;

    public DrawingTests()
    {
        _canvas = UiTestScene.Canvas();
    }

    /// <summary>
    /// The cases fit 20 units per character at font size 40, so a width of 180 holds nine. "coins
    /// now" just fits, a longer word is cut after every ninth letter, and the space at a wrap is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("Play", 400f, new[] { "Play" })]
    [InlineData("Get 500 coins now", 180f, new[] { "Get 500", "coins now" })]
    [InlineData("Supercalifragilistic", 180f, new[] { "Supercali", "fragilist", "ic" })]
    [InlineData("Line one\nLine two", 1000f, new[] { "Line one", "Line two" })]
    [InlineData("", 100f, new string[0])]
    public void Text_wraps_at_the_width_and_the_screen_shows_each_line(string text, float width, string[] lines)
    {
        var label = Label(text, width);

        Host.RunFrame();

        Assert.Equal(lines, Host.Screen.LinesOf(label.SceneObject));
        // Empty text yields no lines, so there is no first one to look up.
        if (text.Length > 0)
        {
            Assert.True(Host.Screen.ContainsText(lines[0]));
        }
    }

    [Fact]
    public void Text_lines_carry_font_size_colour_alignment_and_direction()
    {
        // Twice the usual window in both directions, so the canvas scales by 2. Font size and line
        // height reach the screen doubled, 80 and 96.
        Host.SetScreen(1500, 3248);
        var label = Label("مرحبا", 400f);
        label.Alignment = TextAlign.Right;
        label.RightToLeft = true;
        label.Color = Color.Red;
        label.FontKey = "arabic";
        label.Language = "fa";
        // The group's fade is multiplied into the alpha of the label's colour, while red stays at
        // full strength.
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        Host.RunFrame();

        var line = Assert.Single(Host.Screen.Texts).Text;
        Assert.Equal("arabic", line.FontKey);
        Assert.Equal("fa", line.Language);
        Assert.Equal(40f * 2f, line.FontSize);
        Assert.Equal(new Color(1, 0, 0, 0.5f), line.Color);
        Assert.Equal(TextAlign.Right, line.Align);
        Assert.True(line.RightToLeft);
        Assert.Equal(48f * 2f, line.Box.Height, 3);
    }

    /// <summary>
    /// The label is 200 high around the window's middle, from 712 to 912, and its two lines take 48
    /// each. The first line's lower edge is 912 - 48 = 864 at the top, 812 in the middle and 712 +
    /// 48 = 760 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(VerticalAlign.Top, 864f)]
    [InlineData(VerticalAlign.Middle, 812f)]
    [InlineData(VerticalAlign.Bottom, 760f)]
    public void Text_blocks_sit_where_their_vertical_alignment_says(VerticalAlign align, float firstLineBottom)
    {
        var label = Label("aa bb", 60f);
        label.VerticalAlignment = align;

        Host.RunFrame();

        Assert.Equal(firstLineBottom, Host.Screen.Texts[0].Text.Box.Y, 3);
    }

    [Fact]
    public void Images_draw_in_tree_order_with_their_fill_and_masks_clip_their_children()
    {
        var panel = RectTransform.Create("Panel", _canvas.SceneObject);
        panel.SizeDelta = new Vector2(200, 200);
        panel.SceneObject.AddComponent<Image>().CornerRadius = 12f;
        panel.SceneObject.AddComponent<Mask>();
        var icon = RectTransform.Create("Icon", panel.SceneObject);
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("icon", 2, 2, new byte[16], new Vector4(1));
        image.Type = ImageType.Sliced;
        var hidden = RectTransform.Create("Hidden", panel.SceneObject, active: false);
        hidden.SceneObject.AddComponent<Image>();

        Host.RunFrame();

        var quads = Host.Screen.Quads;
        Assert.Equal(2, quads.Count);
        // The mask clips its children but not the image on its own object, so the panel's quad has
        // no clip.
        Assert.Equal((QuadFill.Rounded, (Rect?)null), (quads[0].Quad.Fill, quads[0].Clip));
        Assert.Equal(QuadFill.Sliced, quads[1].Quad.Fill);
        // The panel is centred in the window, so its corner is at 375 - 100 and 812 - 100.
        Assert.Equal(new Rect(275, 712, 200, 200), quads[1].Clip);
    }

    [Fact]
    public void Meshes_are_drawn_with_their_material_colour_for_each_camera()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var shared = new Material("Blue", Color.Blue);
        var car = new SceneObject("Car").AddComponent<MeshRenderer>();
        car.Mesh = Mesh.CreateBox(Vector3.One);
        car.Material = shared;
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        other.Mesh = car.Mesh;
        other.Material = shared;

        Host.RunFrame();
        Assert.Equal([Color.Blue], Host.Screen.MeshColorsOf(car.SceneObject));
        // The renderers share one material, and changing it after a frame must show in the next
        // one without assigning it again.
        shared.Color = Color.Red;
        other.SceneObject.SetActive(false);
        Host.RunFrame();

        Assert.Equal([Color.Red], Host.Screen.MeshColorsOf(car.SceneObject));
        Assert.Empty(Host.Screen.MeshColorsOf(other.SceneObject));
        Assert.Single(Host.Screen.Cameras);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Camera_rays_and_screen_points_agree()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);

        // Projects a world point to the screen and casts a ray back through that pixel; the ray
        // must pass through the point it came from.
        var screen = camera.WorldToScreenPoint(new Vector3(2, 0, 1));
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        // The camera looks at the origin, so the origin lands in the middle of the window.
        Assert.Equal(375f, centre.X, 2);
        Assert.Equal(812f, centre.Y, 2);
        Assert.True(screen.X > 375f, "world +X is to the right on screen");
        // The dot product gives the distance along the ray to the spot nearest the point, which
        // holds for a direction of unit length.
        var closest = ray.GetPoint(Vector3.Dot(new Vector3(2, 0, 1) - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(new Vector3(2, 0, 1), closest) < 1e-3f);
    }

    /// <summary>
    /// Fixes the height at 200 and the font size at 40, on which the expected widths and positions
    /// in the tests rest; only the width varies, to steer the wrapping.
    /// </summary>
    private TextLabel Label(string text, float width)
    {
        var rect = RectTransform.Create("Label", _canvas.SceneObject);
        rect.SizeDelta = new Vector2(width, 200);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 40f;
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_canvas_nested_under_a_dialog_draws_once_above_it_with_the_dialog_fade()
    {
        var dialog = UiTestScene.Element(_canvas.SceneObject, "Dialog", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        dialog.SceneObject.AddComponent<Image>();
        dialog.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var lifted = UiTestScene.Element(dialog.SceneObject, "Counter", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40));
        // Its own sort order lifts the counter out of the dialog's place in the tree and above the
        // canvas with order 5, yet the dialog's fade must still reach it.
        lifted.SceneObject.AddComponent<Canvas>().SortOrder = 10;
        lifted.SceneObject.AddComponent<Image>().Color = Color.Red;
        UiTestScene.Canvas("Above the dialog", sortOrder: 5).SceneObject.AddComponent<Image>();

        Host.RunFrame();

        var sources = Host.Screen.Quads.Select(q => q.Quad.Source?.Name).ToList();
        // The exact list also shows that the nested canvas is not drawn a second time as part of
        // its parent.
        Assert.Equal(["Dialog", "Above the dialog", "Counter"], sources);
        Assert.Equal(0.5f, Host.Screen.Quads[^1].Quad.Color.A, 3);
    }

    [Fact]
    public void A_label_is_measured_in_its_language_and_face_as_it_is_drawn()
    {
        Host.Loop.TextMeasurer = new WideInPersian();
        // In bold the eight characters measure 8 × 40 × 0.5 = 160 and fit into 190. In Persian
        // they measure 320, and even "aa bb" takes 200, so each word gets its own line.
        var label = Label("aa bb cc", 190f);
        label.Bold = true;
        Host.RunFrame();
        Assert.Equal(["aa bb cc"], Host.Screen.LinesOf(label.SceneObject));

        label.Language = "fa";
        Host.RunFrame();

        Assert.Equal(["aa", "bb", "cc"], Host.Screen.LinesOf(label.SceneObject));
        Assert.All(Host.Screen.Texts, t => Assert.Equal("default" + TextLabel.BoldSuffix, t.Text.FontKey));
    }

    /// <summary>Persian text twice as wide, so a label's wrapping shows which language measured it.</summary>
    private sealed class WideInPersian : ITextMeasurer
    {
        /// <summary>
        /// Measuring without a language gives the narrow width, so a label that failed to pass its
        /// language on would stay on one line.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize) => MeasureWidth(text, fontKey, fontSize, null);

        /// <summary>
        /// Any face but bold counts ten times as wide, so measuring with the plain face while
        /// drawing in bold would break the single line apart.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize, string? language) =>
            text.Length * fontSize * (language == "fa" ? 1f : 0.5f) * (fontKey.EndsWith(TextLabel.BoldSuffix, StringComparison.Ordinal) ? 1f : 10f);

        public float LineHeight(string fontKey, float fontSize) => fontSize;
    }
}
