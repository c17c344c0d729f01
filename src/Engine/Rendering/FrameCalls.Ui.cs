using System.Numerics;
using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

public sealed partial class FrameCalls
{
    // Rounded shapes blend a fringe half a pixel beyond their rectangle; a pixel more covers the rounding too.
    private const float QuadMargin = 1f;

    private readonly Items<UiItem> _ui = new();
    private Rect[] _areas = new Rect[64];
    private bool[] _measured = new bool[64];
    private Rect[] _clipStack = new Rect[8];
    private int _clipDepth;

    /// <summary>The UI quads and texts of the frame, in drawing order.</summary>
    public int UiCount => _ui.Count;

    /// <summary>
    /// Whether UI call <paramref name="index"/> here draws what call <paramref name="otherIndex"/> of
    /// <paramref name="other"/> draws: the same call under the same clip.
    /// </summary>
    public bool SameUi(int index, FrameCalls other, int otherIndex)
    {
        ref var mine = ref _ui[index];
        ref var theirs = ref other._ui[otherIndex];
        if (mine.IsText != theirs.IsText || mine.Clipped != theirs.Clipped || mine.Clip != theirs.Clip)
            return false;
        return mine.IsText ? _texts[mine.Index].Equals(other._texts[theirs.Index]) : _quads[mine.Index].Equals(other._quads[theirs.Index]);
    }

    /// <summary>
    /// The screen rectangle (origin lower-left) UI call <paramref name="index"/> can change, within its clip;
    /// empty for a call that draws nothing. Worked out once per frame and call.
    /// </summary>
    public Rect AreaOf(int index, ITextBounds text)
    {
        if (!_measured[index])
        {
            _areas[index] = Measure(index, text);
            _measured[index] = true;
        }
        return _areas[index];
    }

    /// <summary>Takes the area of an equal call of another frame instead of working it out again.</summary>
    public void ShareArea(int index, FrameCalls from, int fromIndex)
    {
        if (!from._measured[fromIndex])
            return;
        _areas[index] = from._areas[fromIndex];
        _measured[index] = true;
    }

    /// <summary>Whether two rectangles share any area (touching edges do not).</summary>
    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void ClearUi()
    {
        Array.Clear(_measured, 0, _ui.Count);
        _ui.Clear();
        _clipDepth = 0;
    }

    private void AddUi(bool isText, int index)
    {
        if (_ui.Count == _areas.Length)
        {
            Array.Resize(ref _areas, _areas.Length * 2);
            Array.Resize(ref _measured, _measured.Length * 2);
        }
        bool clipped = _clipDepth > 0;
        _ui.Add(new UiItem(isText, index, clipped ? _clipStack[_clipDepth - 1] : default, clipped));
    }

    private void EnterClip(Rect clip)
    {
        if (_clipDepth == _clipStack.Length)
            Array.Resize(ref _clipStack, _clipDepth * 2);
        _clipStack[_clipDepth] = _clipDepth > 0 ? _clipStack[_clipDepth - 1].Intersect(clip) : clip;
        _clipDepth++;
    }

    private bool LeaveClip()
    {
        if (_clipDepth == 0)
            return false;
        _clipDepth--;
        return true;
    }

    private bool Touches(int index, Rect area, ITextBounds text) => Overlap(AreaOf(index, text), area);

    private Rect Measure(int index, ITextBounds text)
    {
        ref var item = ref _ui[index];
        var area = item.IsText ? TextArea(_texts[item.Index], text) : QuadArea(_quads[item.Index]);
        return item.Clipped ? area.Intersect(item.Clip) : area;
    }

    // A transparent draw leaves every pixel as it was.
    private static Rect TextArea(in UiText line, ITextBounds text) =>
        line.Color.A <= 0f && (line.BottomColor is not { } bottom || bottom.A <= 0f) ? default : text.Bounds(line);

    private static Rect QuadArea(in UiQuad quad)
    {
        var r = quad.Rect;
        if (r.Width <= 0 || r.Height <= 0 || quad.Color.A <= 0f)
            return default;
        if (quad.RotationDegrees != 0f)
            r = Turned(r, quad.RotationDegrees, quad.Pivot);
        return new Rect(r.X - QuadMargin, r.Y - QuadMargin, r.Width + (2f * QuadMargin), r.Height + (2f * QuadMargin));
    }

    // The box around the rectangle turned counter-clockwise about the pivot, as the quad is drawn.
    private static Rect Turned(Rect r, float degrees, Vector2 pivot)
    {
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
        var a = Vector2.Transform(r.Min, turn);
        var b = Vector2.Transform(r.Max, turn);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), turn);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), turn);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // A UI call in drawing order: which list holds it, and the clip it was drawn under.
    private readonly record struct UiItem(bool IsText, int Index, Rect Clip, bool Clipped);
}
