/*
 * Changes one coordinate of a layout vector at a time and writes the vector back. SizeDelta is the
 * size added to the span between the anchors; the stretch setters allow for that span, the plain
 * width and height setters do not. Anchors therefore have to be set before a stretch size, which
 * is worked out from those in force.
 */
using System.Numerics;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One-value setters of a UI element's layout.</summary>
public static class UiRectExtensions
{
    // Anchors minimum and maximum per preset, in the order of the enum.
    private static readonly (Vector2 Min, Vector2 Max)[] Presets =
    [
        (new(0, 1), new(0, 1)), (new(0, 0.5f), new(0, 0.5f)), (new(0, 0), new(0, 0)),
        (new(0.5f, 1), new(0.5f, 1)), (new(0.5f, 0.5f), new(0.5f, 0.5f)), (new(0.5f, 0), new(0.5f, 0)),
        (new(1, 1), new(1, 1)), (new(1, 0.5f), new(1, 0.5f)), (new(1, 0), new(1, 0)),
        (new(0, 1), new(1, 1)), (new(0, 0.5f), new(1, 0.5f)), (new(0, 0), new(1, 0)),
        (new(0, 0), new(0, 1)), (new(0.5f, 0), new(0.5f, 1)), (new(1, 0), new(1, 1)),
        (new(0, 0), new(1, 1)),
    ];

    /// <summary>
    /// Equals the real width only when both anchors share an X: stretched across a parent 400 wide,
    /// a value of 100 makes the element 500 wide.
    /// </summary>
    public static void SetWidth(this RectTransform rect, float width) => rect.SizeDelta = rect.SizeDelta with { X = width };

    public static void SetHeight(this RectTransform rect, float height) => rect.SizeDelta = rect.SizeDelta with { Y = height };

    /// <summary>Makes the element exactly this wide under its current anchors.</summary>
    public static void SetStretchWidth(this RectTransform rect, float width)
        => rect.SizeDelta = rect.SizeDelta with { X = width - (rect.Size.X - rect.SizeDelta.X) };

    /// <summary>
    /// Size minus delta is the anchors' share: at height 500 with delta 100 it is 400, so asking
    /// for 300 writes −100.
    /// </summary>
    public static void SetStretchHeight(this RectTransform rect, float height)
        => rect.SizeDelta = rect.SizeDelta with { Y = height - (rect.Size.Y - rect.SizeDelta.Y) };

    public static void SetAnchoredX(this RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    public static void SetAnchoredY(this RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    public static void SetLeft(this RectTransform rect, float value) => rect.OffsetMin = rect.OffsetMin with { X = value };

    /// <summary>
    /// Measured from the upper anchor, positive outward: an inset of 10 needs −10.
    /// </summary>
    public static void SetRight(this RectTransform rect, float value) => rect.OffsetMax = rect.OffsetMax with { X = value };

    public static void SetTop(this RectTransform rect, float value) => rect.OffsetMax = rect.OffsetMax with { Y = value };

    public static void SetBottom(this RectTransform rect, float value) => rect.OffsetMin = rect.OffsetMin with { Y = value };

    /// <summary>Sets the anchors only; a value outside the presets changes nothing.</summary>
    public static void SetAnchorPreset(this RectTransform rect, AnchorPresets preset)
    {
        // As an unsigned number a negative value becomes huge, so one comparison rejects both
        // ends.
        if ((uint)preset >= (uint)Presets.Length)
        {
            return;
        }

        // The enum's number is the row index, so both must keep the same order: LeftStrench, 12,
        // picks (0, 0) to (0, 1).
        var (min, max) = Presets[(int)preset];
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }

    /// <summary>Scales the element down to <paramref name="size"/> wide, keeping its proportions; narrower elements stay.</summary>
    public static void SetMaxSize(this RectTransform rect, float size)
    {
        var width = rect.Size.X;
        if (width > size)
        {
            rect.SizeDelta *= size / width;
        }
    }
}
