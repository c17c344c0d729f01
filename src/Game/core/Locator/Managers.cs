using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The service locator. It lives on one persistent object of the splash scene together with the service
/// components it publishes; when it wakes it looks them up, wires them, starts them all in one pass and then
/// tracks readiness: the frame after all have reported started, or after <see cref="MAX_WAIT_TIME"/> seconds of
/// game time. Only one locator may exist; a second one destroys its own object.
/// </summary>
public sealed partial class Managers : Component
{
    public const float MAX_WAIT_TIME = 5.0f;

    private static readonly Dictionary<Type, IGameManager> Published = [];
    private static bool _isReady;

    private readonly List<IGameManager> _startSequence = [];

    /// <summary>The live locator; also the host of routines that must outlive a dialog.</summary>
    public static Managers? Instance { get; private set; }

    public static bool IsMessagePackerResolverRegistered { get; private set; }

    public static BaseSyncDataManager? SyncData => Get<BaseSyncDataManager>();

    public static UserDataManager? UserData => Get<UserDataManager>();

    public static InventoryManager? Inventory => Get<InventoryManager>();

    public static RewardManager? Reward => Get<RewardManager>();

    public static VibrationManager? Vibration => Get<VibrationManager>();

    public static AudioManager? Audio => Get<AudioManager>();

    public static LocalizationManager? Localization => Get<LocalizationManager>();

    public static FontFallbackManager? FontFallback => Get<FontFallbackManager>();

    /// <summary>The services the locator looks up; tests put their own table here.</summary>
    internal static IReadOnlyList<ServiceSlot> Slots { get; set; } = ServiceSlot.Product;

    /// <summary>The services in the order their start is called.</summary>
    internal IReadOnlyList<IGameManager> StartSequence => _startSequence;

    public static bool IsReady() => _isReady;

    /// <summary>Clears readiness and forgets the published services.</summary>
    public static void S_Destroy()
    {
        _isReady = false;
        Published.Clear();
    }

    static Managers() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets every static of the locator so the next test starts from a fresh process state.</summary>
    internal static void ResetAll()
    {
        S_Destroy();
        Instance = null;
        IsMessagePackerResolverRegistered = false;
        Slots = ServiceSlot.Product;
        Pass = null;
        Heart = null;
        Team = null;
        Rank = null;
    }

    /// <summary>Runs only the level-format registration.</summary>
    public void AwakeFirstStep() => RegisterMessagePackResolvers();

    protected override void Awake()
    {
        if (Instance is { SceneObject.IsDestroyed: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        RegisterMessagePackResolvers();
        // The ad SDK's receiver must exist before the ad service it reports to is looked up.
        Zelto.Scripts.Ad.AdCallBridge.AdInitialize();
        LookUpServices();
        CallBridge.Initialize();
        WireServices();
        Unawaited.Run(GrantInitialCoins(), "Managers.GrantInitialCoins");
        Unawaited.Run(StartManagers(), "Managers.StartManagers");
        SceneObject.DontDestroyOnLoad(SceneObject);
        Unawaited.Run(ForceReadyAfterTimeout(), "Managers.ForceReadyAfterTimeout");
        this.OnAppQuit(DestroyCurrentUiCanvas);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    internal static T? Get<T>()
        where T : class, IGameManager
        => Published.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Publishes each slot's component, in look-up order, and lines them up in start order.</summary>
    private void LookUpServices()
    {
        var components = new List<IGameManager>();
        SceneObject.GetComponents(components);
        var found = new List<(ServiceSlot Slot, IGameManager Service)>();
        foreach (var slot in Slots.OrderBy(s => s.LookUp))
        {
            if (components.FirstOrDefault(slot.Type.IsInstanceOfType) is { } service)
            {
                Published[slot.Type] = service;
                found.Add((slot, service));
            }
        }

        _startSequence.AddRange(found.OrderBy(f => f.Slot.Start).Select(f => f.Service));
    }

    private static void WireServices()
    {
        if (SyncData is { } save)
        {
            save.PrimaryKey = SyncUserDataKeys.LEVEL;
        }

        Deeplink?.Handler = new DeeplinkHandler();

        if (Ads is { } ads)
        {
            ads.adDelegate = new Zelto.Scripts.Ad.AdDelegate();
            ads.EnableBanner(true);
        }
    }
}
