using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// One passenger figure: it stands in the line, walks up as the line moves, walks to a car's door and seat
/// and sits down. Figures are made, pooled and ordered about by the <see cref="PassengerQueue"/>.
/// </summary>
public sealed partial class PassengerController : Component
{
    public const float SPEED = 8f;

    private static readonly string[] IdleAnimNames = ["idle", "wait1", "wait2", "wait3", "wait4"];
    private static readonly float[] IdleAnimProb = [0.8f, 0.05f, 0.05f, 0.05f, 0.05f];

    private GameController? _gameController;
    private PassengerQueue? _queue;
    private GamePassengerData _data = new();
    private CarController? _targetCar;
    private MeshRenderer? _renderer;
    private PassengerAnimator? _animator;
    private PassengerState _state;
    private Vector3 _templateScale = Vector3.One;
    private readonly float _idleAnimInterval = 3f;
    private readonly Vector2 _idleAnimStartTime = new(3f, 10f);
    private readonly Vector2 _idleAnimSpeed = new(0.9f, 1.2f);
    private double _nextIdleAnimTime = double.PositiveInfinity;

    /// <summary>Uniform local scale of a figure seated in a car.</summary>
    public float SeatingScale { get; set; } = 0.8f;

    /// <summary>Role of the template the figure was made from; pooled figures are reused for the same role only.</summary>
    public GamePassengerRole Role { get; private set; }

    public int Index => _data.Index;

    /// <summary>The passenger record the figure shows.</summary>
    public GamePassengerData Data => _data;

    public CarController? TargetCar => _targetCar;

    public PassengerAnimator? Animator => _animator;

    public PassengerState State
    {
        get => _state;
        set => SetState(value);
    }

    /// <summary>A new figure of the record's role under <paramref name="queue"/>'s object, ready for the record.</summary>
    public static PassengerController Create(GamePassengerData data, PassengerQueue queue)
    {
        var prefab = Managers.GameAssets?.GetPassengerPrefab(data.Role)
            ?? throw new InvalidOperationException("The game assets service holds no passenger templates.");
        var figure = prefab.Build(queue.SceneObject).GetComponent<PassengerController>()
            ?? throw new InvalidOperationException("A passenger template lacks its controller.");
        figure._queue = queue;
        figure.Role = data.Role;
        figure.Init(data);
        return figure;
    }

    /// <summary>Prepares a new or reused figure for <paramref name="data"/>.</summary>
    public void Init(GamePassengerData data)
    {
        _data = data;
        _targetCar = null;
        _isGoToCar = false;
        _queueStartPos = _queue?.GetPassengerPos(0) ?? Vector3.Zero;
        _isJump = false;
        _targetPositions.Clear();
        SetState(PassengerState.Idle);
        SceneObject.Name = $"{data.Index}{data.Role.ToString()[0]}";
        Transform.Rotation = YRotation(180f);
        // A pooled figure comes back with its seated scale; standing in the line it has its template's again.
        Transform.LocalScale = _templateScale;
        if (data.Role == GamePassengerRole.Normal)
        {
            UpdateColor();
        }
    }

    /// <summary>Shows another record of the same role without disturbing the figure's walk.</summary>
    public void Rebind(GamePassengerData data)
    {
        _data = data;
        UpdateColor();
    }

    /// <summary>Applies the record's colour (normal figures only: special ones keep their template's look).</summary>
    public void UpdateColor()
    {
        if (_data.Role.IsSpecial() || _renderer is null)
        {
            return;
        }

        if (Managers.GameAssets?.GetPassengerMaterial(_data.Color) is { } material)
        {
            _renderer.Material = material;
        }
    }

    /// <summary>The sort tool's effect: the figure cycles through the passenger colours and ends on its own.</summary>
    public async Task UpdateColorWithAnimation()
    {
        if (_targetCar is not null || _renderer is null)
        {
            return;
        }

        // A figure still walking to its slot keeps walking and only changes colour; one standing strikes the pose.
        if (_state != PassengerState.Walk)
        {
            SetState(PassengerState.Sort);
        }

        var own = Managers.GameAssets?.GetPassengerMaterial(_data.Color);
        var materials = Managers.GameAssets?.GetPassengerMaterials() ?? [];
        var start = materials.Count > 0 ? GameRandom.Range(0, materials.Count) : 0;
        for (var i = 0; i < 7; i++)
        {
            if (materials.Count > 0)
            {
                _renderer.Material = materials[start % materials.Count];
            }

            start++;
            await Engine.Threading.Frames.Delay(0.3f, cancellationToken: DestroyCancellationToken);
        }

        if (own is not null)
        {
            _renderer.Material = own;
        }

        // Sent walking meanwhile (to a car or up the line), the figure goes on; only the pose is ended here.
        if (_state == PassengerState.Sort)
        {
            SetState(PassengerState.Idle);
        }
    }

    internal static Quaternion YRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    protected override void Awake()
    {
        _gameController = GameController.Current;
        _queue ??= SceneObject.Parent?.GetComponent<PassengerQueue>();
        _animator = SceneObject.Find("Man")?.GetComponent<PassengerAnimator>();
        _renderer = SceneObject.Find("Man/Stickman_heads_sphere")?.GetComponent<MeshRenderer>();
        _templateScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (_state == PassengerState.Idle && FrameClock.Current.Time >= _nextIdleAnimTime)
        {
            _nextIdleAnimTime = FrameClock.Current.Time + _idleAnimInterval;
            RandomIdleAnimation();
        }
    }

    private void SetState(PassengerState state)
    {
        _state = state;
        if (state == PassengerState.Idle)
        {
            _animator?.SetTrigger("idle");
            _nextIdleAnimTime = FrameClock.Current.Time + GameRandom.Range(_idleAnimStartTime.X, _idleAnimStartTime.Y);
            if (_animator is not null)
            {
                _animator.Speed = GameRandom.Range(_idleAnimSpeed.X, _idleAnimSpeed.Y);
            }

            return;
        }

        _nextIdleAnimTime = double.PositiveInfinity;
        if (_animator is null)
        {
            return;
        }

        _animator.SetTrigger(state switch
        {
            PassengerState.Walk => WalkTrigger,
            PassengerState.Sort => "sort",
            PassengerState.Sit => "sit",
            _ => "idle",
        });
        _animator.Speed = 1f;
    }

    private string WalkTrigger => _gameController is { IsJustRevive: true } && _targetCar is not null ? "run" : "walk";

    private void RandomIdleAnimation()
    {
        if (_animator?.CurrentState == PassengerAnimator.Breathing)
        {
            _animator.SetTrigger(IdleAnimNames.RandomPickByWeight(IdleAnimProb));
        }
    }
}
