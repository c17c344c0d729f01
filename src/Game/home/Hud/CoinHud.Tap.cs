using Zib.Engine.Threading;
namespace Zib;

// The tap on the counter leads to the shop.
public partial class CoinHud
{
    /// <summary>At home the pager turns to the shop page; elsewhere the mini shop opens over the scene.</summary>
    private void OnClicked()
    {
        if (SceneHelper.IsHomeScene())
        {
            HomeController.Current?.SwitchPage(HomeController.SHOP_PAGE_INDEX);
        }
        else
        {
            Unawaited.Run(ShowShop(), "CoinHud.ShowShop");
        }
    }
}
