using ShopUI;
using Zib.Engine.Threading;

namespace Zib;

// Away from home the counter's tap opens the mini shop over the scene.
public partial class CoinHud
{
    /// <summary>The mini shop over the current scene, with the holder hidden until the shop has gone.</summary>
    public async Task ShowShop()
    {
        var holder = HudContainer.Current;
        holder?.SceneObject.SetActive(false);
        try
        {
            var shop = await ShopDialog.Show(Utils.GetCurrentUiCanvas(), new MiniShopDelegate(), PurchaseRoute.COIN_HUD);
            await Frames.WaitUntil(() => shop.SceneObject.IsDestroyed, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The scene went away with its counter.
        }
        finally
        {
            if (holder is { SceneObject.IsDestroyed: false })
            {
                holder.SceneObject.SetActive(true);
            }
        }
    }
}
