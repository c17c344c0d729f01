namespace Zib;

/// <summary>The project's synchronised save; the server exchange joins it with the account and network services.</summary>
public partial class SyncDataManager : BaseSyncDataManager
{
}
