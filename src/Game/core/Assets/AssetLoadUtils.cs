using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Loads assets tied to scene objects so nobody releases by hand: an instantiated object gives its asset back
/// when destroyed, and an asset loaded for an owner goes back when the owner is destroyed.
/// </summary>
public static class AssetLoadUtils
{
    /// <summary>
    /// Builds the object stored under the key beneath <paramref name="parent"/>; the instance releases its asset
    /// when destroyed. None when the parent went away during the load (the asset is released at once), or when
    /// the instance removed itself as it woke (a second copy of a unique holder).
    /// </summary>
    public static async Task<SceneObject?> AsyncLoadAsSceneObject(string key, SceneObject? parent)
    {
        try
        {
            var instance = await AssetRegistry.Current.Instantiate(key, parent);
            if (instance.IsDestroyed)
            {
                return null;
            }

            instance.GetOrAddComponent<AddressCell>();
            return instance;
        }
        catch (OperationCanceledException) when (parent is { IsDestroyed: true })
        {
            return null;
        }
    }

    /// <summary>
    /// Builds the object stored under the key beneath <paramref name="parent"/> and returns its
    /// <typeparamref name="T"/>; cancelled when the object is gone before it could be handed back.
    /// </summary>
    public static async Task<T> AsyncLoadComponent<T>(string key, SceneObject? parent)
        where T : Component
    {
        var obj = await AsyncLoadAsSceneObject(key, parent)
            ?? throw new OperationCanceledException($"\"{key}\" was gone before it finished loading.");
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"The asset \"{key}\" has no {typeof(T).Name}.");
    }

    /// <summary>Loads one asset with no owner: the caller releases the handle itself.</summary>
    public static Task<AssetHandle<T>> AsyncLoadDontReleaseAs<T>(string key)
        where T : class
        => AssetRegistry.Current.LoadAsync<T>(key);

    /// <summary>
    /// Builds the object stored under the key beneath <paramref name="parent"/> without an address cell; the caller
    /// releases it by destroying the object, which gives its asset back.
    /// </summary>
    public static Task<SceneObject> AsyncLoadDontReleaseSceneObject(string key, SceneObject? parent) =>
        AssetRegistry.Current.Instantiate(key, parent);

    /// <summary>Loads one asset for <paramref name="owner"/>; the handle is released when the owner is destroyed.</summary>
    public static async Task<AssetHandle<T>> AsyncLoadAs<T>(SceneObject owner, string key)
        where T : class
    {
        var handle = await AssetRegistry.Current.LoadAsync<T>(key);
        if (owner.IsDestroyed)
        {
            handle.Release();
            return handle;
        }

        owner.GetOrAddComponent<AddressCell>().AddReferenceHandle(key, handle);
        return handle;
    }
}
