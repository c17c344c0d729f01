using Zib.Engine.Mathematics;
using Zib.Engine.Raylib.Rendering;

namespace Zib.Engine.Raylib.Tests.Rendering;

/// <summary>
/// A part left out of every copy stays stale on screen; parts far apart copied as one box make the window system
/// copy most of the window for a few small changes.
/// </summary>
public sealed class WindowCopiesTests
{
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
        int count = WindowCopies.Plan(parts, copies);

        Assert.True(count == expected, $"{name}: {count} copies");
        foreach (var part in parts)
            Assert.Contains(copies[..count], copy => copy.Intersect(part) == part);
        float shown = parts.Sum(p => p.Area), copied = copies[..count].Sum(c => c.Area);
        Assert.True(copied - shown <= WindowCopies.ExtraPixels * (parts.Length - count), $"{name}: {copied - shown} pixels more");
    }
}
