using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Holds the asset handles loaded for its object and releases them when the object is destroyed. A second load
/// of a key already held is kept too, so every handle taken for an owner goes back with it.
/// </summary>
public sealed class AddressCell : Component
{
    private readonly Dictionary<string, List<Held>> _referenceHandles = new(StringComparer.Ordinal);

    /// <summary>Records a handle under its key; an earlier handle of the key stays the one <see cref="GetReferenceHandle{T}"/> gives.</summary>
    public void AddReferenceHandle<T>(string path, AssetHandle<T> handle)
        where T : class
    {
        if (!_referenceHandles.TryGetValue(path, out var list))
        {
            _referenceHandles[path] = list = [];
        }

        list.Add(new Held(handle, handle.Release, () => handle.IsValid));
    }

    /// <summary>The first handle recorded under the key, or none.</summary>
    public AssetHandle<T>? GetReferenceHandle<T>(string path)
        where T : class
        => _referenceHandles.TryGetValue(path, out var list) ? list[0].Handle as AssetHandle<T> : null;

    /// <summary>Releases and forgets every handle of the key; an unknown key does nothing.</summary>
    public void RemoveReferenceHandle(string path)
    {
        if (_referenceHandles.Remove(path, out var list))
        {
            ReleaseAll(list);
        }
    }

    public void ReleaseReferenceAllHandles()
    {
        foreach (var list in _referenceHandles.Values)
        {
            ReleaseAll(list);
        }

        _referenceHandles.Clear();
    }

    protected override void OnDestroy() => ReleaseReferenceAllHandles();

    private static void ReleaseAll(List<Held> list)
    {
        foreach (var held in list)
        {
            if (held.IsValid())
            {
                held.Release();
            }
        }
    }

    private readonly record struct Held(object Handle, Action Release, Func<bool> IsValid);
}
