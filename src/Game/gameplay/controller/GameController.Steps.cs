using Zib.Engine.Threading;

namespace Zib;

// The steps of a level that nobody awaits: tools, boarding, end checks, effects.
public sealed partial class GameController
{
    /// <summary>
    /// Starts a step of the level that nobody awaits. An error is logged under <paramref name="origin"/>, and
    /// the level in play is then brought to rest and decided anyway, since a broken effect or tool must never
    /// leave a level that can be neither won nor lost.
    /// </summary>
    internal static void RunLevelStep(Task step, string origin) => Unawaited.Run(step, origin, SettleCurrentLevel);

    private static void SettleCurrentLevel() => Current?.SettleAfterError();

    // Boards what the cars at the stations can take, then decides the level. Started without recovery of its
    // own, so a check that keeps failing is logged once per failed step, never in a loop.
    private void SettleAfterError()
    {
        if (SceneObject.IsDestroyed || !_isGameStart || _isGameOver)
        {
            return;
        }

        if (PassengerQueue is { } queue && _arrivedCars.Count > 0)
        {
            Unawaited.Run(queue.TryDequeue(_arrivedCars), "Boarding after a failed level step");
        }

        Unawaited.Run(CheckGameEnd(), "The end check after a failed level step");
    }
}
