using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.Rendering;

/// <summary>
/// A 3D view from its object's transform, looking along the object's forward axis. Screen points are pixels
/// with the origin at the lower-left corner. The enabled camera tagged "MainCamera" is <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    internal int WorldIndex = -1;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public bool Orthographic { get; set; }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw from low to high depth.</summary>
    public int Depth { get; set; }

    /// <summary>The layers this camera draws.</summary>
    public int CullingMask { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>The enabled main camera of the running loop, or null.</summary>
    public static Camera? Main => GameLoop.Current.Render.MainCamera;

    /// <summary>
    /// World to view space. The world keeps +X right, +Y up and +Z forward as seen by the camera; the view looks
    /// down its -Z so the usual right-handed projections apply.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>View to clip space for the current window.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var aspect = Aspect;
            return Orthographic
                ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip)
                : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, NearClip, FarClip);
        }
    }

    internal CameraView View => new(
        ViewMatrix, ProjectionMatrix, Transform.Position, Transform.Forward, Transform.Up,
        Orthographic ? 0f : FieldOfView, Orthographic ? OrthographicSize : 0f, new Rect(0, 0, ScreenSize.X, ScreenSize.Y), Name);

    private static Vector2 ScreenSize
    {
        get
        {
            var screen = GameLoop.Current.Screen;
            return new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }

    private static float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The screen point (pixels, origin lower-left) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) > 1e-9f ? clip.W : 1e-9f;
        var size = ScreenSize;
        return new Vector3(((clip.X / w) + 1f) * 0.5f * size.X, ((clip.Y / w) + 1f) * 0.5f * size.Y, -view.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin lower-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = ScreenSize;
        var ndc = new Vector2((screenPoint.X / size.X * 2f) - 1f, (screenPoint.Y / size.Y * 2f) - 1f);
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var nearPoint = new Vector3(near.X, near.Y, near.Z) / near.W;
        var farPoint = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(nearPoint, farPoint - nearPoint);
    }

    protected internal override void OnEnable() => GameLoop.Current.Render.Add(this);

    protected internal override void OnDisable() => GameLoop.Current.Render.Remove(this);
}
