/*
 * Loads the remove-ads offer from its prefab and ties it to one store product, with Show awaiting
 * the load before Init sets the price and passes product and route to the inherited Offer.
 */
using Vumo;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The home page's offer of one store product (the remove-ads purchase) with its price.</summary>
public sealed class HomeRemoveAdsDialogContent() : ShopUI.ProductOfferContent(route: "")
{
    public const string PATH = "ShopUI/Prefabs/HomeRemoveAdsDialogContent.prefab";

    public static async Task<HomeRemoveAdsDialogContent> Show(SceneObject? parent, string productId, string route)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<HomeRemoveAdsDialogContent>(PATH, parent);
        content.Init(productId, route);
        return content;
    }

    public void Init(string id, string route)
    {
        // With no store manager or no known price the label is blank.
        Price?.Text = Managers.Iap?.GetProductPrice(id) ?? "";
        Offer(id, route);
    }
}
