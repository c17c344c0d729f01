/*
 * Loads an offer panel, hands the product and route to the nested content and closes after that
 * content gives a result. Show returns as soon as the panel is loaded, while Run carries on in the
 * background through the setup, the wait and the closing.
 */
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The remove-ads offer as a full-screen panel: its content under the safe area, the panel gone once it closes.</summary>
public sealed class RemoveAdsDialog : Vumo_Panel
{
    public const string PATH = "ShopUI/Prefabs/RemoveAdsDialog.prefab";

    private CanvasGroup? _group;
    private RemoveAdsDialogContent? _removeAdsDialogContent;

    public RemoveAdsDialogContent? Content => _removeAdsDialogContent;

    public static async Task<RemoveAdsDialog> Show(SceneObject? parent, string productId, string route)
    {
        var panel = await AssetLoadUtils.AsyncLoadComponent<RemoveAdsDialog>(PATH, parent);
        // Not awaited, so the caller gets the panel while the offer is still open.
        Unawaited.Run(panel.Run(productId, route), "RemoveAdsDialog.Run");
        return panel;
    }

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _removeAdsDialogContent = SceneObject.Find("SafeArea/RemoveAdsDialogContent")?.GetComponent<RemoveAdsDialogContent>();
    }

    private async Task Run(string productId, string route)
    {
        try
        {
            // Awake sets the content, and Init needs it, so Run waits here until then; the token
            // ends the wait if the panel is destroyed first.
            await Frames.WaitUntil(() => _removeAdsDialogContent is not null, DestroyCancellationToken);
            var content = _removeAdsDialogContent!;
            content.Init(productId, route);
            await content.GetResult();
        }
        catch (OperationCanceledException)
        {
            return;
        }

        DestroyPanel(SceneObject);
    }
}
