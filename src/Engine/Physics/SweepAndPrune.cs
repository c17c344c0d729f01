namespace Zib.Engine.Physics;

/// <summary>
/// The broadphase of the trigger step: colliders kept sorted by the low x of their world bounds, so only
/// boxes whose x spans overlap are compared. Objects move a little per step, so the insertion sort that keeps
/// the order is close to linear. Bounds are worked out again only for colliders that changed, and only pairs
/// with a changed collider are reported: what held for two colliders that stood still holds on.
/// </summary>
internal sealed class SweepAndPrune
{
    private Collider[] _items = new Collider[64];
    private float[] _minX = new float[64];
    private float[] _maxX = new float[64];
    private Span2[] _yz = new Span2[64];
    private bool[] _changed = new bool[64];
    private int _count;

    public void Add(Collider collider)
    {
        if (_count == _items.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _minX, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _yz, size);
            Array.Resize(ref _changed, size);
        }

        collider.SweptRevision = -1;
        _items[_count] = collider;
        _minX[_count] = float.NegativeInfinity;
        _count++;
    }

    public void Remove(Collider collider)
    {
        var index = Array.IndexOf(_items, collider, 0, _count);
        if (index < 0)
        {
            return;
        }

        var tail = _count - index - 1;
        Array.Copy(_items, index + 1, _items, index, tail);
        Array.Copy(_minX, index + 1, _minX, index, tail);
        Array.Copy(_maxX, index + 1, _maxX, index, tail);
        Array.Copy(_yz, index + 1, _yz, index, tail);
        _count--;
        _items[_count] = null!;
    }

    /// <summary>
    /// Calls <paramref name="visitor"/> for each two colliders whose world bounds overlap, at least one of which
    /// changed since the last call.
    /// </summary>
    public void FindChangedPairs<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IPairVisitor
    {
        var any = Refresh();
        SortByMinX();
        if (!any)
        {
            return;
        }

        var items = _items.AsSpan(0, _count);
        var minX = _minX.AsSpan(0, _count);
        var maxX = _maxX.AsSpan(0, _count);
        var yz = _yz.AsSpan(0, _count);
        var changed = _changed.AsSpan(0, _count);
        for (var i = 0; i < items.Length; i++)
        {
            var reach = maxX[i];
            var changedI = changed[i];
            for (var j = i + 1; j < items.Length && minX[j] <= reach; j++)
            {
                if ((changedI || changed[j]) && yz[i].Overlaps(yz[j]))
                {
                    visitor.Visit(items[i], items[j]);
                }
            }
        }
    }

    private bool Refresh()
    {
        var any = false;
        for (var i = 0; i < _count; i++)
        {
            var collider = _items[i];
            var box = collider.WorldBox;
            var changed = collider.Revision != collider.SweptRevision;
            _changed[i] = changed;
            collider.ChangedInStep = changed;
            if (!changed)
            {
                continue;
            }

            any = true;
            collider.SweptRevision = collider.Revision;
            var x = box.ProjectedRadius(System.Numerics.Vector3.UnitX);
            var y = box.ProjectedRadius(System.Numerics.Vector3.UnitY);
            var z = box.ProjectedRadius(System.Numerics.Vector3.UnitZ);
            _minX[i] = box.Center.X - x;
            _maxX[i] = box.Center.X + x;
            _yz[i] = new Span2(box.Center.Y - y, box.Center.Y + y, box.Center.Z - z, box.Center.Z + z);
        }

        return any;
    }

    private void SortByMinX()
    {
        for (var i = 1; i < _count; i++)
        {
            var key = _minX[i];
            if (_minX[i - 1] <= key)
            {
                continue;
            }

            var (item, max, yz, changed) = (_items[i], _maxX[i], _yz[i], _changed[i]);
            var j = i - 1;
            while (j >= 0 && _minX[j] > key)
            {
                _items[j + 1] = _items[j];
                _minX[j + 1] = _minX[j];
                _maxX[j + 1] = _maxX[j];
                _yz[j + 1] = _yz[j];
                _changed[j + 1] = _changed[j];
                j--;
            }

            (_items[j + 1], _minX[j + 1], _maxX[j + 1], _yz[j + 1], _changed[j + 1]) = (item, key, max, yz, changed);
        }
    }

    internal interface IPairVisitor
    {
        void Visit(Collider a, Collider b);
    }

    /// <summary>A box's extent along y and z.</summary>
    private readonly record struct Span2(float MinY, float MaxY, float MinZ, float MaxZ)
    {
        public bool Overlaps(in Span2 other) =>
            MinY <= other.MaxY && other.MinY <= MaxY && MinZ <= other.MaxZ && other.MinZ <= MaxZ;
    }
}
