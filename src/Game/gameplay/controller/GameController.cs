using Vumo;
using Zelto.Scripts;
using Zib.Engine.Mathematics;
using Zib.Engine.Physics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Runs one level of the game scene from its start to its end: builds the car park from the current-level
/// model, receives the events of cars and stations and exposes the level's state through <see cref="Current"/>.
/// </summary>
public sealed partial class GameController : Component
{
    public const float RayMaxDistance = 1000.0f;
    public const int DefaultUnlockStationCount = 4;

    /// <summary>Half the side of the square car park: a car whose centre crosses its edge has left it.</summary>
    public const float CarParkHalfSize = 7.5f;
    public const string CarLayerName = "Car";
    public const string StationLayerName = "Station";
    public const int CarLayer = 8;
    public const int StationLayer = 9;

    private readonly List<CarController> _cars = [];
    private readonly List<CarController> _arrivedCars = [];
    private readonly List<SecretParking> _secretParkings = [];
    private readonly List<Conveyor> _conveyors = [];
    private GameData _gameData = null!;
    private PuzzleData _puzzleData = null!;
    private CarController? _chosenVIPCar;
    private GameHud? _gameHud;
    private ToolsController? _toolsController;
    private Camera? _highlightCamera;
    private bool _isGameStart;
    private bool _isGameOver;
    private bool _isShuffling;
    private int _rayCarLayer;
    private int _rayStationLayer;
    private CancellationToken _cancellationToken;

    static GameController()
    {
        PhysicsLayers.Define(CarLayerName, CarLayer);
        PhysicsLayers.Define(StationLayerName, StationLayer);
        DomainReloadManager.AddStaticDestroy(ResetAll);
    }

    /// <summary>The controller of the loaded game scene.</summary>
    public static GameController? Current { get; private set; }

    public static GameStatus LastGameStatus { get; set; } = GameStatus.NotPlay;

    /// <summary>Set until the first game scene of the process starts.</summary>
    public static bool IsFirstIn { get; set; } = true;

    /// <summary>The car park in ground-plane units (x is world x, y is world z).</summary>
    public Rect CarRootRect { get; set; } = new(-CarParkHalfSize, -CarParkHalfSize, 2 * CarParkHalfSize, 2 * CarParkHalfSize);

    /// <summary>The drivable scene around the car park.</summary>
    public Rect SceneRect { get; set; } = new(-8f, -8.5f, 16f, 16.7f);

    public bool EnableTouch { get; set; } = true;

    public Camera? MainCamera { get; set; }

    public Camera? UICamera { get; set; }

    public SceneObject? UiCanvas { get; set; }

    /// <summary>Parent of every car, garage and conveyor of the level.</summary>
    public SceneObject CarRoot { get; set; } = null!;

    public SceneObject GameRoot { get; set; } = null!;

    public List<Station> Stations { get; } = [];

    public VIPStation? VIPStation { get; set; }

    public PassengerQueue? PassengerQueue { get; set; }

    public bool IsJustRevive { get; set; }

    public GameData Data => _gameData;

    public PuzzleData PuzzleData => _puzzleData;

    /// <summary>Cars that have not yet arrived at a station.</summary>
    public List<CarController> Cars => _cars;

    /// <summary>Cars standing at a station, in order of arrival.</summary>
    public List<CarController> ArrivedCars => _arrivedCars;

    public List<SecretParking> SecretParkings => _secretParkings;

#pragma warning disable IDE1006, CA1707 // the name every caller of the play field uses
    public List<Conveyor> Conveyos => _conveyors;
#pragma warning restore IDE1006, CA1707

    public GameHud? GameHud => _gameHud;

    public ToolsController? ToolsController => _toolsController;

    public bool IsGameStart => _isGameStart;

    public bool IsGameOver => _isGameOver;

    public bool IsShuffling => _isShuffling;

    public bool IsWaitingVIP => _gameData.IsWaitingVIP;

    public bool IsSorting => PassengerQueue?.IsSorting ?? false;

    public bool IsVIPCarChosen => _chosenVIPCar is not null;

    public CarController? ChosenVIPCar => _chosenVIPCar;

    public int LeftStationCount => Stations.Count - _gameData.UnlockedStationCount;

    public Camera? HighlightCamera => _highlightCamera;

    /// <summary>Fires when the controller's object is destroyed; every cancellable wait of the level uses it.</summary>
    public CancellationToken CancellationToken => _cancellationToken;

    internal int RayCarLayer => _rayCarLayer;

    internal int RayStationLayer => _rayStationLayer;

    /// <summary>Forgets the process-wide values, as a new process would start.</summary>
    internal static void ResetAll()
    {
        Current = null;
        LastGameStatus = GameStatus.NotPlay;
        IsFirstIn = true;
    }

    protected override void Awake()
    {
        Current ??= this;
        Managers.Ads?.ShowBanner();
        _gameData = GameData.Current;
        var cameras = SceneObject.FindByName("Cameras");
        MainCamera = Camera.Main;
        UICamera = cameras?.Find("UICamera")?.GetComponent<Camera>();
        _highlightCamera = cameras?.Find("HighlightCamera")?.GetComponent<Camera>();
        _rayCarLayer = 1 << (PhysicsLayers.NameToLayer(CarLayerName) % 32);
        _rayStationLayer = 1 << (PhysicsLayers.NameToLayer(StationLayerName) % 32);
        UiCanvas = SceneObject.FindByName(SceneHelper.GAME_UI_ROOT);
        _gameHud = UiCanvas?.Find("SafeArea/GameHud")?.GetComponent<GameHud>();
        AddTutorialController();
        _toolsController = UiCanvas?.Find("SafeArea/" + ToolsController.NodeName)?.GetComponent<ToolsController>();
        FitBottomMask();
        _cancellationToken = DestroyCancellationToken;
        GameStarted += StartEmojis;
        CarArrived += delegate { RunLevelStep(CheckGameEnd(), "The end check after a car arrived"); };
    }

    protected override void Start()
    {
        // The first level of a process never opens with an interstitial; every later one may.
        if (IsFirstIn)
        {
            IsFirstIn = false;
        }
        else
        {
            Managers.Ads?.ShowInterstitial(Zelto.Scripts.Ad.AdUnit.GameEnter);
        }

        RunLevelStep(Init(), "Starting the level");
    }

    protected override void OnEnable() => AndroidBackButtonManager.Instance.RegisterListener(OnAndroidBackButtonPressed);

    protected override void OnDisable() => AndroidBackButtonManager.Existing?.RemoveListener(OnAndroidBackButtonPressed);

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    // Covers the bottom inset and the banner's height, whether or not the banner has filled yet.
    private void FitBottomMask()
    {
        if (UiCanvas?.Find("BottomMask")?.GetComponent<RectTransform>() is { } mask)
        {
            var canvas = UiCanvas.GetComponent<Canvas>();
            var inset = Screen.SafeArea.Y / canvas.GetExpandScale();
            mask.SizeDelta = mask.SizeDelta with { Y = inset + ScreenHelper.GetBannerInCanvasHeight(canvas) };
        }
    }

    /// <summary>
    /// The system back key: consumed always; opens the quit dialog unless a panel shows, the VIP pick waits or
    /// the level is decided and its end dialog is on its way.
    /// </summary>
    public bool OnAndroidBackButtonPressed()
    {
        if (Vumo_Panel.ShowingCount != 0 || IsWaitingVIP || _isGameOver)
        {
            return true;
        }

        Unawaited.Run(GameQuitDialogContent.Show(Utils.GetCurrentUiCanvas()), "GameController: opening the quit dialog");
        return true;
    }
}
