/*
 * Seats the passengers a car is given and takes the car out of the level once they have all sat
 * down. Two counts run side by side: CanBoard and AddPassenger use the seats still to assign,
 * while OnPassengerSit counts the figures still to sit, and that second count triggers Exit. Exit
 * ends the car's part in play, raises OnCarExit and starts a drive-off tween whose last step
 * destroys the car. MoveToVIP is another way into a station, a tween that relocates the car
 * halfway through.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

// Passengers boarding at the station, the drive-off when full, and the jump to the VIP station.
public sealed partial class CarController
{
    public const string AppearSmokePath = "Common/Particle/Smoke/AppearSmoke.prefab";

    /// <summary>
    /// The running shake, kept so that the next figure to sit can cut it short.
    /// </summary>
    private Tween? _shakeTween;

    /// <summary>Whether the passenger may take a seat: a free seat, the car's role and, for a normal car, its colour.</summary>
    public bool CanBoard(GamePassengerData passenger) =>
        _carData.RemainSeats > 0 && ExtensionUtils.CanBoard(_carData.Category, Color, passenger.Role, passenger.Color);

    /// <summary>A passenger has been assigned to the car.</summary>
    public void AddPassenger() => _carData.RemainSeats--;

    /// <summary>
    /// The offset is added in world axes here, unlike GetSeatPosition, which turns and scales its
    /// offset with the car.
    /// </summary>
    public Vector3 GetDoorPosition() => Transform.Position + DoorOffset;

    public Vector3 GetSeatPosition(int index) => Transform.TransformPoint(_carData.OffSets[index]);

    /// <summary>A figure has sat down: the car shakes, keeps the figure and leaves once every seat is taken.</summary>
    public void OnPassengerSit(PassengerController figure)
    {
        // A shake that is cut short leaves the scale between 1 and its peak, so it returns to 1
        // before the next one starts.
        Transform.LocalScale = Vector3.One;
        _shakeTween?.Kill();
        var peak = Type == CarType.Car_10 ? 1.15f : 1.2f;
        _shakeTween = Tween.Sequence()
            .Append(Transform.ScaleTo(peak, 0.06f))
            .Append(Transform.ScaleTo(1f, 0.1f).SetEase(Ease.InOutSine))
            .SetLink(SceneObject);
        figure.SceneObject.SetParent(SceneObject);
        SeatedPassengers.Add(figure);
        // The test reads the count before lowering it: the last figure finds 1 and starts the
        // exit, and later calls find 0 or less and do not.
        if (_animationRemainSeats-- == 1)
        {
            Exit();
        }
    }

    private void Exit()
    {
        State = CarState.End;
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
        }

        if (_boxCollider is not null)
        {
            _boxCollider.Enabled = false;
        }

        _trail?.SetActive(false);
        _leaveTrail?.SetActive(true);
        foreach (var figure in SeatedPassengers)
        {
            figure.State = PassengerState.Sit;
        }

        OnCarExit?.Invoke(this);
        Managers.Audio?.PlayOneShot(_carData.Category switch
        {
            GameCarCategory.Ambulance => GameAudioEffects.CarExitAmbulance,
            GameCarCategory.FireTruck => GameAudioEffects.CarExitFireTruck,
            _ => GameAudioEffects.CarExit,
        });
        Managers.Audio?.PlayOneShot(GameAudioEffects.Match);
        Managers.Vibration?.PlayLight();
        PlayDriveOff();
    }

    private void PlayDriveOff()
    {
        _animator?.Play(CarAnimator.Launcher);
        var start = Transform.Position;
        // Path points go end, control 1, control 2, so the car curves by way of the turn point to
        // one unit left of it. Without a station it turns about where it stands.
        var turn = _target?.MidTurnPosition ?? start;
        var end = turn - Vector3.UnitX;
        Tween.Sequence()
            .AppendInterval(0.2f)
            .Append(Transform.PathTo([end, turn, turn], 0.27f, PathType.CubicBezier).SetEase(Ease.InOutSine))
            .Join(Transform.RotateTo(YRotation(90f), 0.18f).SetEase(Ease.InSine))
            .Append(Transform.MoveTo(end + new Vector3(30f, 0f, 0f), 30f / OutSpeed))
            .AppendCallback(() =>
            {
                // The figures are children of the car since they sat down, so they go back to the
                // queue before the car is destroyed.
                foreach (var figure in SeatedPassengers)
                {
                    _gameController?.PassengerQueue?.ReturnPassengerPrefab(figure);
                }

                SceneObject.Destroy(SceneObject);
            })
            .SetLink(SceneObject);
    }

    /// <summary>The VIP tool's pick: the car vanishes from its spot and appears on the VIP station.</summary>
    public Tween MoveToVIP(Station station)
    {
        IsFireTruckInLimit = (_gameController?.GetFiretruckRemainTime() ?? -1) >= 0;
        // Set before the tween starts, so FixedUpdate and OnTriggerEnter ignore the car from now
        // on.
        State = CarState.InStation;
        _target = station;
        if (_boxCollider is not null)
        {
            _boxCollider.Enabled = false;
        }

        OnCarOutParking?.Invoke(this);
        return Tween.Sequence()
            .Append(Transform.ScaleTo(1.2f, 0.16f).SetEase(Ease.OutQuart))
            .Append(Transform.ScaleTo(0f, 0.06f).SetEase(Ease.InQuart))
            .AppendInterval(0.2f)
            .AppendCallback(() => LandOnVIP(station))
            .Append(Transform.ScaleTo(1.2f, 0.13f).SetEase(Ease.OutQuart))
            .Append(Transform.ScaleTo(0.88f, 0.2f))
            .Append(Transform.ScaleTo(1f, 0.17f))
            .SetLink(SceneObject);
    }

    /// <summary>
    /// Runs 0.42 seconds into the tween (0.16 + 0.06 + 0.2), while the car's scale is 0, so the
    /// change of place and model is not seen.
    /// </summary>
    private void LandOnVIP(Station station)
    {
        _car1?.SetActive(false);
        _car2?.SetActive(true);
        _isOnRoad = true;
        Transform.SetPositionAndRotation(station.Transform.Position, station.Transform.Rotation);
        GameController.RunLevelStep(AssetLoadUtils.AsyncLoadAsSceneObject(AppearSmokePath, SceneObject), "The VIP car's smoke");
        Managers.Audio?.PlayOneShot(GameAudioEffects.ToolVIPCar);
        (station as VIPStation)?.StopParticle();
        _gameController?.OnCarArriveVIP(this);
    }
}
