/*
 * Places a garage on the board and feeds out the cars queued in its data. CheckExit asks the
 * CarChecker to test the exit, and a clear exit comes back as an event that runs Dequeue. Nothing
 * here polls, so a car comes out only when some caller asks for a check or calls Dequeue directly.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>A garage on the car park that releases its hidden cars one at a time whenever its exit is clear.</summary>
public sealed class SecretParking : Component
{
    /// <summary>
    /// Null until Init, which has to run before Dequeue or anything else that reads the garage's
    /// location.
    /// </summary>
    private GameSecretParkingData _data = null!;
    private CarChecker? _carChecker;

    /// <summary>Raised with each released car.</summary>
    public event Action<CarController>? OnCarDequeue;

    public GameSecretParkingData Data => _data;

    public static SecretParking Create(GameSecretParkingData data, SceneObject parent)
    {
        var garage = GameAssetsManager.Instantiate<SecretParking>(Managers.GameAssets?.SecretParkingPrefab, parent);
        garage.Init(data);
        return garage;
    }

    public void Init(GameSecretParkingData data)
    {
        _data = data;
        Transform.LocalPosition = GameData.GetCarPosition(data.Info.Location.Position);
        Transform.LocalRotation = CarController.YRotation(data.Info.Location.RotationY);
    }

    protected override void Awake()
    {
        _carChecker = SceneObject.Find("CarChecker")?.GetComponent<CarChecker>();
        _carChecker?.OnCarAllMoveOut += Dequeue;
    }

    /// <summary>Asks the exit checker to test the exit; a clear exit releases the next car.</summary>
    public void CheckExit() => _carChecker?.CheckCarAllExit();

    public void Dequeue()
    {
        // An empty queue is a normal end state: later clear-exit events just do nothing.
        if (_data.GameCarDatas.Count == 0 || SceneObject.Parent is not { } parent)
        {
            return;
        }

        var record = _data.GameCarDatas[0];
        var car = CarController.Create(record, parent);
        // The car starts at the garage's own place and facing; Car_10 is then moved 0.4 further
        // forward.
        car.SetLocation(_data.Info.Location);
        if (record.Info.Type == CarType.Car_10)
        {
            car.Transform.LocalPosition += Transform.Forward * 0.4f;
        }

        car.PlayOutSecretParkingAnimation();
        // Removed before the event is raised, so a listener that refreshes the badge sees the
        // reduced count and the next car's colour.
        _data.GameCarDatas.RemoveAt(0);
        PlayDequeueAnimation();
        OnCarDequeue?.Invoke(car);
    }

    public Tween PlayDequeueAnimation() =>
        Tween.Sequence()
            .Append(Transform.ScaleTo(1.2f, 0.08f))
            .Append(Transform.ScaleTo(1f, 0.08f))
            .SetLink(SceneObject);

    public Tween PlayPopupAnimation(float delay) => BoardTweens.PopUp(SceneObject, delay, 1.3f, 0.852f);
}
