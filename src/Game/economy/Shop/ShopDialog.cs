/*
 * Hosts a shop list in a panel and closes the panel when the list is finished with. Show loads the
 * prefab and passes on the route and delegate, which the list needs before it fills. Run then
 * awaits the list's result, and a request for more offers opens a second list with the full
 * delegate before the panel goes.
 */
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The full-screen shop: one list under its safe area, switching to the full list on "more offers".</summary>
public sealed class ShopDialog : Vumo_Panel
{
    public const string PATH = "ShopUI/Prefabs/ShopDialog.prefab";

    private ShopDialogContent? _content;
    private CanvasGroup? _group;

    public string Route { get; private set; } = PurchaseRoute.UNKNOW;

    public ShopDialogContent? Content => _content;

    public static async Task<ShopDialog> Show(SceneObject? parent, IShopDelegate shopDelegate, string route)
    {
        // No object is treated as a cancelled opening, while a prefab without the panel component
        // is an error.
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The shop's parent went away while it loaded.");
        var panel = obj.GetComponent<ShopDialog>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no shop panel.");
        // The delegate is what releases the list's filling, so the route is set before it.
        panel.SetRoute(route);
        panel.SetDelegate(shopDelegate);
        return panel;
    }

    public void SetDelegate(IShopDelegate shopDelegate)
    {
        if (_content is not null)
        {
            _content.Delegate = shopDelegate;
        }
    }

    public void SetRoute(string route)
    {
        // Kept on the panel too, because Run opens the second list under the same route.
        Route = route;
        if (_content is not null)
        {
            _content.Route = route;
        }
    }

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _content = SceneObject.Find("SafeArea/ShopDialogContent")?.GetComponent<ShopDialogContent>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        if (_content is not null)
        {
            Unawaited.Run(Run(_content), "ShopDialog.Run");
        }
    }

    private async Task Run(ShopDialogContent content)
    {
        try
        {
            // Any other result skips the second list and goes straight to closing the panel.
            if (await content.GetResult() == ShopDialogContent.RESULT_MORE_OFFER && SceneObject.Find("SafeArea") is { } safeArea)
            {
                var full = await ShopDialogContent.Show(safeArea, new ShopDelegate(), Route);
                await full.GetResult();
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        DestroyPanel(SceneObject);
    }
}
