/*
 * Shows a notice prefab as a panel that closes once the notice gives a result. Awake looks up the
 * fade group and the nested notice, and Start then begins waiting on that notice in the
 * background. CloseWith destroys the panel when the result arrives, whatever its value.
 */
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The purchase-failed notice as a full-screen panel, gone once the notice closes.</summary>
public sealed class PurchaseFailDialog : Vumo_Panel
{
    public const string PATH = "ShopUI/Prefabs/PurchaseFailDialog.prefab";

    private CanvasGroup? _group;
    private PurchaseFailDialogContent? _purchaseFailDialogContent;

    public PurchaseFailDialogContent? Content => _purchaseFailDialogContent;

    public static Task<PurchaseFailDialog> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<PurchaseFailDialog>(PATH, parent);

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _purchaseFailDialogContent = SceneObject.Find("SafeArea/PurchaseFailDialogContent")?.GetComponent<PurchaseFailDialogContent>();
    }

    protected override void Start()
    {
        if (_purchaseFailDialogContent is { } content)
        {
            // Start cannot await, so the wait runs on its own; it needs the notice that Awake
            // found.
            Unawaited.Run(CloseWith(content), "PurchaseFailDialog.CloseWith");
        }
    }

    private async Task CloseWith(PurchaseFailDialogContent content)
    {
        try
        {
            await content.GetResult();
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait brought no result, so the panel is not destroyed from here.
            return;
        }

        DestroyPanel(SceneObject);
    }
}
