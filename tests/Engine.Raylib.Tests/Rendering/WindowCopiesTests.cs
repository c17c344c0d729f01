using Zib.Engine.Mathematics;
using Zib.Engine.Raylib.Rendering;

namespace Zib.Engine.Raylib.Tests.Rendering;

/// <summary>
/// A part left out of every copy stays stale on screen; parts far apart copied as one box make the window system
/// copy most of the window for a few small changes.
/// </summary>
public sealed class WindowCopiesTests
{
    private const int FrameWidth = 600, FrameHeight = 1300;

    public static TheoryData<string, Rect[], int> Cases => new()
    {
        { "one part", [new(10, 10, 50, 40)], 1 },
        { "a car and the notes just above it", [new(123, 436, 155, 84), new(168, 564, 73, 96)], 1 },
        { "two clouds across the sky", [new(341, 1088, 182, 95), new(0, 973, 72, 72)], 2 },
        { "far corners of the window", [new(0, 0, 40, 40), new(540, 1200, 40, 40)], 2 },
        {
            "a pair merged, then the third next to their box",
            [new(100, 100, 60, 60), new(170, 100, 60, 60), new(100, 170, 130, 60)], 1
        },
        {
            "the home page's four",
            [new(341, 1088, 182, 95), new(500, 805, 82, 84), new(123, 432, 155, 84), new(154, 573, 91, 96)], 3
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_part_is_copied_and_only_near_parts_share_a_copy(string name, Rect[] parts, int expected)
    {
        var copies = new Rect[parts.Length];
        int count = WindowCopies.Plan(parts, copies, FrameWidth, FrameHeight);

        Assert.True(count == expected, $"{name}: {count} copies");
        foreach (var part in parts)
            Assert.Contains(copies[..count], copy => copy.Intersect(part) == part);
        float shown = parts.Sum(p => p.Area), copied = copies[..count].Sum(c => c.Area);
        Assert.True(copied - shown <= WindowCopies.ExtraPixels * (parts.Length - count), $"{name}: {copied - shown} pixels more");
    }

    // A window just made smaller still has parts of the larger frame before it to show; a copy past the back
    // buffer is refused by the X server, which ends the program.
    [Theory]
    [InlineData(-20f, -10f, 100f, 80f)]
    [InlineData(550f, 1250f, 200f, 200f)]
    [InlineData(0f, 0f, 900f, 1400f)]
    public void Copies_stay_inside_the_frame(float x, float y, float width, float height)
    {
        var copies = new Rect[2];
        int count = WindowCopies.Plan([new(x, y, width, height), new(10, 10, 20, 20)], copies, FrameWidth, FrameHeight);

        var frame = new Rect(0, 0, FrameWidth, FrameHeight);
        Assert.All(copies[..count], copy => Assert.Equal(copy, copy.Intersect(frame)));
        Assert.Contains(copies[..count], copy => copy.Intersect(new(10, 10, 20, 20)) == new Rect(10, 10, 20, 20));
    }

    [Fact]
    public void A_part_wholly_outside_the_frame_is_not_copied()
    {
        var copies = new Rect[1];

        Assert.Equal(0, WindowCopies.Plan([new(700, 100, 50, 50)], copies, FrameWidth, FrameHeight));
    }
}
