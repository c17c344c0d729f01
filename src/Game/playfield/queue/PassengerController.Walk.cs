using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

// Walking the waypoints in physics steps, the jump into the car, the seat sound and taking the seat.
public sealed partial class PassengerController
{
    private const float JumpTime = 0.55f;
    private const float SamePointDistanceSquared = 1e-10f;

    private readonly Queue<Vector3> _targetPositions = new();
    private Vector3 _queueStartPos;
    private bool _isJump;
    private bool _isGoToCar;

    /// <summary>Sent to a car and not seated yet, walking or waiting for its walk to start.</summary>
    public bool IsHeadingToCar => _isGoToCar && _state != PassengerState.Sit;

    /// <summary>Waypoints still to walk, in order.</summary>
    public IReadOnlyCollection<Vector3> TargetPositions => _targetPositions;

    /// <summary>Walks to a point of the line, through the entrance and the turn when the figure stands behind them.</summary>
    public void MoveToTarget(Vector3 point)
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, point) < SamePointDistanceSquared)
        {
            return;
        }

        var entrance = _queue?.GetQueueStartPos() ?? point;
        var turn = _queue?.GetTurnPos() ?? point;
        if (SameX(position.X, turn.X) && position.Z > entrance.Z && !_targetPositions.Contains(entrance))
        {
            _targetPositions.Enqueue(entrance);
        }

        if (point.X < turn.X && SameX(position.X, turn.X) && position.Z > turn.Z && !_targetPositions.Contains(turn))
        {
            _targetPositions.Enqueue(turn);
        }

        _targetPositions.Enqueue(point);
        if (_state != PassengerState.Walk)
        {
            SetState(PassengerState.Walk);
        }
    }

    /// <summary>Sends the figure from the line to the car's door and on to its seat.</summary>
    public void SetTargetCar(CarController car, int seat)
    {
        _targetCar = car;
        _isGoToCar = true;
        if (!_data.Role.IsPriority() && _queue is not null)
        {
            MoveToTarget(_queue.GetPassengerPos(0));
        }

        _targetPositions.Enqueue(car.GetDoorPosition());
        _targetPositions.Enqueue(car.GetSeatPosition(seat));
        if (_state != PassengerState.Walk)
        {
            SetState(PassengerState.Walk);
        }
    }

    /// <summary>Sends the figure straight to its seat in the VIP (or priority) car after <paramref name="delay"/> seconds.</summary>
    public void MoveToVIPCar(CarController car, int seat, float delay)
    {
        _targetCar = car;
        _isGoToCar = true;
        _targetPositions.Enqueue(car.GetSeatPosition(seat));
        SceneObject.ScheduleTask(delay, () =>
        {
            if (_state != PassengerState.Walk)
            {
                SetState(PassengerState.Walk);
            }
        });
    }

    protected override void FixedUpdate()
    {
        if (_state != PassengerState.Walk || _targetPositions.Count == 0)
        {
            return;
        }

        TryJump();
        var target = _targetPositions.Peek();
        var position = Transform.Position;
        FaceTowards(target - position);
        var step = FrameClock.Current.FixedDeltaTime * SPEED;
        var distance = Vector3.Distance(position, target);
        if (distance > step)
        {
            var next = position + ((target - position) / distance * step);
            if (_isGoToCar && _targetPositions.Count == 1 && Vector3.Distance(next, target) <= step)
            {
                _gameController?.PlaySitAudio();
            }

            Transform.Position = next;
            return;
        }

        Transform.Position = target;
        if (_queue is not null && Vector3.DistanceSquared(target, _queue.GetTurnPos()) < SamePointDistanceSquared)
        {
            Transform.Rotation = YRotation(-135f);
        }

        _targetPositions.Dequeue();
        if (_targetPositions.Count > 0)
        {
            return;
        }

        if (_isGoToCar)
        {
            SetState(PassengerState.Sit);
            BoardCar();
        }
        else
        {
            SetState(PassengerState.Idle);
        }
    }

    /// <summary>Takes the seat: the level controller lets the car keep the figure and counts the passenger.</summary>
    public void BoardCar()
    {
        if (_targetCar is not { } car)
        {
            return;
        }

        _queue?.SeatedPassengers.Add(this);
        if (_gameController is { } controller)
        {
            controller.OnPassengerSit(car, this);
        }
        else
        {
            // A queue without a level (its own tests, a preview) still seats its figures.
            car.OnPassengerSit(this);
            _queue?.OnPassengerSit(this);
        }

        Transform.LocalScale = new Vector3(SeatingScale);
        Transform.Rotation = Quaternion.Identity;
    }

    private void TryJump()
    {
        if (!_isGoToCar || _targetPositions.Count != 1 || _isJump)
        {
            return;
        }

        var position = Transform.Position;
        var dz = position.Z - _queueStartPos.Z;
        if (dz <= 0.5f || dz >= 1f || position.X <= _queueStartPos.X)
        {
            return;
        }

        _isJump = true;
        _animator?.SetTrigger("jump");
        SceneObject.ScheduleTask(JumpTime, () =>
        {
            if (_state == PassengerState.Walk)
            {
                _isJump = false;
                _animator?.SetTrigger(WalkTrigger);
            }
        });
    }

    private void FaceTowards(Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        }
    }

    private static bool SameX(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
