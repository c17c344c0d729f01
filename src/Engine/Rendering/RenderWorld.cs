/*
 * Keeps the registered cameras and mesh renderers in two lists, and Draw submits the visible
 * meshes once per camera. Each item stores its list position in WorldIndex, negative when
 * unregistered, so a repeated Add does nothing and Remove needs no search. Adding or removing a
 * camera marks the order dirty, and the next Draw sorts by depth first.
 */
using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>The enabled cameras and mesh renderers of one loop, and the drawing of the 3D part of a frame.</summary>
internal sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _meshes = [];
    private bool _camerasDirty;

    public Camera? MainCamera
    {
        get
        {
            // The first tagged camera in list order wins, and a pending change may leave that
            // order unsorted until the next Draw.
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public void Add(Camera camera) => AddTo(_cameras, camera, ref camera.WorldIndex, () => _camerasDirty = true);

    public void Remove(Camera camera)
    {
        RemoveFrom(_cameras, ref camera.WorldIndex, static (c, i) => c.WorldIndex = i);
        _camerasDirty = true;
    }

    public void Add(MeshRenderer renderer) => AddTo(_meshes, renderer, ref renderer.WorldIndex, null);

    public void Remove(MeshRenderer renderer) => RemoveFrom(_meshes, ref renderer.WorldIndex, static (r, i) => r.WorldIndex = i);

    public void Draw(IRenderer renderer)
    {
        if (_camerasDirty)
        {
            _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            // Sorting moves cameras, so their stored positions must be rewritten or a later Remove
            // would drop the wrong one.
            for (var i = 0; i < _cameras.Count; i++)
            {
                _cameras[i].WorldIndex = i;
            }

            _camerasDirty = false;
        }

        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            renderer.BeginCamera(camera.View);
            var mask = camera.CullingMask;
            for (var i = 0; i < _meshes.Count; i++)
            {
                var mesh = _meshes[i];
                // The mask has one bit per layer: layer 3 is drawn only if bit 1 << 3 = 8 is set.
                if (mesh.Mesh is null || (mask & (1 << mesh.SceneObject.Layer)) == 0)
                {
                    continue;
                }

                var material = mesh.Material;
                renderer.DrawMesh(new MeshDraw(
                    mesh.Mesh, mesh.Transform.LocalToWorldMatrix, material.Color, material.Name, mesh.SceneObject, material.Texture, material.TextureScale, material.TextureOffset));
            }

            renderer.EndCamera();
        }
    }

    private static void AddTo<T>(List<T> list, T item, ref int index, Action? changed)
    {
        if (index >= 0)
        {
            return;
        }

        index = list.Count;
        list.Add(item);
        changed?.Invoke();
    }

    private static void RemoveFrom<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        if (index < 0)
        {
            return;
        }

        // The last item fills the gap, which avoids shifting the rest but changes the list order.
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
        // Must follow setIndex: when the removed item is itself the last, that call writes its old
        // position back to it.
        index = -1;
    }
}
