using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// The team page over the whole screen, for a game whose pager has no team page: it enters the page when it
/// opens, sends a player short of coins for a team to the shop, and closes on its button or the back key.
/// </summary>
public sealed class TeamPage : Vumo_Panel
{
    public const string PATH = "Vumo/Team/Prefabs/TeamPage.prefab";

    /// <summary>A round button with the team page's notice badge, for a screen to place as its way to the page.</summary>
    public const string BUTTON_PATH = "Vumo/Team/Prefabs/TeamButton.prefab";

    private readonly AndroidBackHandleDelegate _backHandler;
    private TeamNode _node = null!;
    private CanvasGroup? _group;

    public TeamPage() => _backHandler = OnBack;

    public TeamNode Node => _node;

    /// <summary>The page under <paramref name="parent"/>, entered at once.</summary>
    public static Task<TeamPage> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<TeamPage>(PATH, parent);

    public void Close() => DestroyPanel(SceneObject);

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _node = SceneObject.GetComponentInChildren<TeamNode>(includeInactive: true) ?? throw new InvalidOperationException("The team page has no page node.");
        _node.CoinsNotEnough = OpenShop;
        SceneObject.Find("SafeArea/CloseButton")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AndroidBackButtonManager.Instance.RegisterListener(_backHandler);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AndroidBackButtonManager.Existing?.RemoveListener(_backHandler);
    }

    protected override void Start() => Unawaited.Run(EnterAfterNodeStart(), "TeamPage: entering the page");

    // The node's own start, which reads the unlock level and sets the overlays, comes before the entry.
    private async Task EnterAfterNodeStart()
    {
        await Frames.NextFrame(DestroyCancellationToken);
        _node.OnEnterPage();
    }

    private bool OnBack()
    {
        Close();
        return true;
    }

    private void OpenShop() => CreateTeamPanel.SendToShop(Utils.GetCurrentUiCanvas());
}
