using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Timing;

namespace Zib.Engine.UI;

/// <summary>Vertical placement of a text block in its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A UI text: font key, size in canvas units, colour, alignment, wrapping at the rectangle's width and a
/// right-to-left flag. Lines are laid out through the loop's <see cref="ITextMeasurer"/> and kept until the text,
/// font or width change; the renderer gets one line at a time.
/// </summary>
public sealed partial class TextLabel : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private string _fontKey = "default";
    private bool _bold;
    // Kept, not joined per call: each frame's layout check and draw ask for it.
    private string? _faceKey;

    /// <summary>The text; "\n" breaks a line, and link tags mark <see cref="Links"/>.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Appended to a font key for the bold faces of its set.</summary>
    public const string BoldSuffix = ":bold";

    public string FontKey
    {
        get => _fontKey;
        set
        {
            _fontKey = value;
            _faceKey = null;
        }
    }

    /// <summary>Whether the label uses the bold faces of its font set (regular ones where a script has none).</summary>
    public bool Bold
    {
        get => _bold;
        set
        {
            _bold = value;
            _faceKey = null;
        }
    }

    /// <summary>The key of the font set the label is measured and drawn with: <see cref="FontKey"/>, bold when <see cref="Bold"/>.</summary>
    public string FaceKey => _faceKey ??= Bold ? FontKey + BoldSuffix : FontKey;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Alignment { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Whether the text reads right to left; the renderer orders and mirrors each line.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>
    /// The language of the text as a BCP 47 tag ("fa", "ur"), so the shaper uses that language's letter and
    /// digit forms; null lets the script decide.
    /// </summary>
    public string? Language { get; set; }

    /// <summary>
    /// A top-to-bottom colour gradient over each glyph, drawn in place of <see cref="Graphic.Color"/>; null draws
    /// the label's own colour.
    /// </summary>
    public TextGradient? Gradient { get; set; }

    /// <summary>Factor on the measurer's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines of the current layout.</summary>
    public IReadOnlyList<TextRun> Lines
    {
        get
        {
            Relayout();
            return _layout.Lines;
        }
    }

    /// <summary>The width the text needs without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            Relayout();
            return _layout.WidestUnwrapped;
        }
    }

    /// <summary>The height of the laid-out lines, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            Relayout();
            return _layout.Lines.Count * LineHeight;
        }
    }

    private float LineHeight => GameLoop.Current.TextMeasurer.LineHeight(FaceKey, FontSize) * LineSpacing;

    protected internal override void Draw(IRenderer renderer, in ScreenPlacement placement, float alpha)
    {
        Relayout();
        var lines = _layout.Lines;
        if (lines.Count == 0 && Caret is null)
        {
            return;
        }

        var rect = placement.Rect;
        var lineHeight = LineHeight * placement.Scale;
        var blockHeight = Math.Max(1, lines.Count) * lineHeight;
        var top = VerticalAlignment switch
        {
            VerticalAlign.Top => rect.YMax,
            VerticalAlign.Bottom => rect.Y + blockHeight,
            _ => rect.YMax - ((rect.Height - blockHeight) / 2f),
        };
        var color = Color.WithAlpha(Color.A * alpha);
        Color? bottom = null;
        if (Gradient is { } gradient)
        {
            color = gradient.Top.WithAlpha(gradient.Top.A * Color.A * alpha);
            bottom = gradient.Bottom.WithAlpha(gradient.Bottom.A * Color.A * alpha);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var box = new Rect(rect.X, top - ((i + 1) * lineHeight), rect.Width, lineHeight);
            renderer.DrawText(new UiText(lines[i], box, FaceKey, FontSize * placement.Scale, color, Alignment, RightToLeft, SceneObject, Language, bottom));
        }

        if (Caret is { } caret)
        {
            DrawCaret(renderer, caret, placement, top, lineHeight, alpha);
        }
    }

    private void Relayout()
    {
        var width = WordWrap ? RectTransform.Size.X : float.PositiveInfinity;
        _layout.Update(ShownText, FaceKey, FontSize, width, GameLoop.Current.TextMeasurer, Language);
    }
}
