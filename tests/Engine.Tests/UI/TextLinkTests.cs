/*
 * Checks how a label turns link tags into shown words plus a list of links, and how a point on the
 * screen is matched to a link. The tests build a label of known size on a fresh canvas, then read
 * its shown text, link ranges and link boxes.
 */
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

/// <summary>Links in a label's text, measured by the headless measurer: every character is half the font size wide.</summary>
public sealed class TextLinkTests : HostTest
{
    /// <summary>
    /// Start and length count characters of the shown text, not of the markup: "Read " is 5 long,
    /// so the first link is 5+5, and " and " puts the second at 15. A tag without its end stays
    /// visible and makes no link.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words", "")]
    [InlineData("Read <link=\"a\">terms</link> and <link=\"b\">policy</link>.", "Read terms and policy.", "a@5+5 b@15+6")]
    [InlineData("Broken <link=\"a\">tail", "Broken <link=\"a\">tail", "")]
    public void Link_tags_are_shown_as_their_words_and_remembered_with_their_ids(string text, string shown, string links)
    {
        var label = Label(text, new Vector2(1000f, 40f));

        Assert.Equal(shown, label.ShownText);
        Assert.Equal(links, string.Join(" ", label.Links.Select(l => $"{l.Id}@{l.Start}+{l.Length}")));
    }

    [Fact]
    public void A_plain_label_shows_tags_as_written_and_has_no_links_even_after_it_was_read_as_markup()
    {
        const string typed = "Read <link=\"x\">me</link>";
        var label = Label(typed, new Vector2(1000f, 40f));
        Assert.Single(label.Links);

        label.RichText = false;

        Assert.Equal(typed, label.ShownText);
        Assert.Empty(label.Links);
    }

    [Fact]
    public void The_link_under_a_point_is_found_on_wrapped_lines_and_a_point_beside_it_finds_none()
    {
        // 20 units a character, 10 characters a line: "see the " | "terms of " | "use" (wrapped at spaces).
        var label = Label("see the <link=\"t\">terms of use</link>", new Vector2(200f, 96f));
        label.Alignment = TextAlign.Left;
        label.VerticalAlignment = VerticalAlign.Top;

        var boxes = label.LinkRects(0);
        Assert.Equal(2, boxes.Count);
        Assert.Equal(0, label.FindLinkAt(Screen(label, boxes[0].Center)));
        Assert.Equal(0, label.FindLinkAt(Screen(label, boxes[1].Center)));
        // The label spans -100 to 100 across. This point lies on the plain words "see the"; the
        // next one, at x 95, is right of the link, whose longest line ends by x 80 at 20 units a
        // character.
        Assert.Equal(-1, label.FindLinkAt(Screen(label, new Vector2(-90f, 40f))));
        Assert.Equal(-1, label.FindLinkAt(Screen(label, new Vector2(95f, -40f))));
    }

    private static TextLabel Label(string text, Vector2 size)
    {
        var canvas = UiTestScene.Canvas();
        var rect = UiTestScene.Element(canvas.SceneObject, "Text", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(400f, 400f), size);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 40f;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Uses world X and Y directly as the screen point.
    /// </summary>
    private static Vector2 Screen(TextLabel label, Vector2 local)
    {
        var world = label.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }
}
