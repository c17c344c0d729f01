/*
 * Drives a tapped car straight ahead until it leaves the car park or hits something. StartMove
 * reserves the station and sets the state to InPark, which lets FixedUpdate move the car and
 * OnTriggerEnter react to hits. Crossing the park's edge changes the state to Moving and hands
 * over to MoveToStation; a hit changes it to Back, and the car slides home to Stopped and gives up
 * its station. The state decides which of these steps may run, so it has to change together with
 * the movement.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;
using Zib.Engine.Tweening;

namespace Zib;

// Driving out of the car park after a tap, and backing off after a hit.
public sealed partial class CarController
{
    public const float BackOffSeconds = 0.3f;
    public const string ObstacleTag = "Obstacle";
    public const string SmokeHitPath = "Common/Particle/Smoke/SmokeHit.prefab";
    private const float Acceleration = 1.08f;
    private const float BlockCastDistance = 100f;
    private const float HitRayLength = 10f;

    /// <summary>
    /// One buffer shared by all cars; only the number of hits is used, so it is emptied after each
    /// cast and keeps no colliders.
    /// </summary>
    private static readonly List<RaycastHit> BlockHits = [];

    /// <summary>A tap's start: reserves the station and accelerates straight ahead.</summary>
    public void StartMove(Station station)
    {
        IsFireTruckInLimit = (_gameController?.GetFiretruckRemainTime() ?? -1) >= 0;
        // A blocked car still drives off; the count only picks the stronger vibration.
        if (GetBlockCarCount() != 0)
        {
            Managers.Vibration?.PlayLight();
        }
        else
        {
            Managers.Vibration?.PlayTiny();
        }

        if (Conveyor is not null)
        {
            foreach (var conveyor in _gameController?.Conveyos ?? [])
            {
                conveyor.SetMove(false);
            }
        }

        Managers.Audio?.PlayAudio(GameAudioEffects.CarDrive, true, SceneObject);
        Managers.Audio?.PlayOneShot(GameAudioEffects.carStart);
        State = CarState.InPark;
        _target = station;
        _velocity = Transform.Forward * StartSpeed;

        // Only once the car is under way: watched from a resting state, the wait would end at once and restart the belts.
        if (Conveyor is not null)
        {
            GameController.RunLevelStep(ReportConveyorRest(), "A conveyor car coming to rest");
        }

        station.OnCarCome(this);
    }

    /// <summary>Cars in front of this one, up to 100 units ahead; 0 means the way out is free.</summary>
    public int GetBlockCarCount()
    {
        if (_boxCollider is null)
        {
            return 0;
        }

        BlockHits.Clear();
        var count = Physics.BoxCastAll(
            Transform.Position, _boxCollider.Size / 2f, Transform.Forward, Transform.Rotation, BlockCastDistance,
            _gameController?.RayCarLayer ?? PhysicsLayers.GetMask(GameController.CarLayerName), BlockHits);
        BlockHits.Clear();
        // The cast starts inside the car's own collider, which counts as one hit: 3 hits mean 2
        // cars ahead. The floor of 0 covers a cast that finds nothing.
        return Math.Max(0, count - 1);
    }

    protected override void FixedUpdate()
    {
        if (State != CarState.InPark || _gameController is not { } controller)
        {
            return;
        }

        // Speed grows by 8% per physics step, about double after nine steps, and is then held at
        // Speed. Because it is multiplied, StartMove has to supply a velocity that is not zero.
        if (_velocity.Length() < Speed)
        {
            _velocity *= Acceleration;
            if (_velocity.Length() > Speed)
            {
                _velocity = Vector3.Normalize(_velocity) * Speed;
            }
        }

        var scene = controller.SceneRect;
        var next = Transform.Position + (_velocity * FrameClock.Current.FixedDeltaTime);
        // The rectangle is flat, so its Y range bounds the world's Z.
        next.X = Math.Clamp(next.X, scene.XMin, scene.XMax);
        next.Z = Math.Clamp(next.Z, scene.YMin, scene.YMax);
        next.Y = Transform.Position.Y;
        Transform.Position = next;
        if (IsOutOfCarPark(controller))
        {
            // The state changes first, so that FixedUpdate stops steering before the path tween
            // takes over, and the listeners run with the collider already off.
            State = CarState.Moving;
            if (_boxCollider is not null)
            {
                _boxCollider.Enabled = false;
            }

            OnCarOutParking?.Invoke(this);
            MoveToStation();
        }
    }

    /// <summary>
    /// Reaching the edge exactly counts as out. A car from a conveyor may leave only over the top
    /// edge, whereas other cars may leave over any of the four.
    /// </summary>
    private bool IsOutOfCarPark(GameController controller)
    {
        var p = Transform.LocalPosition;
        var park = controller.CarRootRect;
        return _isOnConveyor
            ? p.Z >= park.YMax
            : p.Z >= park.YMax || p.Z <= park.YMin || p.X >= park.XMax || p.X <= park.XMin;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Back is included, so a car can be hit again while it is still sliding home.
        if (State is not (CarState.Back or CarState.InPark))
        {
            return;
        }

        if (other.SceneObject.GetComponentInParent<CarController>() is { } car && car != this)
        {
            if (car.State == CarState.Stopped)
            {
                // The side comes from world X: a moving car at 1 that strikes one at 3 gives 2 >
                // 0, so 0, struck from the left. Equal X gives 1.
                car._animator?.PlayHit(car.Transform.Position.X - Transform.Position.X > 0f ? 0 : 1);
            }

            _gameController?.OnCarStop(this);
            PlayBackoffAnim();
            var ray = new Ray(Transform.Position, Transform.Forward);
            // The smoke goes where the car's nose points into the other collider, or to that
            // collider's nearest point if the ray misses.
            var point = other.Raycast(ray, out var hit, HitRayLength) ? hit.Point : other.ClosestPoint(Transform.Position);
            GameController.RunLevelStep(ShowHitSmoke(point), "A bump's smoke");
        }
        else if (other.SceneObject.GetComponentInParent<SecretParking>() is not null || other.SceneObject.Tag == ObstacleTag)
        {
            _gameController?.OnCarStop(this);
            PlayBackoffAnim();
        }
    }

    private void PlayBackoffAnim()
    {
        State = CarState.Back;
        _trail?.SetActive(false);
        Managers.Audio?.PlayOneShot(GameAudioEffects.CarCrash);
        Managers.Audio?.StopAudio(SceneObject);
        var spot = Conveyor is { } conveyor ? conveyor.GetCarPosition(ConveyorSlot) : GameData.GetCarPosition(Info.Location.Position);
        // Clears a slide left from an earlier hit, so that two moves do not pull at the same car.
        Transform.KillTweens();
        Transform.LocalMoveTo(spot, BackOffSeconds).OnComplete(() =>
        {
            Transform.LocalRotation = YRotation(Conveyor is null ? Info.Location.RotationY : Transform.LocalEulerAngles.Y);
            State = CarState.Stopped;
            // The station stays reserved until the car is home, and clearing the target keeps it
            // from being released twice.
            if (_target is { } station)
            {
                station.OnCarLeaved();
                _target = null;
            }
        });
    }

    private async Task ShowHitSmoke(Vector3 worldPoint)
    {
        if (_gameController is not { UiCanvas: { } canvas, MainCamera: { } camera })
        {
            return;
        }

        if (await AssetLoadUtils.AsyncLoadAsSceneObject(SmokeHitPath, canvas) is { } smoke && smoke.Transform.Rect is { } rect)
        {
            rect.AnchoredPosition = UiUtils.WorldPosToUIPos(camera, canvas, worldPoint);
        }
    }

    private async Task ReportConveyorRest()
    {
        // Back counts as still under way, so after a bump the report waits until the car is
        // Stopped; a car that gets out reports on reaching Moving. Destroying the car cancels the
        // wait.
        await Frames.WaitUntil(() => State is not (CarState.Back or CarState.InPark), DestroyCancellationToken);
        _gameController?.OnConveyorCarStateChange(this);
    }
}
