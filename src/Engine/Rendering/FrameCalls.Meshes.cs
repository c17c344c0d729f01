using System.Numerics;
using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

public sealed partial class FrameCalls
{
    // Mesh edges are not smoothed, but a pixel more on each side keeps a rounding of the projection inside.
    private const float MeshMargin = 1f;

    private Rect[] _meshAreas = new Rect[64];
    private bool[] _meshMeasured = new bool[64];

    /// <summary>The cameras the frame drew meshes through.</summary>
    public int CameraCount => _cameras.Count;

    /// <summary>The meshes the frame drew, in drawing order.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>Whether the frame looks through the same cameras as <paramref name="other"/>.</summary>
    public bool SameCameras(FrameCalls other) => _cameras.SameAs(other._cameras);

    /// <summary>Whether mesh draw <paramref name="index"/> here is draw <paramref name="otherIndex"/> of <paramref name="other"/>.</summary>
    public bool SameMesh(int index, FrameCalls other, int otherIndex) => _meshes[index].Equals(other._meshes[otherIndex]);

    /// <summary>
    /// The screen rectangle (origin lower-left) mesh draw <paramref name="index"/> can change through the frame's
    /// first camera: its bounding box projected; the whole screen when part of the box lies behind the camera.
    /// Worked out once per frame and draw.
    /// </summary>
    public Rect MeshAreaOf(int index)
    {
        if (_meshMeasured.Length < _meshes.Count)
        {
            Array.Resize(ref _meshAreas, Math.Max(_meshes.Count, _meshAreas.Length * 2));
            Array.Resize(ref _meshMeasured, _meshAreas.Length);
        }
        if (!_meshMeasured[index])
        {
            _meshAreas[index] = MeasureMesh(index);
            _meshMeasured[index] = true;
        }
        return _meshAreas[index];
    }

    private void ClearMeshAreas() => Array.Clear(_meshMeasured, 0, Math.Min(_meshes.Count, _meshMeasured.Length));

    private Rect MeasureMesh(int index)
    {
        ref var draw = ref _meshes[index];
        ref var camera = ref _cameras[0];
        var viewport = camera.Viewport.Width > 0 && camera.Viewport.Height > 0 ? camera.Viewport : new Rect(0f, 0f, Width, Height);
        var toClip = draw.World * camera.View * camera.Projection;
        var (low, high) = (draw.Mesh.BoundsMin, draw.Mesh.BoundsMax);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var clip = Vector4.Transform(new Vector4(local, 1f), toClip);
            if (!(clip.W > 1e-4f))
                return new Rect(0f, 0f, Width, Height);
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }
        float x0 = viewport.X + ((min.X + 1f) * 0.5f * viewport.Width), x1 = viewport.X + ((max.X + 1f) * 0.5f * viewport.Width);
        float y0 = viewport.Y + ((min.Y + 1f) * 0.5f * viewport.Height), y1 = viewport.Y + ((max.Y + 1f) * 0.5f * viewport.Height);
        return new Rect(x0 - MeshMargin, y0 - MeshMargin, x1 - x0 + (2f * MeshMargin), y1 - y0 + (2f * MeshMargin));
    }
}
