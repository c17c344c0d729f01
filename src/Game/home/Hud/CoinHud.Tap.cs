namespace Zib;

// The tap on the counter leads to the shop.
public partial class CoinHud
{
    private void OnClicked()
    {
    }
}
