using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The instances of one mesh in one colour: their model and normal matrices in a GPU buffer that lives as long as
/// the group, written again only when an instance moved or the count changed.
/// </summary>
internal sealed unsafe class InstanceGroup(Raylib_cs.Mesh mesh, Color color, int sequence) : IDisposable
{
    private const int GlFloat = 0x1406;

    private Instance[] _instances = new Instance[16];
    private int _uploaded = -1;
    private bool _changed;
    private uint _buffer;
    private int _bufferCapacity;

    public Color Color { get; } = color;

    /// <summary>The group's place among all groups made: the order groups are drawn in.</summary>
    public int Sequence { get; } = sequence;

    /// <summary>Instances added since the last draw.</summary>
    public int Count { get; private set; }

    /// <summary>Adds an instance; its normal matrix is worked out again only when its model matrix differs from last frame's.</summary>
    public void Add(in Matrix4x4 world)
    {
        if (Count == _instances.Length)
            Array.Resize(ref _instances, Count * 2);
        ref var instance = ref _instances[Count++];
        if (Count <= _uploaded && instance.Model == world)
            return;
        // Stored as System.Numerics lays a matrix out, which is the column order the shader reads.
        instance.Model = world;
        instance.Normal = NormalMatrix.Of(world);
        _changed = true;
    }

    /// <summary>Draws the instances added since the last draw with the shader already in use, then empties the group.</summary>
    public void Draw(int transformSlot, int normalSlot)
    {
        Upload();
        // The mesh's vertex array brings its positions, normals and indices; the instance attributes point into
        // this group's buffer, since groups of other colours share the mesh.
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        int stride = sizeof(Instance);
        for (int column = 0; column < 4; column++)
            Attribute(transformSlot + column, 4, stride, column * 16);
        for (int column = 0; column < 3; column++)
            Attribute(normalSlot + column, 3, stride, 64 + (column * 12));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, Count);
        Count = 0;
    }

    private void Upload()
    {
        if (!_changed && Count == _uploaded)
            return;
        fixed (Instance* data = _instances)
        {
            if (Count > _bufferCapacity)
            {
                if (_buffer != 0)
                    Rlgl.UnloadVertexBuffer(_buffer);
                _bufferCapacity = _instances.Length;
                _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(Instance), true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, data, Count * sizeof(Instance), 0);
        }
        _uploaded = Count;
        _changed = false;
    }

    private static void Attribute(int slot, int size, int stride, int offset)
    {
        if (slot < 0)
            return;
        Rlgl.EnableVertexAttribute((uint)slot);
        Rlgl.SetVertexAttribute((uint)slot, size, GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)slot, 1);
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public NormalMatrix Normal;
    }
}
