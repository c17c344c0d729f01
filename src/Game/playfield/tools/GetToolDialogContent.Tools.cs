using Zelto.Scripts.Ad;

namespace Zib;

// What the dialog offers for each tool; any other reward type is not a tool and fails the look-up.
public sealed partial class GetToolDialogContent
{
    private static readonly Dictionary<RewardType, ToolOffer> Offers = new()
    {
        [RewardType.Shuffle] = new("GetToolDialog-Shuffle", "Game/Tool/Sprites/img_tool_1.png", AdUnit.AddShuffle, ConsumptionWay.BUY_SHUFFLE, PurchaseRoute.BUY_SHUFFLE, PRICE),
        [RewardType.Sort] = new("GetToolDialog-Sort", "Game/Tool/Sprites/img_tool_2.png", AdUnit.AddSort, ConsumptionWay.BUY_SORT, PurchaseRoute.BUY_SORT, PRICE),
        [RewardType.Vip] = new("GetToolDialog-Vip", "Game/Tool/Sprites/img_tool_3.png", AdUnit.UseVIP, ConsumptionWay.BUY_VIP, PurchaseRoute.BUY_VIP, PRICE),
    };

    public static string GetDescKey(RewardType type) => Offers[type].DescKey;

    public static string GetIconPath(RewardType type) => Offers[type].IconPath;

    public static string GetAdUnit(RewardType type) => Offers[type].AdUnit;

    public static int GetPrice(RewardType type) => Offers[type].Price;

    public static string GetConsumWay(RewardType type) => Offers[type].ConsumeWay;

    public static string GetShopWay(RewardType type) => Offers[type].ShopRoute;

    /// <summary>The tool's name on the ribbon: the same words as under its button.</summary>
    public static string GetTitleKey(RewardType type) => ToolInfo.For(type).CaptionKey;

    private sealed record ToolOffer(string DescKey, string IconPath, string AdUnit, string ConsumeWay, string ShopRoute, int Price);
}
