using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the window: with <see cref="ScaleWithScreen"/> one canvas unit is
/// <see cref="ScaleFactor"/> pixels, the smaller of the window-to-reference ratios (so the reference size always
/// fits and the longer side gets more units). Canvases draw by <see cref="SortingLayer"/>, then
/// <see cref="SortOrder"/>, then creation order; a canvas nested under another element draws and takes the pointer
/// in its own place in that order, not in its parent's.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The design size the game lays out for.</summary>
    public static readonly Vector2 DesignSize = new(750f, 1624f);

    /// <summary>
    /// The width in pixels of the design's column: the whole window on a window of the design's shape or narrower,
    /// the design's share of the height centred in a wider one, where whatever stands in a phone's width goes.
    /// </summary>
    public static float PlayColumnWidth
    {
        get
        {
            // Whole pixels, as a window sized to the design's shape is, so such a window is all column.
            var screen = Timing.GameLoop.Current.Screen;
            return MathF.Min(screen.Width, MathF.Round(screen.Height * DesignSize.X / DesignSize.Y));
        }
    }

    /// <summary>The size that <see cref="ScaleFactor"/> fits into the window.</summary>
    public Vector2 ReferenceResolution { get; set; } = DesignSize;

    /// <summary>Whether the canvas scales with the window; otherwise one unit is one pixel.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>Canvases on a higher layer draw above those of a lower one, whatever their orders.</summary>
    public int SortingLayer
    {
        get;
        set
        {
            field = value;
            Timing.GameLoop.CurrentOrNull?.Ui.MarkSortDirty();
        }
    }

    /// <summary>Within a layer, higher orders draw on top and get the pointer first.</summary>
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            Timing.GameLoop.CurrentOrNull?.Ui.MarkSortDirty();
        }
    }

    /// <summary>
    /// While this canvas is active it takes every pointer and key, as a phone's full-screen overlay owns the screen:
    /// only it and the canvases above it get the pointer, and <see cref="Input.Input"/> reports no pointer, touch
    /// or back key to the code beneath.
    /// </summary>
    public bool TakesAllInput { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>
    /// The safe area's lower-left corner as an offset from the canvas's lower-left corner, in canvas units: set it
    /// as the <see cref="RectTransform.OffsetMin"/> of a stretched element to keep it clear of the bottom inset.
    /// </summary>
    public Vector2 SafeAreaOffsetMin
    {
        get
        {
            var safe = Timing.GameLoop.Current.Screen.SafeArea;
            return new Vector2(safe.X, safe.Y) / ScaleFactor;
        }
    }

    /// <summary>The safe area's upper-right corner as an offset from the canvas's upper-right corner (zero or negative), in canvas units.</summary>
    public Vector2 SafeAreaOffsetMax
    {
        get
        {
            var screen = Timing.GameLoop.Current.Screen;
            return new Vector2(screen.SafeArea.XMax - screen.Width, screen.SafeArea.YMax - screen.Height) / ScaleFactor;
        }
    }

    internal long Order { get; set; }

    internal CanvasDrawList DrawList { get; } = new();

    internal override void OnAttached() =>
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnEnable()
    {
        var ui = UiSystem.Current;
        ui.Register(this);
        Fit(Timing.GameLoop.Current.Screen);
    }

    protected internal override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>Fits a root canvas to the window; a canvas under another UI element is laid out like any element.</summary>
    internal void Fit(ScreenInfo screen)
    {
        if (SceneObject.Parent?.Transform.Rect is not null)
        {
            return;
        }

        var pixels = new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        ScaleFactor = ScaleWithScreen
            ? MathF.Min(pixels.X / ReferenceResolution.X, pixels.Y / ReferenceResolution.Y)
            : 1f;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = pixels / ScaleFactor;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }
}
