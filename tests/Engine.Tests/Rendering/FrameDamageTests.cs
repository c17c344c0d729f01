/*
 * Checks `FrameDamage.Compare`, which finds the screen regions where two recorded frames differ or
 * asks for a whole redraw. The main test plays a randomly changing `Scene` on a `PixelCanvas` that
 * is repaired region by region, and compares it with a canvas drawn afresh in each frame. The
 * others pin down exact regions, the cases that need a whole redraw, and the absence of
 * allocations. `PixelCanvas` is both the drawing target and the source of text bounds, so what is
 * measured matches what is painted.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib.Engine.Tests.Rendering;

// A frame drawn only where it differs from the one on screen must end up as the whole frame drawn afresh would.
public sealed class FrameDamageTests
{
    private const int Width = 64, Height = 48;
    private static readonly Color Clear = new(0.1f, 0.2f, 0.3f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Redrawing_only_the_damage_gives_the_picture_a_whole_redraw_gives(int seed)
    {
        // A fixed seed replays the same scene and changes, so a failing frame can be reproduced.
        var random = new Random(seed);
        var scene = Scene.Make(random);
        var canvas = new PixelCanvas(Width, Height);
        var shown = new FrameCalls();
        scene.Record(shown);
        // The canvas must hold the first frame in full, since partial redraws build on what it
        // shows.
        DrawWhole(canvas, shown);
        var damage = new FrameDamage();
        int partial = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            scene.Change(random);
            var next = new FrameCalls();
            scene.Record(next);

            damage.Compare(shown, next, canvas);
            if (damage.Whole)
                DrawWhole(canvas, next);
            else
            {
                partial++;
                foreach (var region in damage.Regions)
                {
                    // The clip goes on first, so the fill and replay cannot paint outside the
                    // region; clips replayed later are intersected with it. A stray `PopClip` in
                    // the recording must not reach the canvas, where it would take this clip off.
                    canvas.PushClip(region);
                    // The scene's colours are half transparent, so without clearing they would
                    // blend over the old picture.
                    canvas.Fill(region, Clear);
                    next.ReplayWithin(canvas, region, canvas);
                    canvas.PopAll();
                }
            }
            var fresh = new PixelCanvas(Width, Height);
            DrawWhole(fresh, next);
            AssertSamePicture(fresh, canvas, frame);
            // The canvas now shows `next`, so the following comparison has to start from it.
            shown = next;
        }
        // Asking for a whole redraw every time would also give the right pictures, so more than
        // half of the frames must have been drawn by parts.
        Assert.True(partial > 100, $"only {partial} of 200 frames were drawn by parts");
    }

    /// <summary>
    /// Each action makes its own `Begin` call, since size and clear colour are set there. The last
    /// case differs from the shown frame only by a camera section.
    /// </summary>
    public static TheoryData<string, Action<FrameCalls>> WholeRedraws => new()
    {
        { "another size", calls => calls.Begin(Width + 1, Height, Clear) },
        { "another clear colour", calls => calls.Begin(Width, Height, Color.Black) },
        { "meshes", calls => { calls.Begin(Width, Height, Clear); calls.Camera(default); calls.EndCamera(); } },
    };

    [Theory]
    [MemberData(nameof(WholeRedraws))]
    public void A_frame_that_cannot_be_matched_call_by_call_is_drawn_whole(string change, Action<FrameCalls> begin)
    {
        var shown = new FrameCalls();
        shown.Begin(Width, Height, Clear);
        shown.Quad(Quad(new Rect(4f, 4f, 8f, 8f)));
        var next = new FrameCalls();
        begin(next);
        next.Quad(Quad(new Rect(4f, 4f, 8f, 8f)));

        var damage = new FrameDamage();
        damage.Compare(shown, next, new PixelCanvas(Width, Height));

        Assert.True(damage.Whole, change);
    }

    /// <summary>
    /// First case: x 10.25 to 15.25 grows to 9.25 to 16.25 and rounds out to 9 to 17, a width of 8.
    /// In the second, the turn maps 8 by 4 to x 16 to 20 and y 10 to 18 before the margin. The
    /// third is cut at the screen's left and bottom edges. With zero alpha nothing can show, so
    /// `default` stands for no region.
    /// </summary>
    public static TheoryData<string, UiQuad, Rect> Areas => new()
    {
        // A pixel of margin each way for the soft edge, then out to whole pixels.
        { "a quad a fraction off the pixels", Quad(new Rect(10.25f, 8.5f, 5f, 4f)), new Rect(9f, 7f, 8f, 7f) },
        { "a quad turned a quarter about its corner", Quad(new Rect(20f, 10f, 8f, 4f)) with { RotationDegrees = 90f, Pivot = new Vector2(20f, 10f) }, new Rect(15f, 9f, 6f, 10f) },
        { "a quad partly off screen", Quad(new Rect(-5f, 40f, 10f, 20f)), new Rect(0f, 39f, 6f, 9f) },
        { "a quad that cannot be seen", Quad(new Rect(4f, 4f, 8f, 8f)) with { Color = new Color(1f, 1f, 1f, 0f) }, default },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_new_quad_damages_the_pixels_it_can_touch(string quad, UiQuad added, Rect expected)
    {
        var shown = new FrameCalls();
        shown.Begin(Width, Height, Clear);
        // This quad is in both frames, so it must add nothing to the damage.
        shown.Quad(Quad(new Rect(40f, 30f, 4f, 4f)));
        var next = new FrameCalls();
        next.Begin(Width, Height, Clear);
        next.Quad(Quad(new Rect(40f, 30f, 4f, 4f)));
        next.Quad(added);

        var damage = new FrameDamage();
        damage.Compare(shown, next, new PixelCanvas(Width, Height));

        Assert.False(damage.Whole, quad);
        Assert.Equal(expected == default ? [] : [expected], damage.Regions.ToArray());
    }

    // Movers far apart on a page (clouds, a car, notes, a person) must not pull in the sky between them.
    [Fact]
    public void Far_apart_changes_of_a_page_stay_apart_and_a_board_gathers_them_into_a_few_boxes()
    {
        // Eight 2 by 2 quads at x 4, 18, 32 and 46 in rows y 6 and 30. With the margin each
        // becomes 4 by 4, which leaves 10 pixels between neighbours in a row.
        var spots = Enumerable.Range(0, 8).Select(i => new Rect(4f + (14f * (i % 4)), i < 4 ? 6f : 30f, 2f, 2f)).ToArray();
        var shown = new FrameCalls();
        var next = new FrameCalls();
        shown.Begin(Width, Height, Clear);
        next.Begin(Width, Height, Clear);
        foreach (var spot in spots)
        {
            shown.Quad(Quad(spot));
            next.Quad(Quad(spot) with { Color = Color.White });
        }

        var damage = new FrameDamage();
        damage.Compare(shown, next, new PixelCanvas(Width, Height));

        Assert.False(damage.Whole);
        // Both sides are sorted by row and column, so the order in which regions are reported does
        // not matter.
        Assert.Equal(spots.Select(s => new Rect(s.X - 1f, s.Y - 1f, 4f, 4f)).OrderBy(r => (r.Y, r.X)), damage.Regions.ToArray().OrderBy(r => (r.Y, r.X)));

        // The recordings are extended without a new `Begin`, so the eight changes remain. Both get
        // the same camera section, which does not force a whole redraw but brings in the limit on
        // regions for frames with meshes.
        shown.Camera(default);
        shown.EndCamera();
        next.Camera(default);
        next.EndCamera();
        damage.Compare(shown, next, new PixelCanvas(Width, Height));

        Assert.False(damage.Whole);
        Assert.InRange(damage.Regions.Length, 1, FrameDamage.MaxMeshFrameRegions);
    }

    [Fact]
    public void Equal_frames_damage_nothing_and_comparing_them_allocates_nothing()
    {
        var random = new Random(7);
        var scene = Scene.Make(random);
        var shown = new FrameCalls();
        var next = new FrameCalls();
        scene.Record(shown);
        scene.Record(next);
        var damage = new FrameDamage();
        var text = new PixelCanvas(Width, Height);
        // A first comparison lets `damage` grow its storage, so that the measured one shows only
        // the steady cost. The canvas is also made before the measurement.
        damage.Compare(shown, next, text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        damage.Compare(shown, next, text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(damage.Whole);
        Assert.True(damage.Regions.IsEmpty);
    }

    /// <summary>
    /// `BeginFrame` clears through `Paint`, which obeys the clip stack. Emptying the stack at the
    /// end keeps a clip left open by one frame from cutting the next clear.
    /// </summary>
    private static void DrawWhole(PixelCanvas canvas, FrameCalls calls)
    {
        canvas.BeginFrame(calls.Width, calls.Height, calls.Clear);
        calls.Replay(canvas);
        canvas.PopAll();
    }

    /// <summary>
    /// Colours are compared exactly, so a pixel blended once too often or left stale fails the test
    /// and is named in the message.
    /// </summary>
    private static void AssertSamePicture(PixelCanvas expected, PixelCanvas actual, int frame)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                Assert.True(expected[x, y] == actual[x, y], $"frame {frame}: pixel {x},{y} is {actual[x, y]}, not {expected[x, y]}");
        }
    }

    private static UiQuad Quad(Rect rect) => new(rect, new Color(1f, 0.5f, 0.25f, 0.75f), QuadFill.Solid, null, 0f, 0f, Vector2.Zero, null);

    // Half-transparent quads and texts, some under clips, that move, change colour, come, go and swap places.
    private sealed class Scene
    {
        private readonly List<Item> _items = [];
        /// <summary>
        /// `Item.Clip` is an index into this array, with -1 for no clip. Replacing an entry
        /// therefore changes the clip of all items that use it.
        /// </summary>
        private readonly Rect[] _clips = [new(8f, 8f, 30f, 20f), new(30f, 0f, 34f, 30f)];
        /// <summary>
        /// When set, `Record` starts with a `PopClip` that has no matching push.
        /// </summary>
        private bool _strayPop;

        public static Scene Make(Random random)
        {
            var scene = new Scene();
            for (int i = 0; i < 14; i++)
                scene._items.Add(Item.Make(random));
            return scene;
        }

        /// <summary>
        /// Each item has a 15 percent chance to change, then one roll picks at most one change to
        /// the list or clips. When a bound blocks a branch, the roll falls through: with 24 items a
        /// roll of 0.05 removes one, and with 4 items a roll of 0.10 swaps two. The count so stays
        /// between 4 and 24.
        /// </summary>
        public void Change(Random random)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                if (random.NextDouble() < 0.15)
                    _items[i] = _items[i].Moved(random);
            }
            double roll = random.NextDouble();
            if (roll < 0.08 && _items.Count < 24)
                _items.Insert(random.Next(_items.Count + 1), Item.Make(random));
            else if (roll < 0.16 && _items.Count > 4)
                _items.RemoveAt(random.Next(_items.Count));
            else if (roll < 0.22)
            {
                // The upper bound leaves out the last index, so `i + 1` is valid. Swapping
                // neighbours changes which one is painted on top.
                int i = random.Next(_items.Count - 1);
                (_items[i], _items[i + 1]) = (_items[i + 1], _items[i]);
            }
            else if (roll < 0.26)
                _clips[random.Next(2)] = new Rect(random.Next(0, 30), random.Next(0, 20), random.Next(4, 34), random.Next(4, 28));
            _strayPop = random.NextDouble() < 0.1;
        }

        public void Record(FrameCalls calls)
        {
            calls.Begin(Width, Height, Clear);
            if (_strayPop)
                calls.PopClip();
            // The index of the clip now pushed, or -1. Neighbouring items with the same clip share
            // one push, and the old clip is popped before another is pushed, so clips never nest
            // here.
            int open = -1;
            foreach (var item in _items)
            {
                if (item.Clip != open)
                {
                    if (open >= 0)
                        calls.PopClip();
                    if (item.Clip >= 0)
                        calls.PushClip(_clips[item.Clip]);
                    open = item.Clip;
                }
                if (item.IsText)
                    calls.Text(new UiText(new TextRun("label", 0, 5), item.Rect, "sans", 12f, item.Color, TextAlign.Left, false, null));
                else
                    calls.Quad(new UiQuad(item.Rect, item.Color, QuadFill.Solid, null, 0f, 0f, Vector2.Zero, null));
            }
            // Closes the clip of the last item, which no later item has done.
            if (open >= 0)
                calls.PopClip();
        }
    }

    private readonly record struct Item(bool IsText, Rect Rect, Color Color, int Clip)
    {
        /// <summary>
        /// About three in ten items are texts. Positions may start up to 8 pixels off the top or
        /// left, sizes are at least 1, and `Next(-1, 2)` yields -1, 0 or 1 for the clip.
        /// </summary>
        public static Item Make(Random random) => new(
            random.NextDouble() < 0.3,
            new Rect(Coordinate(random, -8, Width), Coordinate(random, -8, Height), Coordinate(random, 1, 24), Coordinate(random, 1, 18)),
            new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 0.5f),
            random.Next(-1, 2));

        /// <summary>
        /// Four times in five the item shifts by -3 to 2.75 pixels on each axis; otherwise only its
        /// red changes and its box stays.
        /// </summary>
        public Item Moved(Random random) => random.NextDouble() < 0.8
            ? this with { Rect = Rect with { X = Rect.X + Coordinate(random, -3, 3), Y = Rect.Y + Coordinate(random, -3, 3) } }
            : this with { Color = Color with { R = (float)random.NextDouble() } };

        // Quarter pixels, so edges fall between pixel centres and on them.
        private static float Coordinate(Random random, int from, int to) => random.Next(from * 4, to * 4) / 4f;
    }
}
