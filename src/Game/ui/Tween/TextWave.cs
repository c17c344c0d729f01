/*
 * Swells a label's characters one after another by hiding the label and scaling one child label
 * per non-space character. Play builds the wave, whose constructor measures the text and makes the
 * glyphs, then loops once a frame until every state is Finish. Each pass lets
 * GameUiUtils.UpdateStep advance the rates, and Apply turns them into Corners and glyph scales.
 * Restore runs however the loop ends. The text is measured once, so a change to the label during
 * the wave is not followed.
 */
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;
using Zib.Engine.UI;

/// <summary>
/// The per-character enlarge wave over a one-line label. Each character has a quad (four corners, relative to the
/// label's centre) pushed outward by its rate; a stand-in label per character draws its quad while the wave runs.
/// </summary>
public sealed class TextWave
{
    private const char SPACE = ' ';

    private readonly TextLabel _label;
    /// <summary>
    /// Resting quads, written only by Layout; Apply offsets from them each frame, so growth never
    /// accumulates in the corners.
    /// </summary>
    private readonly Vector3[] _baseCorners;
    /// <summary>
    /// One slot per character, null for a space, so indexes line up with the text, the rates and
    /// the corner groups.
    /// </summary>
    private readonly TextLabel?[] _glyphs;
    private readonly Zib.Engine.Mathematics.Color _labelColor;

    private TextWave(TextLabel label)
    {
        _label = label;
        var text = label.Text;
        Corners = new Vector3[text.Length * 4];
        _baseCorners = new Vector3[text.Length * 4];
        _glyphs = new TextLabel?[text.Length];
        // Must be read before Layout, which makes the label transparent; the glyphs and Restore
        // both need the visible colour.
        _labelColor = label.Color;
        Layout(text);
    }

    /// <summary>The four corners of every character, lower-left first, counter-clockwise.</summary>
    public Vector3[] Corners { get; }

    /// <summary>Runs the wave to its end; the label looks as before afterwards.</summary>
    public static async Task Play(TextLabel label, CancellationToken token, float beginOffset, float bigOffset, int speedFrame, float speed,
        Action<TextWave>? onStep = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        var wave = new TextWave(label);
        var count = label.Text.Length;
        var rates = new float[count];
        var states = new TextAnimState[count];
        Array.Fill(rates, beginOffset);
        // Empty text gives 0 here, and TrueForAll holds for an empty array, so the wave ends after
        // one frame.
        var joined = Math.Min(1, count);
        var frame = 0;
        try
        {
            while (true)
            {
                await Frames.NextFrame(token);
                GameUiUtils.UpdateStep(rates, states, joined, bigOffset, speed);
                // A character joins every speedFrame + 1 frames: with 2, on frames 3, 6 and 9.
                // Joining after UpdateStep means it is first drawn at beginOffset.
                if (++frame > speedFrame)
                {
                    frame = 0;
                    joined = Math.Min(joined + 1, count);
                }

                wave.Apply(rates, joined);
                onStep?.Invoke(wave);
                // From -10 to 30 by 5, a character takes 8 steps up, 1 to turn, 6 down to 0 and 1
                // to finish. The speed must be positive, or a rate below bigOffset never gets
                // there.
                if (Array.TrueForAll(states, s => s == TextAnimState.Finish))
                {
                    return;
                }
            }
        }
        finally
        {
            wave.Restore();
        }
    }

