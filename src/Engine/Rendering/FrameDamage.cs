using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>
/// Works out which parts of the screen a frame changes against the picture on screen. The frame's UI calls are
/// matched in order against those of the frame shown; a pixel that no unmatched call (old or new) can touch is
/// drawn by equal calls in the same order in both, so it keeps its colour, and only the areas of the unmatched
/// calls need drawing again. Mesh draws are matched the same way, each changing at most the screen box of its
/// bounds. Frames of another size, clear colour or cameras, or with more than one camera, are drawn whole.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>The most rectangles a frame's changes are gathered into; nearby ones merge beyond that.</summary>
    public const int MaxRegions = 24;

    /// <summary>
    /// The most for a frame with meshes. Each of its regions costs a camera pass of its own (a colour and depth
    /// clear, the camera's set-up and a walk over its meshes), which outweighs the pixels that more, smaller
    /// regions leave out; a UI region costs little besides its pixels, so far-apart changes stay apart.
    /// </summary>
    public const int MaxMeshFrameRegions = 4;

    // How far a mismatch looks ahead for the two frames to line up again after an inserted, removed or changed call.
    private const int Lookahead = 8;

    // Beyond this share of the screen one redraw of the whole costs less than drawing it by parts.
    private const float WholeShare = 0.6f;

    private readonly Rect[] _regions = new Rect[MaxRegions];
    private int _count;
    private int _limit;
    private int _width;
    private int _height;

    /// <summary>Whether the whole screen must be drawn again.</summary>
    public bool Whole { get; private set; }

    /// <summary>
    /// When not <see cref="Whole"/>, the pixel rectangles (origin lower-left, whole pixels, apart from one another)
    /// outside of which the new frame looks as the shown one; none when the two look the same.
    /// </summary>
    public ReadOnlySpan<Rect> Regions => _regions.AsSpan(0, _count);

    /// <summary>Compares <paramref name="next"/> with <paramref name="shown"/>, the frame whose picture is on screen.</summary>
    public void Compare(FrameCalls shown, FrameCalls next, ITextBounds text)
    {
        _count = 0;
        _limit = next.HasCameras ? MaxMeshFrameRegions : MaxRegions;
        _width = next.Width;
        _height = next.Height;
        Whole = shown.Width != next.Width || shown.Height != next.Height || shown.Clear != next.Clear
            || next.CameraCount > 1 || !next.SameCameras(shown);
        if (next.CameraCount == 1)
            Match(new MeshCalls(shown, next));
        Match(new UiCalls(shown, next, text));
        if (!Whole && Area() > WholeShare * _width * _height)
            Whole = true;
    }

    // Walks both frames' calls of one kind in order, adding the areas of those that do not line up.
    private void Match<T>(T calls)
        where T : struct, ICalls
    {
        int i = 0, j = 0, shownCount = calls.ShownCount, nextCount = calls.NextCount;
        while (i < shownCount && j < nextCount && !Whole)
        {
            if (calls.Same(j, i))
            {
                calls.Matched(j, i);
                i++;
                j++;
                continue;
            }
            var (skipShown, skipNext) = Realign(calls, i, j);
            for (int k = 0; k < skipShown; k++)
                Add(calls.ShownArea(i + k));
            for (int k = 0; k < skipNext; k++)
                Add(calls.NextArea(j + k));
            i += skipShown;
            j += skipNext;
        }
        for (; i < shownCount && !Whole; i++)
            Add(calls.ShownArea(i));
        for (; j < nextCount && !Whole; j++)
            Add(calls.NextArea(j));
    }

    // The fewest calls to pass over on either side before the frames line up again; one each (a call that
    // changed in place) when they do not within the lookahead. Any order-keeping match of equal calls is sound.
    private static (int Shown, int Next) Realign<T>(T calls, int i, int j)
        where T : struct, ICalls
    {
        for (int skip = 1; skip <= Lookahead; skip++)
        {
            for (int a = 0; a <= skip; a++)
            {
                int b = skip - a;
                if (i + a < calls.ShownCount && j + b < calls.NextCount && calls.Same(j + b, i + a))
                    return (a, b);
            }
        }
        return (1, 1);
    }

    // Adds an area in whole pixels on the screen, merged with the regions it meets, or with the one it grows
    // least when there are as many as can be kept.
    private void Add(Rect area)
    {
        float x0 = MathF.Max(0f, MathF.Floor(area.X)), y0 = MathF.Max(0f, MathF.Floor(area.Y));
        float x1 = MathF.Min(_width, MathF.Ceiling(area.XMax)), y1 = MathF.Min(_height, MathF.Ceiling(area.YMax));
        if (!(x1 > x0 && y1 > y0))
            return;
        var region = new Rect(x0, y0, x1 - x0, y1 - y0);
        while (true)
        {
            int k = Meeting(region);
            if (k < 0 && _count < _limit)
                break;
            if (k < 0)
                k = LeastGrown(region);
            region = region.Union(_regions[k]);
            _regions[k] = _regions[--_count];
        }
        _regions[_count++] = region;
        if (Area() > WholeShare * _width * _height)
            Whole = true;
    }

    private int Meeting(Rect region)
    {
        for (int k = 0; k < _count; k++)
        {
            var other = _regions[k];
            if (region.X <= other.XMax && other.X <= region.XMax && region.Y <= other.YMax && other.Y <= region.YMax)
                return k;
        }
        return -1;
    }

    private int LeastGrown(Rect region)
    {
        int best = 0;
        float bestGrowth = float.MaxValue;
        for (int k = 0; k < _count; k++)
        {
            float growth = region.Union(_regions[k]).Area - _regions[k].Area;
            if (growth < bestGrowth)
            {
                best = k;
                bestGrowth = growth;
            }
        }
        return best;
    }

    private float Area()
    {
        float sum = 0f;
        for (int k = 0; k < _count; k++)
            sum += _regions[k].Area;
        return sum;
    }

    // One kind of call of the two frames, as the matching sees them.
    private interface ICalls
    {
        int ShownCount { get; }

        int NextCount { get; }

        bool Same(int next, int shown);

        void Matched(int next, int shown);

        Rect ShownArea(int index);

        Rect NextArea(int index);
    }

    private readonly struct UiCalls(FrameCalls shown, FrameCalls next, ITextBounds text) : ICalls
    {
        public int ShownCount => shown.UiCount;

        public int NextCount => next.UiCount;

        public bool Same(int j, int i) => next.SameUi(j, shown, i);

        public void Matched(int j, int i) => next.ShareArea(j, shown, i);

        public Rect ShownArea(int index) => shown.AreaOf(index, text);

        public Rect NextArea(int index) => next.AreaOf(index, text);
    }

    private readonly struct MeshCalls(FrameCalls shown, FrameCalls next) : ICalls
    {
        public int ShownCount => shown.MeshCount;

        public int NextCount => next.MeshCount;

        public bool Same(int j, int i) => next.SameMesh(j, shown, i);

        public void Matched(int j, int i)
        {
        }

        public Rect ShownArea(int index) => shown.MeshAreaOf(index);

        public Rect NextArea(int index) => next.MeshAreaOf(index);
    }
}
