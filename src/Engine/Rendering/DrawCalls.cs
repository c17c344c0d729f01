using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Rendering;

/// <summary>
/// A camera's view for one pass of mesh draws: its matrices, pose, and either a vertical field of view in
/// degrees (perspective) or a half height in world units (orthographic, field of view 0). The world keeps +X to
/// the camera's right; a backend whose own look-at mirrors X must flip it.
/// </summary>
public readonly record struct CameraView(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    float FieldOfView,
    float OrthographicSize,
    Rect Viewport,
    string Name);

/// <summary>
/// A mesh to draw: its geometry, world matrix, material colour, the object that drew it and, for a textured
/// material, the texture with the scale and offset that map the mesh's coordinates onto it
/// (<c>uv * UvScale + UvOffset</c>, repeating).
/// </summary>
public readonly record struct MeshDraw(
    Mesh Mesh,
    Matrix4x4 World,
    Color Color,
    string MaterialName,
    SceneObject? Source,
    Sprite? Texture = null,
    Vector2 UvScale = default,
    Vector2 UvOffset = default);

/// <summary>How a UI quad is filled.</summary>
public enum QuadFill
{
    /// <summary>A plain rectangle of the colour.</summary>
    Solid,

    /// <summary>A rectangle with rounded corners of <see cref="UiQuad.CornerRadius"/> pixels.</summary>
    Rounded,

    /// <summary>The sprite stretched over the rectangle, tinted by the colour.</summary>
    Sprite,

    /// <summary>The sprite cut into nine parts by its border; corners keep their size.</summary>
    Sliced,
}

/// <summary>
/// A UI rectangle in screen pixels (origin lower-left), rotated by <see cref="RotationDegrees"/> about
/// <see cref="Pivot"/> (a screen point). <see cref="Uv"/> is the part of the sprite a <see cref="QuadFill.Sprite"/>
/// quad shows, in fractions of the sprite's size from its lower-left corner; null shows all of it.
/// </summary>
public readonly record struct UiQuad(
    Rect Rect,
    Color Color,
    QuadFill Fill,
    Sprite? Sprite,
    float CornerRadius,
    float RotationDegrees,
    Vector2 Pivot,
    SceneObject? Source,
    Rect? Uv = null);

/// <summary>A slice of a string without copying it.</summary>
public readonly record struct TextRun(string Source, int Start, int Length)
{
    public ReadOnlySpan<char> Span => Source.AsSpan(Start, Length);

    public override string ToString() => Source.Substring(Start, Length);
}

/// <summary>Horizontal alignment of text lines.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One laid-out line of text: the line's box in screen pixels (origin lower-left; the text sits on the box
/// according to <see cref="Align"/>), font, pixel size, colour, reading direction and the language tag the
/// shaper picks letter forms by (Persian and Urdu digits differ from Arabic ones; null: from the script).
/// With <see cref="BottomColor"/> each glyph shades from <see cref="Color"/> at its top to that colour at its bottom.
/// </summary>
public readonly record struct UiText(
    TextRun Line,
    Rect Box,
    string FontKey,
    float FontSize,
    Color Color,
    TextAlign Align,
    bool RightToLeft,
    SceneObject? Source,
    string? Language = null,
    Color? BottomColor = null);
