namespace Zib;

/// <summary>The project's synchronised save; the server exchange joins it with the account and network services.</summary>
public partial class SyncDataManager : BaseSyncDataManager
{
    private static readonly string[] InventoryItemKeys =
    [
        InventoryKeys.COIN, InventoryKeys.SHUFFLE, InventoryKeys.SORT, InventoryKeys.VIP_STATION, InventoryKeys.HEART, InventoryKeys.DoubleSpecial,
    ];

    protected override IEnumerable<string> IntegerKeys => base.IntegerKeys.Concat(InventoryItemKeys);
}
