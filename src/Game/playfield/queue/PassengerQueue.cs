using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The level's waiting passengers in order, at most 18 of them shown as figures in a line beside the stations.
/// It boards them strictly from the head onto the cars at the stations, picks matching ones from anywhere for
/// the VIP car, serves ambulances and fire trucks with fresh figures of their role, and re-sorts the line for
/// the sort tool. Invariant after every boarding run and re-sort: figure i of the line shows record i.
/// </summary>
public sealed partial class PassengerQueue : Component
{
    public const int PREFABS_COUNT = 18;
    public const float INTERVAL = 0.6f;
    public const int TURN_INDEX = 14;

    private const float InitTime = 1.35f;
    private const float StartAudioDelay = 0.2f;

    private readonly List<PassengerController> _passengerPool = [];
    private readonly List<PassengerController> _animPassengers = [];
    private bool _isDequeuePending;

    /// <summary>True while <see cref="Sort"/> runs.</summary>
    public bool IsSorting { get; private set; }

    /// <summary>Boarding runs in progress; the end-of-level check and the tools wait for 0.</summary>
    public int DequeueTaskCount { get; private set; }

    /// <summary>Figures seated in cars that have not left yet.</summary>
    public List<PassengerController> SeatedPassengers { get; } = [];

    /// <summary>Waiting passengers, head first: the current-level model's own list.</summary>
    public List<GamePassengerData> PassengerDatas { get; private set; } = [];

    /// <summary>Figures standing (or walking to their slot) in the line; entry i shows record i.</summary>
    public List<PassengerController> PassengerControllers { get; } = [];

    /// <summary>Figures on their way into a car.</summary>
    public List<PassengerController> AnimPassengers => _animPassengers;

    public int PassengerCount => PassengerDatas.Count;

    public bool IsQueueEmpty => PassengerDatas.Count == 0;

    /// <summary>Hidden figures kept for reuse.</summary>
    internal IReadOnlyList<PassengerController> Pool => _passengerPool;

    /// <summary>Takes the level's passenger list and walks the first figures in; completes after 1.35 s.</summary>
    public async Task Init(List<GamePassengerData> passengers)
    {
        PassengerDatas = passengers;
        InitQueuePrefabs();
        GameController.RunLevelStep(PlayStartAudio(), "The line's start sound");
        await WaitInitComplete();
    }

    /// <summary>World position of slot <paramref name="index"/>: along +x to the turn, then along +z, sinking behind the entrance.</summary>
    public Vector3 GetPassengerPos(int index)
    {
        var p = Transform.Position;
        return new Vector3(
            p.X + (Math.Min(index, TURN_INDEX) * INTERVAL),
            p.Y + (index >= PREFABS_COUNT ? (PREFABS_COUNT - 1 - index) * INTERVAL : 0f),
            p.Z + (index > TURN_INDEX ? (index - TURN_INDEX) * INTERVAL : 0f));
    }

    public Vector3 GetTurnPos() => GetPassengerPos(TURN_INDEX);

    public Vector3 GetQueueStartPos() => GetPassengerPos(PREFABS_COUNT - 1);

    /// <summary>A pooled or new figure of the record's role, prepared for the record and shown.</summary>
    public PassengerController GetPassengerPrefab(GamePassengerData data)
    {
        var index = _passengerPool.FindIndex(p => p.Role == data.Role);
        if (index < 0)
        {
            return PassengerController.Create(data, this);
        }

        var figure = _passengerPool[index];
        _passengerPool.RemoveAt(index);
        figure.SceneObject.SetActive(true);
        figure.Init(data);
        return figure;
    }

    /// <summary>Takes a figure back into the pool, hidden under the queue.</summary>
    public void ReturnPassengerPrefab(PassengerController figure)
    {
        figure.SceneObject.SetParent(SceneObject);
        figure.SceneObject.SetActive(false);
        _passengerPool.Add(figure);
    }

    public void OnCarExit(CarController car)
    {
        foreach (var figure in car.SeatedPassengers)
        {
            SeatedPassengers.Remove(figure);
        }
    }

    public void OnPassengerSit(PassengerController figure) => _animPassengers.Remove(figure);

    private void InitQueuePrefabs()
    {
        var count = Math.Min(PassengerDatas.Count, PREFABS_COUNT);
        for (var i = 0; i < count; i++)
        {
            var figure = CreatePassenger(PassengerDatas[i], i + PREFABS_COUNT);
            figure.MoveToTarget(GetPassengerPos(i));
            PassengerControllers.Add(figure);
        }
    }

    private PassengerController CreatePassenger(GamePassengerData data, int slot)
    {
        var figure = GetPassengerPrefab(data);
        figure.Transform.Position = GetPassengerPos(slot);
        return figure;
    }

    private async Task PlayStartAudio()
    {
        await Frames.Delay(StartAudioDelay, cancellationToken: DestroyCancellationToken);
        Managers.Audio?.PlayOneShot(GameAudioEffects.StartPeople);
    }

    private Task WaitInitComplete() => Frames.Delay(InitTime, cancellationToken: DestroyCancellationToken);
}