    private void Layout(string text)
    {
        var measurer = GameLoop.Current.TextMeasurer;
        var size = _label.RectTransform.Size;
        var total = measurer.MeasureWidth(text, _label.FaceKey, _label.FontSize, _label.Language);
        var height = measurer.LineHeight(_label.FaceKey, _label.FontSize);
        // Left edge of the text from the label's centre: for a label 200 wide and text 80 wide,
        // -100, 20 or -40.
        var left = _label.Alignment switch
        {
            TextAlign.Left => -size.X / 2f,
            TextAlign.Right => (size.X / 2f) - total,
            _ => -total / 2f,
        };
        for (var i = 0; i < text.Length; i++)
        {
            // Both edges come from prefix widths, so each quad starts exactly where the previous
            // one ends.
            var x0 = left + measurer.MeasureWidth(text.AsSpan(0, i), _label.FaceKey, _label.FontSize, _label.Language);
            var x1 = left + measurer.MeasureWidth(text.AsSpan(0, i + 1), _label.FaceKey, _label.FontSize, _label.Language);
            SetQuad(_baseCorners, i, new Vector2(x0, -height / 2f), new Vector2(x1, height / 2f));
            if (text[i] != SPACE)
            {
                _glyphs[i] = MakeGlyph(text[i], x0, x1, height);
            }
        }

        Array.Copy(_baseCorners, Corners, Corners.Length);
        _label.Color = _labelColor.WithAlpha(0f);
    }

    private TextLabel MakeGlyph(char c, float x0, float x1, float height)
    {
        var rect = RectTransform.Create("WaveChar", _label.SceneObject, active: false);
        rect.SizeDelta = new Vector2(MathF.Max(x1 - x0, 1f), height);
        rect.AnchoredPosition = new Vector2((x0 + x1) / 2f, 0f);
        var glyph = rect.SceneObject.AddComponent<TextLabel>();
        glyph.Text = c.ToString();
        glyph.FontKey = _label.FontKey;
        glyph.FontSize = _label.FontSize;
        glyph.Color = _labelColor;
        glyph.Alignment = TextAlign.Center;
        glyph.WordWrap = false;
        glyph.RaycastTarget = false;
        return glyph;
    }

    private void Apply(float[] rates, int joined)
    {
        for (var i = 0; i < rates.Length; i++)
        {
            if (_glyphs[i] is not { } glyph)
            {
                continue;
            }

            var visible = i < joined;
            var rate = rates[i];
            var min = new Vector2(_baseCorners[i * 4].X - rate, _baseCorners[i * 4].Y - rate);
            var max = new Vector2(_baseCorners[(i * 4) + 2].X + rate, _baseCorners[(i * 4) + 2].Y + rate);
            if (visible)
            {
                SetQuad(Corners, i, min, max);
            }
            else
            {
                Array.Clear(Corners, i * 4, 4);
            }

            var baseSize = new Vector2(_baseCorners[(i * 4) + 2].X - _baseCorners[i * 4].X, _baseCorners[(i * 4) + 2].Y - _baseCorners[i * 4].Y);
            // A 20 by 40 quad at rate 30 becomes 80 by 100, a scale of 4 by 2.5. A negative rate
            // can shrink a narrow quad past nothing, so the scale stops at 0 instead of mirroring
            // the glyph; the divisor is at least 1 to avoid dividing by zero.
            var scale = Vector2.Max(Vector2.Zero, (max - min) / Vector2.Max(baseSize, Vector2.One));
            glyph.Transform.LocalScale = new Vector3(scale, 1f);
            glyph.SceneObject.SetActive(visible);
        }
    }

    private void Restore()
    {
        foreach (var glyph in _glyphs)
        {
            if (glyph is not null)
            {
                SceneObject.Destroy(glyph.SceneObject);
            }
        }

        if (!_label.SceneObject.IsDestroyed)
        {
            _label.Color = _labelColor;
        }
    }

    /// <summary>
    /// Apply reads index 0 as the minimum corner and index 2 as the maximum, so this order must
    /// hold.
    /// </summary>
    private static void SetQuad(Vector3[] corners, int index, Vector2 min, Vector2 max)
    {
        corners[index * 4] = new Vector3(min.X, min.Y, 0f);
        corners[(index * 4) + 1] = new Vector3(min.X, max.Y, 0f);
        corners[(index * 4) + 2] = new Vector3(max.X, max.Y, 0f);
        corners[(index * 4) + 3] = new Vector3(max.X, min.Y, 0f);
    }
}
