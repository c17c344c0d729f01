using MessagePack;
using MessagePack.Resolvers;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// The routines the locator starts when it wakes.
public sealed partial class Managers
{
    /// <summary>Coins a new player starts with.</summary>
    internal const int INITIAL_COINS = WorthConfig.Gain.COIN_INITIAL;

    /// <summary>The step before the services start; nothing to do in this game.</summary>
    private static Task BeforeStartManagers() => Task.CompletedTask;

    private static void RegisterMessagePackResolvers()
    {
        if (IsMessagePackerResolverRegistered)
        {
            return;
        }

        IsMessagePackerResolverRegistered = true;
        var resolver = CompositeResolver.Create(
            BuiltinResolver.Instance,
            AttributeFormatterResolver.Instance,
            PrimitiveObjectResolver.Instance,
            LevelResolver.Instance,
            StandardResolver.Instance);
        MessagePackSerializer.DefaultOptions = MessagePackSerializerOptions.Standard.WithResolver(resolver);
    }

    /// <summary>
    /// Starts every service in one pass (a throwing start is logged and the pass goes on), then counts once per
    /// frame and becomes ready on the frame after the first full count.
    /// </summary>
    private async Task StartManagers()
    {
        var token = DestroyCancellationToken;
        try
        {
            await BeforeStartManagers();
            foreach (var service in _startSequence)
            {
                try
                {
                    service.Startup();
                }
                catch (Exception e)
                {
                    Log.Error(e.ToString());
                }
            }

            await Frames.NextFrame(token);
            var total = _startSequence.Count;
            var started = CountStarted();
            await Frames.NextFrame(token);
            while (started < total)
            {
                started = CountStarted();
                await Frames.NextFrame(token);
            }

            _isReady = true;
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ForceReadyAfterTimeout()
    {
        try
        {
            await Frames.Delay(MAX_WAIT_TIME, unscaled: false, DestroyCancellationToken);
            if (!_isReady)
            {
                // The game goes on without them; the names say where a start got stuck.
                var waiting = string.Join(", ", _startSequence.Where(s => s.status != ManagerStatus.Started).Select(s => s.GetType().Name));
                Log.Warning($"Services not started after {MAX_WAIT_TIME} s: {waiting}");
            }

            _isReady = true;
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Puts the starting coins into a save that has none: a first start, or a save emptied by a sign-out.</summary>
    internal static void GiveStartingItems(InventoryManager inventory)
        => inventory.SetInitValues(new Dictionary<string, int> { [InventoryKeys.COIN] = INITIAL_COINS });

    /// <summary>Gives a new save its starting coins once inventory and save have started; an existing amount stays.</summary>
    private async Task GrantInitialCoins()
    {
        try
        {
            await Frames.WaitUntil(
                () => Inventory?.status == ManagerStatus.Started && SyncData?.status == ManagerStatus.Started,
                DestroyCancellationToken);
            GiveStartingItems(Inventory!);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception("Initial coins", e);
        }
    }

    private int CountStarted() => _startSequence.Count(s => s.status == ManagerStatus.Started);
}
