using Zib.Engine.Assets;

namespace Zib;

// The event's views and sounds, loaded at start so the play dialog opens without waiting.
public sealed partial class KeyHunterManager
{
    private static readonly string[] BlockShapes =
    [
        "1", "11-10", "11", "1-1", "01-11", "11-11", "10-10-11", "111-010", "11-01", "111-100", "11-01-01", "11-10-10",
        "010-111", "10-11-10",
    ];

    /// <summary>The view assets loaded at start, in load order.</summary>
    public static IEnumerable<string> PreloadedAssetKeys =>
        BlockShapes.Select(shape => "Event/KeyHunter/Prefab/Blocks/Block" + shape + ".prefab")
            .Concat(["Event/KeyHunter/Prefab/PreviewRewardItem.prefab", "Event/KeyHunter/Prefab/Screw.prefab", "Event/KeyHunter/Prefab/Board.prefab"]);

    public async Task PreloadAssets()
    {
        var registry = AssetRegistry.Current;
        var loads = PreloadedAssetKeys.Select(key => Hold(registry, key)).ToList();
        if (Managers.Audio is { } audio)
        {
            await audio.LoadAudioAsync(AudioScene.KeyHunter, null);
        }

        await Task.WhenAll(loads);
    }

    public void ReleaseAssets()
    {
        foreach (var handle in _handles)
        {
            handle.Release();
        }

        _handles.Clear();
        Managers.Audio?.ReleaseAudioHandle(AudioScene.KeyHunter);
    }

    // A view that is not there (yet) is simply not preloaded.
    private static async Task Hold(AssetRegistry registry, string key)
    {
        if (!registry.Contains(key))
        {
            return;
        }

        try
        {
            _handles.Add(await registry.LoadAsync<object>(key));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Engine.Diagnostics.Log.Info($"Key hunter asset {key} not preloaded: {e.Message}");
        }
    }
}
