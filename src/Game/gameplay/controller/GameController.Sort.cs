using Zib.Engine.Threading;

namespace Zib;

// The sort tool: passengers who fit the free seats of the cars at the stations (and of the most reachable
// cars of the car park) move to the head of the line, then the parked cars board.
public sealed partial class GameController
{
    public const string SortParticlePath = "Common/Particle/Refresh/ManRefresh.prefab";

    /// <summary>Starts a sort; nobody waits for it.</summary>
    public void UseSort() => RunLevelStep(Sort(), "The sort");

    private async Task Sort()
    {
        if (PassengerQueue is not { } queue)
        {
            // Nothing to reorder, but a revive still has to be decided.
            RunLevelStep(CheckGameEnd(), "The end check after a sort");
            return;
        }

        await Frames.NextFrame(_cancellationToken);
        await Frames.WaitUntil(() => !queue.IsSorting && queue.DequeueTaskCount == 0, _cancellationToken);
        Managers.Audio?.PlayOneShot(GameAudioEffects.ToolSort);
        _gameData.UseSort();
        if (!IsJustRevive)
        {
            Managers.DailyQuest?.AddProgress(DailyQuestType.UseSort, 1);
        }

        var wanted = new List<GamePassengerData>();
        AddSortDatas(wanted, _arrivedCars);
        var k = Math.Max(_arrivedCars.Count, 4) - _arrivedCars.Count;
        if (k > 0)
        {
            AddSortDatas(wanted, _cars.Where(c => !c.IsPassengerPriority()).OrderBy(c => c.GetBlockCarCount()).Take(k));
        }

        RunLevelStep(queue.Sort(wanted), "The line's reordering");
        await PlaySortParticle(queue);
        if (_arrivedCars.Count > 0)
        {
            await queue.TryDequeue(_arrivedCars);
        }

        RunLevelStep(CheckGameEnd(), "The end check after a sort");
    }

    private static void AddSortDatas(List<GamePassengerData> wanted, IEnumerable<CarController> cars)
    {
        foreach (var car in cars)
        {
            var entry = car.IsSpecial()
                ? new GamePassengerData { Role = ExtensionUtils.GetPassengerRole(car.GameCarData.Category) }
                : new GamePassengerData(0, car.Color);
            for (var seat = 0; seat < car.RemainSeats; seat++)
            {
                wanted.Add(entry);
            }
        }
    }

    private async Task PlaySortParticle(PassengerQueue queue)
    {
        if (UiCanvas is not { } canvas || await AssetLoadUtils.AsyncLoadAsSceneObject(SortParticlePath, canvas) is not { } effect)
        {
            return;
        }

        if (effect.Transform.Rect is { } rect)
        {
            rect.AnchoredPosition = UiPosition(queue.GetPassengerPos(9));
        }
    }
}
