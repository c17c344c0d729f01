using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Scene;

/// <summary>A camera looking along its object's forward axis, perspective or orthographic, over the whole window.</summary>
internal sealed class CameraRig : Component
{
    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>True for an orthographic camera showing <see cref="OrthographicSize"/> world units of half height.</summary>
    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 200f;

    /// <summary>What the window's background is cleared to.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The camera's view for a window of the given pixel size.</summary>
    public CameraView ViewFor(int width, int height)
    {
        var position = Transform.Position;
        var view = Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        float aspect = width / (float)Math.Max(height, 1);
        var projection = Orthographic
            ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearPlane, FarPlane)
            : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, NearPlane, FarPlane);
        return new CameraView(view, projection, position, new Rect(0, 0, width, height), Name);
    }
}
