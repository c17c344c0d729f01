using Zib.Engine.Audio;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;

namespace Zib.Engine.Assets;

/// <summary>
/// Assets by string key: prefabs, sprites, sounds, fonts, text and binary assets. An asset is registered
/// either as a ready object or as a loader that runs on first request; loads complete asynchronously (one
/// frame later, or when the loader's task ends) and hand out counted handles.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The registry of the running loop.</summary>
    public static AssetRegistry Current => GameLoop.Current.Assets;

    /// <summary>Registers a ready asset under <paramref name="key"/>, replacing an earlier one.</summary>
    public void Register(string key, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(asset);
        _entries[key] = new Entry(_ => Task.FromResult(asset)) { Loaded = asset, KeepLoaded = true };
    }

    /// <summary>Registers a loader that makes the asset on first request (for example by reading a file on a worker thread).</summary>
    public void RegisterLoader(string key, Func<CancellationToken, Task<object>> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(load);
        _entries[key] = new Entry(load);
    }

    /// <summary>Registers a text file (UTF-8) read off the game thread on first request.</summary>
    public void RegisterTextFile(string key, string path) =>
        RegisterLoader(key, async token => new TextAsset(key, await File.ReadAllTextAsync(path, token).ConfigureAwait(false)));

    /// <summary>Registers a binary file read off the game thread on first request.</summary>
    public void RegisterBinaryFile(string key, string path) =>
        RegisterLoader(key, async token => new BinaryAsset(key, await File.ReadAllBytesAsync(path, token).ConfigureAwait(false)));

    /// <summary>Registers a code-built prefab.</summary>
    public void RegisterPrefab(string key, PrefabFactory build) => Register(key, new Prefab(key, build));

    /// <summary>Registers a sprite under its name.</summary>
    public void RegisterSprite(Sprite sprite) => Register(sprite.Name, sprite);

    /// <summary>Registers a sound under its name.</summary>
    public void RegisterSound(SoundClip clip) => Register(clip.Name, clip);

    /// <summary>Whether anything is registered under <paramref name="key"/>.</summary>
    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>Live handles of a key, for tests and diagnostics.</summary>
    public int HandleCount(string key) => _entries.TryGetValue(key, out var entry) ? entry.Handles : 0;

    /// <summary>The asset if it is registered ready or already loaded; no handle is taken.</summary>
    public T? Peek<T>(string key)
        where T : class => _entries.TryGetValue(key, out var entry) ? entry.Loaded as T : null;

    /// <summary>
    /// Loads the asset and takes a handle. Fails with <see cref="KeyNotFoundException"/> for an unknown key and
    /// with <see cref="InvalidCastException"/> when the asset is of another type.
    /// </summary>
    public async Task<AssetHandle<T>> LoadAsync<T>(string key, CancellationToken cancellationToken = default)
        where T : class
    {
        GameLoop.AssertGameThread("Loading an asset");
        if (!_entries.TryGetValue(key, out var entry))
        {
            throw new KeyNotFoundException($"No asset is registered under the key \"{key}\".");
        }

        object asset;
        if (entry.Loaded is { } ready)
        {
            await Frames.NextFrame(cancellationToken);
            asset = ready;
        }
        else
        {
            entry.Loading ??= entry.Load(CancellationToken.None);
            try
            {
                asset = await entry.Loading.WaitAsync(cancellationToken);
            }
            catch when (entry.Loading.IsFaulted || entry.Loading.IsCanceled)
            {
                entry.Loading = null;
                throw;
            }

            entry.Loaded = asset;
        }

        if (asset is not T typed)
        {
            throw new InvalidCastException($"The asset \"{key}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        }

        entry.Handles++;
        return new AssetHandle<T>(this, key, typed);
    }

    /// <summary>
    /// Loads a prefab and builds an instance under <paramref name="parent"/>. The instance holds the handle and
    /// releases it when it is destroyed.
    /// </summary>
    public async Task<SceneObject> Instantiate(string key, SceneObject? parent = null, CancellationToken cancellationToken = default)
    {
        var handle = await LoadAsync<Prefab>(key, cancellationToken);
        if (parent is { IsDestroyed: true })
        {
            handle.Release();
            throw new OperationCanceledException($"The parent of \"{key}\" was destroyed while it loaded.");
        }

        SceneObject instance;
        try
        {
            instance = handle.Asset.Build(parent);
        }
        catch
        {
            handle.Release();
            throw;
        }

        ReleaseOnDestroy(instance, handle);
        return instance;
    }

    /// <summary>Ties a handle to an object: it is released when the object is destroyed.</summary>
    public static void ReleaseOnDestroy<T>(SceneObject owner, AssetHandle<T> handle)
        where T : class
    {
        if (owner.IsDestroyed)
        {
            handle.Release();
            return;
        }

        owner.AddDestroyCallback(handle.Release);
    }

    internal void ReleaseKey(string key)
    {
        if (!_entries.TryGetValue(key, out var entry) || entry.Handles == 0)
        {
            return;
        }

        entry.Handles--;
        if (entry.Handles == 0 && !entry.KeepLoaded)
        {
            entry.Loaded = null;
            entry.Loading = null;
        }
    }

    private sealed class Entry(Func<CancellationToken, Task<object>> load)
    {
        public Func<CancellationToken, Task<object>> Load { get; } = load;

        public object? Loaded { get; set; }

        public Task<object>? Loading { get; set; }

        public bool KeepLoaded { get; init; }

        public int Handles { get; set; }
    }
}
