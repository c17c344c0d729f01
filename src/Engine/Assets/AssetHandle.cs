namespace Zib.Engine.Assets;

/// <summary>
/// A loaded asset held by its user. Releasing the last handle of a key lets the registry drop the loaded
/// object (it is loaded again on the next request). Releasing twice is harmless.
/// </summary>
public sealed class AssetHandle<T>
    where T : class
{
    private readonly AssetRegistry _registry;

    internal AssetHandle(AssetRegistry registry, string key, T asset)
    {
        _registry = registry;
        Key = key;
        Asset = asset;
    }

    /// <summary>The key the asset was loaded by.</summary>
    public string Key { get; }

    /// <summary>The loaded asset.</summary>
    public T Asset { get; }

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Gives the asset back to the registry.</summary>
    public void Release()
    {
        if (IsValid)
        {
            IsValid = false;
            _registry.ReleaseKey(Key);
        }
    }
}
