using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The passenger line beside the stations. This first form only keeps the level's passenger list; the figures,
/// their walk and the boarding join it with the queue's own work.
/// </summary>
public sealed class PassengerQueue : Component
{
    private List<GamePassengerData> _passengers = [];

    public bool IsSorting { get; set; }

    public IReadOnlyList<GamePassengerData> Passengers => _passengers;

    /// <summary>Takes the level's passenger list (the model's own list, from its head).</summary>
    public Task Init(List<GamePassengerData> passengers)
    {
        _passengers = passengers;
        return Task.CompletedTask;
    }

    /// <summary>Boards passengers from the head of the queue into the standing cars.</summary>
    public Task TryDequeue(List<CarController> arrivedCars) => Task.CompletedTask;

    public void OnCarExit(CarController car)
    {
    }

    public void ReturnPassengerPrefab(PassengerController figure) => SceneObject.Destroy(figure.SceneObject);
}
