using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// One car on the play field: it drives out when tapped, backs off after a hit, follows its path round the
/// car park to its station, takes its passengers and drives away full. It reports to the level controller
/// through <see cref="OnCarOutParking"/>, <see cref="OnCarArrive"/> and <see cref="OnCarExit"/>.
/// </summary>
public sealed partial class CarController : Component
{
    public const float StartSpeed = 12.0f;
    public const float Speed = 56.0f;
    public const float OutSpeed = 26.0f;

    private static readonly Vector3 DoorOffset = new(-0.5f, 0f, 1.5f);

    private GameController? _gameController;
    private GameCarData _carData = null!;
    private SceneObject? _car1;
    private SceneObject? _car2;
    private SceneObject? _arrowSymbol;
    private SceneObject? _questionSymbol;
    private SceneObject? _trail;
    private SceneObject? _leaveTrail;
    private MeshRenderer? _renderer;
    private MeshRenderer? _seatRenderer;
    private CarAnimator? _animator;
    private BoxCollider? _boxCollider;
    private Rigidbody? _rigidbody;
    private Vector3 _velocity;
    private Station? _target;
    private bool _isOnRoad;
    private bool _isOnConveyor;
    private int _animationRemainSeats;

    public event Action<CarController>? OnCarArrive;

    public event Action<CarController>? OnCarExit;

    public event Action<CarController>? OnCarOutParking;

    /// <summary>The belt the car sits on, set by its conveyor.</summary>
    public Conveyor? Conveyor { get; set; }

    /// <summary>Slot on the belt, kept by the conveyor.</summary>
    public int ConveyorSlot { get; set; }

    public bool IsAmbulanceInLimit { get; set; }

    public bool IsFireTruckInLimit { get; set; }

    /// <summary>Whether the car shows as a mystery car (grey, question mark).</summary>
    public bool IsPrefabHide { get; private set; }

    public List<PassengerController> SeatedPassengers { get; } = [];

    public bool IsInParking => State is CarState.Stopped or CarState.Back or CarState.InPark;

    public CarState State
    {
        get => _carData.State;
        private set => _carData.State = value;
    }

    public GameCarData GameCarData => _carData;

    public Station? Station => _target;

    public int Capacity => Info.Capacity;

    public int RemainSeats => _carData.RemainSeats;

    public CarInfo Info => _carData.Info;

    public CarType Type => Info.Type;

    public int Color => Info.Color;

    public BoxCollider? Collider => _boxCollider;

    public bool IsOnRoad => _isOnRoad;

    /// <summary>Makes the car of the record's category and size under <paramref name="parent"/>.</summary>
    public static CarController Create(GameCarData data, SceneObject parent)
    {
        var car = GameAssetsManager.Instantiate<CarController>(Managers.GameAssets?.GetCarPrefab(data.Category, data.Info.Type), parent);
        car.SceneObject.Name = GetName(data.Info);
        car.Init(data);
        return car;
    }

    /// <summary>"{id}_{s|m|l}_{colour}", the car's object name.</summary>
    public static string GetName(CarInfo info) =>
        $"{info.Id}_{info.Type switch { CarType.Car_4 => "s", CarType.Car_6 => "m", _ => "l" }}_{info.Color}";

    public void Init(GameCarData data)
    {
        _carData = data;
        IsPrefabHide = data.IsHide;
        _animationRemainSeats = data.RemainSeats;
        IsAmbulanceInLimit = data.Category == GameCarCategory.Ambulance;
        IsFireTruckInLimit = data.Category == GameCarCategory.FireTruck;
    }

    public bool IsSpecial() => _carData.Category.IsSpecial();

    public bool IsPassengerPriority() => ExtensionUtils.GetPassengerRole(_carData.Category).IsPriority();

    /// <summary>Places the car at a parking location: (x, 0, y), turned by its rotation.</summary>
    public void SetLocation(ParkingLocation location)
    {
        Transform.LocalPosition = GameData.GetCarPosition(location.Position);
        Transform.LocalRotation = YRotation(location.RotationY);
    }

    public void SetTarget(Station? station) => _target = station;

    internal static Quaternion YRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    protected override void Awake()
    {
        _gameController = GameController.Current;
        _car1 = SceneObject.Find("car/car_1");
        _car2 = SceneObject.Find("car/car_2");
        _arrowSymbol = _car1?.Find("SM_Arrow");
        _questionSymbol = _car1?.Find("SM_Question");
        _renderer = _car1?.GetComponent<MeshRenderer>();
        _seatRenderer = _car2?.GetComponent<MeshRenderer>();
        _animator = SceneObject.Find("car")?.GetComponent<CarAnimator>();
        _trail = SceneObject.Find("Trail");
        _leaveTrail = SceneObject.Find("LeaveTrail");
        _boxCollider = GetComponent<BoxCollider>();
        _rigidbody = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        RefreshColor();
        RefreshSymbol();
        _isOnConveyor = Conveyor is not null;
    }
}
