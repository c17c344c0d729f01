/*
 * Builds the node trees of two ads from plain rectangles, images and labels, and keeps no state of
 * its own. BuildFullScreen returns the nodes that AdPlaceholder then drives: countdown, progress
 * bar, close button, footer and call to action. BuildBanner returns a strip whose contents are
 * placed by shares of its size. Both rest on the same helpers: Rect places by fixed size and
 * offset, Anchored by shares of the parent, and Paint and Label add the visible parts.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Platform.Ads;

/// <summary>
/// The look of the stand-in's ads: a made-up casual puzzle game promoted full screen (art, title, call to
/// action) and as a bottom banner, in the shapes the engine draws.
/// </summary>
internal static class AdPlaceholderLook
{
    public const string GAME_TITLE = "Gem Garden Match";

    private static readonly Color Night = Color.FromBytes(38, 24, 84);
    private static readonly Color Sky = Color.FromBytes(120, 206, 255);
    private static readonly Color Meadow = Color.FromBytes(110, 200, 96);
    private static readonly Color Cta = Color.FromBytes(52, 199, 89);
    private static readonly Color Gold = Color.FromBytes(255, 204, 64);
    private static readonly Color Ink = Color.FromBytes(34, 30, 60);

    /// <summary>
    /// The banner icon uses the first four entries by index, so the array needs at least four; the
    /// art board wraps around its length.
    /// </summary>
    private static readonly Color[] Gems =
    [
        Color.FromBytes(255, 92, 120), Color.FromBytes(255, 184, 48), Color.FromBytes(92, 156, 255),
        Color.FromBytes(186, 104, 255), Color.FromBytes(64, 214, 160),
    ];

    /// <summary>Builds the full-screen ad under <paramref name="root"/> and returns the nodes the card animates.</summary>
    public static (TextLabel Countdown, Image Progress, SceneObject Close, TextLabel Footer, SceneObject Cta) BuildFullScreen(SceneObject root, bool rewarded)
    {
        var backdrop = Rect("Backdrop", root, Vector2.Zero);
        backdrop.Stretch();
        Paint(backdrop, Night);

        // Anchored from corner to corner along the top edge with no extra width, so it spans the
        // screen; the pivot at the top makes its 10 units hang downwards.
        var track = Rect("ProgressTrack", root, new Vector2(0f, 10f));
        track.AnchorMin = new Vector2(0f, 1f);
        track.AnchorMax = Vector2.One;
        track.Pivot = new Vector2(0.5f, 1f);
        Paint(track, Color.FromBytes(255, 255, 255, 40));
        var progressRect = Rect("Progress", track.SceneObject, Vector2.Zero);
        progressRect.Stretch();
        var progress = Paint(progressRect, Gold);
        // A filled image shows a share of itself, so AdPlaceholder.Refresh can grow the bar from 0
        // to 1 through FillAmount without resizing it.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;

        var badge = Rect("AdBadge", root, new Vector2(76f, 44f), new Vector2(-300f, 740f));
        Paint(badge, Gold, 12f);
        Label(badge.SceneObject, AdTexts.Get(AdTexts.BADGE), 28f, Ink, bold: true);

        // Shares its place and size with the close button, which replaces it when the count ends.
        // AdPlaceholder hides this disc as the parent of the countdown label, so the label must
        // stay its direct child. A radius of 42 on 84 units makes a circle.
        var timer = Rect("Timer", root, new Vector2(84f, 84f), new Vector2(300f, 740f));
        Paint(timer, Color.FromBytes(0, 0, 0, 110), 42f);
        var countdown = Label(timer.SceneObject, "", 40f, Color.White, bold: true);
        var close = Rect("CloseButton", root, new Vector2(84f, 84f), new Vector2(300f, 740f));
        Paint(close, Color.FromBytes(255, 255, 255, 235), 42f);
        Label(close.SceneObject, "\u00D7", 60f, Ink, bold: true);
        close.SceneObject.AddComponent<Button>().AutomationName = "ad-close";
        // Stays hidden until AdPlaceholder.Refresh sees the count reach zero.
        close.SceneObject.SetActive(false);

        BuildArt(root);
        Label(Rect("Title", root, new Vector2(640f, 90f), new Vector2(0f, -250f)).SceneObject, GAME_TITLE, 60f, Color.White, bold: true);
        Label(Rect("Pitch", root, new Vector2(640f, 60f), new Vector2(0f, -325f)).SceneObject,
            AdTexts.Get(AdTexts.PITCH), 32f, Color.FromBytes(214, 206, 255));
        Label(Rect("Rating", root, new Vector2(640f, 50f), new Vector2(0f, -380f)).SceneObject,
            AdTexts.Get(AdTexts.RATING), 28f, Gold);

        var cta = Rect("CallToAction", root, new Vector2(520f, 124f), new Vector2(0f, -510f));
        Paint(cta, Cta, 62f);
        Label(cta.SceneObject, AdTexts.Get(AdTexts.PLAY), 48f, Color.White, bold: true);
        // AdPlaceholder.Show attaches the click handlers and relies on a Button being present on
        // both this node and the close node.
        cta.SceneObject.AddComponent<Button>();

        // A rewarded ad starts with an empty footer because Refresh writes the remaining seconds
        // there; otherwise this text stays until the count ends.
        var footer = Label(Rect("Footer", root, new Vector2(640f, 56f), new Vector2(0f, -660f)).SceneObject,
            rewarded ? "" : AdTexts.Get(AdTexts.CONTINUES), 30f, Color.FromBytes(190, 180, 240));
        return (countdown, progress, close.SceneObject, footer, cta.SceneObject);
    }

    /// <summary>Builds a banner strip under <paramref name="root"/>: icon, title, tag line and a "GET" button.</summary>
    public static RectTransform BuildBanner(SceneObject root)
    {
        var strip = Rect("Banner", root, Vector2.Zero);
        // Spans the bottom edge but has zero height, as both anchors have y = 0 and the size is
        // zero; a height has to be set on the returned transform.
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        Paint(strip, Color.White);

        var content = Rect("Content", strip.SceneObject, Vector2.Zero);
        content.Stretch();
        var edge = Rect("Edge", strip.SceneObject, new Vector2(0f, 2f));
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        Paint(edge, Color.FromBytes(220, 220, 232));

        var icon = Anchored("Icon", content.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.11f, 0.8f), new Vector2(0.05f, 0.5f));
        Paint(icon, Night, 10f);
        // Lays out two by two: i % 2 picks the column and i / 2 the row. Gem 3 is centred at (0.7,
        // 0.7) and covers 0.53 to 0.87 of the icon each way.
        for (var i = 0; i < 4; i++)
        {
            var gem = Anchored($"Gem{i}", icon.SceneObject, new Vector2(0.5f), new Vector2(0.34f), new Vector2(0.3f + (0.4f * (i % 2)), 0.3f + (0.4f * (i / 2))));
            Paint(gem, Gems[i], 4f);
        }

        var title = Anchored("Title", content.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.19f, 0.7f));
        Label(title.SceneObject, GAME_TITLE, 24f, Ink, bold: true).Alignment = TextAlign.Left;
        var tag = Anchored("Tag", content.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.4f), new Vector2(0.19f, 0.28f));
        Label(tag.SceneObject, AdTexts.Get(AdTexts.TAG), 18f, Color.FromBytes(120, 120, 140)).Alignment = TextAlign.Left;

        var get = Anchored("Get", content.SceneObject, new Vector2(1f, 0.5f), new Vector2(0.2f, 0.62f), new Vector2(0.96f, 0.5f));
        Paint(get, Cta, 20f);
        Label(get.SceneObject, AdTexts.Get(AdTexts.GET), 24f, Color.White, bold: true);
        return strip;
    }

    // A screenshot of the promoted game: sky, meadow and a board of gems.
    private static void BuildArt(SceneObject root)
    {
        var frame = Rect("Art", root, new Vector2(600f, 640f), new Vector2(0f, 230f));
        Paint(frame, Color.White, 44f);
        // Smaller than the frame by 28 units each way, which leaves a white border of 14.
        var sky = Rect("Sky", frame.SceneObject, new Vector2(572f, 612f));
        Paint(sky, Sky, 32f);
        // Its lower edge meets the sky's: -191 - 115 = -306, half of the sky's 612.
        var meadow = Rect("Meadow", frame.SceneObject, new Vector2(572f, 230f), new Vector2(0f, -191f));
        Paint(meadow, Meadow, 32f);
        var board = Rect("Board", frame.SceneObject, new Vector2(460f, 460f), new Vector2(0f, -10f));
        Paint(board, Color.FromBytes(255, 255, 255, 150), 28f);
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // Subtracting 2 centres the five by five grid. Centres run from -172 to 172, so
                // the 72-unit gems reach 208, within the board's half width of 230, with gaps of
                // 14.
                var position = new Vector2((column - 2) * 86f, (row - 2) * 86f);
                var gem = Rect($"Gem{row}{column}", board.SceneObject, new Vector2(72f, 72f), position);
                // A fixed formula, so the board looks the same each time. Row 1 gives indexes 3,
                // 1, 4, 2, 0; in row 3 the column's factor is 5, so the whole row takes index 4.
                Paint(gem, Gems[((row * 3) + (column * 2) + (row * column)) % Gems.Length], 20f);
                var shine = Rect("Shine", gem.SceneObject, new Vector2(30f, 14f), new Vector2(-12f, 20f));
                Paint(shine, Color.FromBytes(255, 255, 255, 120), 7f);
            }
        }
    }

    /// <summary>
    /// Position is relative to the anchors, which keep their created values unless the caller
    /// changes them afterwards.
    /// </summary>
    private static RectTransform Rect(string name, SceneObject parent, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    // A node spanning a share of its parent, placed by its centre.
    private static RectTransform Anchored(string name, SceneObject parent, Vector2 pivot, Vector2 share, Vector2 at)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Pivot = pivot;
        // The point at is where the pivot lands, which is the centre only for a pivot of 0.5. For
        // the Get button, pivot x 1, share 0.2 and at 0.96 give anchors from 0.76 to 0.96.
        rect.AnchorMin = at - (share * pivot);
        rect.AnchorMax = at + (share * (Vector2.One - pivot));
        // With no extra size the rectangle is exactly the span between its anchors, so it scales
        // with the parent.
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static Image Paint(RectTransform rect, Color color, float radius = 0f)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static TextLabel Label(SceneObject parent, string text, float size, Color color, bool bold = false)
    {
        // The text gets a child node of its own, stretched over the parent, so the parent can
        // carry an Image.
        var rect = RectTransform.Create("Text", parent);
        rect.Stretch();
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAlign.Center;
        label.WordWrap = false;
        // Lets taps pass through the caption to the button beneath it.
        label.RaycastTarget = false;
        return label;
    }
}
