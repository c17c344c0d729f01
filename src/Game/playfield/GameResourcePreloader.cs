using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Keeps the assets that a level shows at short notice loaded for the whole game scene, so their first use in
/// play does not wait for a load. Their users still load them themselves; this only holds one more reference.
/// </summary>
public sealed class GameResourcePreloader : Component
{
    internal static readonly string[] Keys =
    [
        GameController.StarFlyPath,
        CarController.SmokeHitPath,
        RewardType.Shuffle.GetIconPath(),
        RewardType.Sort.GetIconPath(),
        RewardIcons.COIN_SMALL,
        CarCoinFly.PATH,
        HudSparks.PATH,
    ];

    private readonly List<AssetHandle<object>> _handles = [];
    private bool _released;

    protected override void Awake() => Unawaited.Run(PreloadResources(), "GameResourcePreloader.PreloadResources");

    protected override void OnDestroy() => ReleaseResources();

    private async Task PreloadResources()
    {
        var loads = Keys.Select(key => AssetRegistry.Current.LoadAsync<object>(key)).ToList();
        try
        {
            await Task.WhenAll(loads);
        }
        finally
        {
            // A failed load fails the wait; the others are still held, and a scene gone meanwhile gets its back at once.
            foreach (var load in loads.Where(l => l.IsCompletedSuccessfully))
            {
                var handle = await load;
                if (_released)
                {
                    handle.Release();
                }
                else
                {
                    _handles.Add(handle);
                }
            }
        }
    }

    private void ReleaseResources()
    {
        _released = true;
        foreach (var handle in _handles)
        {
            handle.Release();
        }

        _handles.Clear();
    }
}
