/*
 * Moves a ring of cars by one shared offset: a car's place is its fixed slot times the spacing
 * plus that offset, wrapped into the loop. Building the belt hands out the slots and sets the loop
 * length; after that each frame lowers the offset and places the cars that are still stopped.
 * Halting the belt only skips this frame work, so it later resumes from the same offset. A car
 * that leaves does not close its gap.
 */
using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// A belt that carries a row of cars round a closed loop along x; only the part inside a window centred on
/// x = 0 shows, the rest of the cars wait under the ground. Tapping a belt car stops every belt.
/// </summary>
public sealed class Conveyor : Component
{
    public const float CarInterval = 1.5f;
    public const float ShowLength = 13.5f;

    /// <summary>How far in front of the belt's line its cars ride.</summary>
    public const float CarLaneOffset = 0.16f;
    private const float HiddenDepth = -100f;

    private ConveyorData _data = null!;
    private Material? _beltMaterial;
    private TextLabel? _tipText;
    private float _speed;
    private float _materialSpeed;
    private float _finalSpeed = 1.0f;
    private float _finalMaterialSpeed = 0.42f;
    /// <summary>
    /// Runs from 0 down to minus the loop length, then wraps; GetCarPosition relies on that range,
    /// as it shifts a car by one loop length at most.
    /// </summary>
    private float _offSet;
    private float _conveyorLength = ShowLength;
    private bool _isMove;
    private bool _isSpeedUp;

    public ConveyorData Data => _data;

    /// <summary>The belt's cars in slot order; cars that left are removed.</summary>
    public List<CarController> Cars { get; } = [];

    /// <summary>Each car's slot, fixed when the belt is built.</summary>
    public Dictionary<CarController, int> CarsIndex { get; } = [];

    public bool IsMove => _isMove;

    public static Conveyor Create(ConveyorData data, SceneObject parent)
    {
        var conveyor = GameAssetsManager.Instantiate<Conveyor>(Managers.GameAssets?.ConveyorPrefab, parent);
        conveyor.Init(data);
        return conveyor;
    }

    public void Init(ConveyorData data)
    {
        _data = data;
        var location = data.Info.Location;
        // Set before the cars are placed, because GetCarPosition reads the belt's z.
        Transform.LocalPosition = GameData.GetCarPosition(location.Position) with { Y = -0.35f };
        Transform.LocalRotation = CarController.YRotation(location.RotationY);
        var root = GameController.Current?.CarRoot ?? SceneObject.Parent;
        for (var slot = 0; slot < data.GameCarDatas.Count; slot++)
        {
            var car = CarController.Create(data.GameCarDatas[slot], root!);
            car.Conveyor = this;
            car.ConveyorSlot = slot;
            Cars.Add(car);
            CarsIndex[car] = slot;
            car.Transform.Position = GetCarPosition(slot);
            car.Transform.LocalRotation = CarController.YRotation(data.GameCarDatas[slot].Info.Location.RotationY);
        }

        // Nine cars need 9 x 1.5 = 13.5, exactly the window, so up to nine nothing is hidden; 12
        // cars give a loop of 18.
        _conveyorLength = MathF.Max(ShowLength, data.GameCarDatas.Count * CarInterval);
        _isMove = true;
    }

    protected override void Awake()
    {
        _beltMaterial = SceneObject.Find("Belt")?.GetComponent<MeshRenderer>()?.Material;
        _tipText = SceneObject.Find("ConveyorTips/Number")?.GetComponent<TextLabel>();
    }

    protected override void Start() => UpdateTipText();

    /// <summary>Where the car of a slot is now: on the belt inside the window, or hidden under the ground.</summary>
    public Vector3 GetCarPosition(int slot)
    {
        // With 12 cars (loop 18) at offset 0, slot 4 lies at 6 and shows, slot 5 goes from 7.5 to
        // -10.5 and hides, and slot 11 goes from 16.5 to -1.5 and shows.
        var p = (slot * CarInterval) + _offSet;
        if (p > ShowLength / 2f)
        {
            p -= _conveyorLength;
        }
        else if (p < -ShowLength / 2f)
        {
            p += _conveyorLength;
        }

        var visible = p >= -ShowLength / 2f && p <= ShowLength / 2f;
        var z = Transform.Position.Z;
        return visible ? new Vector3(p, 0f, z - CarLaneOffset) : new Vector3(p, HiddenDepth, z);
    }

    public Vector3 GetCarPosition(GameCarData data) => GetCarPosition(_data.GameCarDatas.IndexOf(data));

    /// <summary>
    /// Both collections must change together: Update looks up the slot of each stopped car in Cars
    /// and would throw on a missing key.
    /// </summary>
    public void RemoveCar(CarController car)
    {
        Cars.Remove(car);
        CarsIndex.Remove(car);
    }

    public void SetMove(bool isMove)
    {
        _isMove = isMove;
        if (!isMove)
        {
            return;
        }

        UpdateTipText();
        // Happens once per belt, at the first restart with ten cars or fewer: the target speed
        // goes from 1 to 1.5, and the texture's target by the same factor.
        if (!_isSpeedUp && Cars.Count <= 10)
        {
            _isSpeedUp = true;
            _finalSpeed *= 1.5f;
            _finalMaterialSpeed *= 1.5f;
        }
    }

    /// <summary>
    /// RemoveCar does not refresh the label; the count catches up at the next SetMove(true) or
    /// direct call.
    /// </summary>
    public void UpdateTipText() => _tipText?.Text = Cars.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Tween PlayPopupAnimation(float delay) => BoardTweens.PopUp(SceneObject, delay, 1.03f, 0.97f);

    protected override void Update()
    {
        if (!_isMove)
        {
            return;
        }

        var dt = FrameClock.Current.DeltaTime;
        // Gains 80% of the target per second, so about 1.25 s from rest; a halt keeps the speed
        // already reached.
        if (_speed < _finalSpeed)
        {
            _speed += dt * _finalSpeed * 0.8f;
            _materialSpeed += dt * _finalMaterialSpeed * 0.8f;
        }

        if (_beltMaterial is not null)
        {
            _beltMaterial.TextureOffset = _beltMaterial.TextureOffset with { X = (_beltMaterial.TextureOffset.X - (dt * _materialSpeed)) % 1f };
        }

        _offSet -= dt * _speed;
        if (_offSet < -_conveyorLength)
        {
            _offSet += _conveyorLength;
        }

        for (var i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            // A car that has begun to drive moves itself, so the belt must not pull it back to its
            // slot.
            if (car.State == CarState.Stopped)
            {
                car.Transform.LocalPosition = GetCarPosition(CarsIndex[car]);
            }
        }
    }
}
