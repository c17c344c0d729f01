using Zib.Engine.Threading;

namespace Zib;

// Boarding: strictly from the head at the stations, matching passengers from anywhere for the VIP car, and
// fresh figures for the priority cars.
public sealed partial class PassengerQueue
{
    private const float PriorityInterval = 0.08f;

    /// <summary>
    /// Boards from the head of the line onto <paramref name="cars"/> (the level controller's own list of cars at
    /// stations, in arrival order), the first car that can take each passenger; a passenger no car can take stops
    /// everyone behind it. Priority cars are served with fresh figures and leave the list. Completes once every
    /// figure sent has sat down.
    /// </summary>
    public async Task TryDequeue(List<CarController> cars)
    {
        if (_isDequeuePending)
        {
            return;
        }

        DequeueTaskCount++;
        try
        {
            if (IsSorting)
            {
                _isDequeuePending = true;
                await Frames.WaitUntil(() => !IsSorting, DestroyCancellationToken);
                _isDequeuePending = false;
            }

            foreach (var car in cars.Where(c => c.IsPassengerPriority()).ToList())
            {
                DequeuePriorityCar(car);
                cars.Remove(car);
            }

            var boarded = BoardFromHead(cars);
            if (boarded > 0)
            {
                _animPassengers.AddRange(PassengerControllers.Take(boarded));
                PassengerDatas.RemoveRange(0, boarded);
                PassengerControllers.RemoveRange(0, boarded);
                ResortQueue(_animPassengers.Count);
            }

            await WaitAnimPassengersSeated();
        }
        finally
        {
            DequeueTaskCount--;
        }
    }

    /// <summary>Boards matching passengers from anywhere in the line onto the VIP car, up to its free seats.</summary>
    public async Task DequeueVIPPassengers(CarController car)
    {
        if (car.IsPassengerPriority())
        {
            DequeuePriorityCar(car);
            return;
        }

        DequeueTaskCount++;
        try
        {
            var picks = new List<int>();
            for (var i = 0; i < PassengerDatas.Count && picks.Count < car.RemainSeats; i++)
            {
                if (car.CanBoard(PassengerDatas[i]))
                {
                    picks.Add(i);
                }
            }

            for (var seat = 0; seat < picks.Count; seat++)
            {
                var i = picks[seat];
                var standing = i < PassengerControllers.Count;
                var figure = standing ? PassengerControllers[i] : CreatePassenger(PassengerDatas[i], PREFABS_COUNT - 1);
                figure.MoveToVIPCar(car, seat, standing ? 0f : seat * PriorityInterval);
                car.AddPassenger();
                _animPassengers.Add(figure);
            }

            for (var seat = picks.Count - 1; seat >= 0; seat--)
            {
                var i = picks[seat];
                PassengerDatas.RemoveAt(i);
                if (i < PassengerControllers.Count)
                {
                    PassengerControllers.RemoveAt(i);
                }
            }

            ResortQueue(PREFABS_COUNT);
            await WaitAnimPassengersSeated();
        }
        finally
        {
            DequeueTaskCount--;
        }
    }

    private int BoardFromHead(List<CarController> cars)
    {
        var i = 0;
        for (; i < PassengerDatas.Count; i++)
        {
            var record = PassengerDatas[i];
            if (cars.Find(c => c.CanBoard(record)) is not { } car)
            {
                break;
            }

            if (i >= PassengerControllers.Count)
            {
                PassengerControllers.Add(CreatePassenger(record, i));
            }

            PassengerControllers[i].SetTargetCar(car, car.Capacity - car.RemainSeats);
            car.AddPassenger();
        }

        return i;
    }

    /// <summary>Fills an ambulance or a fire truck with new figures of its role, coming from the entrance.</summary>
    private void DequeuePriorityCar(CarController car)
    {
        var record = new GamePassengerData { Role = ExtensionUtils.GetPassengerRole(car.GameCarData.Category) };
        var seats = car.RemainSeats;
        for (var seat = 0; seat < seats; seat++)
        {
            var figure = CreatePassenger(record, PREFABS_COUNT - 1);
            figure.MoveToVIPCar(car, seat, seat * PriorityInterval);
            car.AddPassenger();
            _animPassengers.Add(figure);
        }
    }

    /// <summary>Sends every figure of the line to its slot and fills the line up to 18 from the spawn slots.</summary>
    private void ResortQueue(int dequeueCount)
    {
        for (var i = 0; i < PassengerControllers.Count; i++)
        {
            PassengerControllers[i].MoveToTarget(GetPassengerPos(i));
        }

        var missing = Math.Min(PassengerDatas.Count, PREFABS_COUNT) - PassengerControllers.Count;
        var spawn = Math.Max(PREFABS_COUNT, dequeueCount);
        for (var j = 0; j < missing; j++)
        {
            var index = PassengerControllers.Count;
            var figure = CreatePassenger(PassengerDatas[index], spawn + j);
            figure.MoveToTarget(GetPassengerPos(index));
            PassengerControllers.Add(figure);
        }
    }

    // A figure whose walk has not started yet (the priority and VIP figures start one after another) counts as
    // on its way, so a run never ends while its car is still filling.
    private Task WaitAnimPassengersSeated() =>
        Frames.WaitUntil(() => !_animPassengers.Exists(p => p.IsHeadingToCar), DestroyCancellationToken);
}
