using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Timing;

namespace Zib.Engine.UI;

/// <summary>An input field's caret and selection in a label's text, as indexes into it.</summary>
public readonly record struct TextCaret(int Index, int SelectionStart, int SelectionLength);

public sealed partial class TextLabel
{
    private static readonly Color SelectionTint = new(0.25f, 0.55f, 1f, 0.35f);

    /// <summary>The caret (and selection) drawn over the text while an input field edits it; null for none.</summary>
    public TextCaret? Caret { get; set; }

    /// <summary>The caret's colour; null draws it in the text's colour.</summary>
    public Color? CaretColor { get; set; }

    // The caret stays lit rather than blinking: a still caret lets a frame with nothing else to draw stay idle.
    private void DrawCaret(IRenderer renderer, TextCaret caret, in ScreenPlacement placement, float top, float lineHeight, float alpha)
    {
        var lines = _layout.Lines;
        var measurer = GameLoop.Current.TextMeasurer;
        var scale = placement.Scale;
        var rect = placement.Rect;
        var selectionEnd = caret.SelectionStart + caret.SelectionLength;
        var caretDrawn = false;
        for (var i = 0; i < Math.Max(1, lines.Count); i++)
        {
            var line = i < lines.Count ? lines[i] : new TextRun("", 0, 0);
            var width = measurer.MeasureWidth(line.Source.AsSpan(line.Start, line.Length), FaceKey, FontSize, Language) * scale;
            var left = Alignment switch
            {
                TextAlign.Center => rect.X + ((rect.Width - width) / 2f),
                TextAlign.Right => rect.XMax - width,
                _ => rect.X,
            };
            var bottom = top - ((i + 1) * lineHeight);
            float XAt(int index)
            {
                var prefix = measurer.MeasureWidth(line.Source.AsSpan(line.Start, Math.Clamp(index - line.Start, 0, line.Length)), FaceKey, FontSize, Language) * scale;
                return RightToLeft ? left + width - prefix : left + prefix;
            }

            var from = Math.Max(caret.SelectionStart, line.Start);
            var to = Math.Min(selectionEnd, line.Start + line.Length);
            if (to > from)
            {
                var a = XAt(from);
                var b = XAt(to);
                Quad(renderer, new Rect(Math.Min(a, b), bottom, Math.Abs(b - a), lineHeight), SelectionTint.WithAlpha(SelectionTint.A * alpha), placement);
            }

            var last = i >= lines.Count - 1;
            if (!caretDrawn && (caret.Index <= line.Start + line.Length || last))
            {
                var thickness = Math.Max(1f, 3f * scale);
                var x = XAt(caret.Index) - (thickness / 2f);
                var inset = lineHeight * 0.12f;
                Quad(renderer, new Rect(x, bottom + inset, thickness, lineHeight - (2f * inset)), (CaretColor ?? Color).WithAlpha((CaretColor ?? Color).A * alpha), placement);
                caretDrawn = true;
            }
        }
    }

    private void Quad(IRenderer renderer, Rect rect, Color color, in ScreenPlacement placement) =>
        renderer.DrawQuad(new UiQuad(rect, color, QuadFill.Solid, null, 0f, placement.RotationDegrees, placement.Pivot, SceneObject));
}
