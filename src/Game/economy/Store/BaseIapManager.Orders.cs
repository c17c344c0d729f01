using Zib.Engine.Diagnostics;

namespace Zib;

// Orders and their confirmation. A paid order is confirmed to the store (consumed) only once its credit is on disk:
// a kill before that leaves it open at the store, which hands it back at the next start, and the credited orders
// kept in the same save make sure it pays once.
public abstract partial class BaseIapManager
{
    /// <summary>Save key of the orders credited lately: order id to its place in the order of credits.</summary>
    public const string CREDITED_ORDERS_KEY = "credited_orders";

    // An order comes back only until its confirmation reached the store, moments after its credit; older ones never do.
    private const int CREDITED_ORDERS_KEPT = 100;

    private static bool IsCredited(string orderId)
        => orderId.Length > 0 && Managers.SyncData?.GetDictionary(CREDITED_ORDERS_KEY)?.ContainsKey(orderId) == true;

    /// <summary>Notes the order in the save, in the same frame as its credit, so both reach the disk in one write.</summary>
    private static void MarkCredited(string orderId)
    {
        if (orderId.Length == 0 || Managers.SyncData is not { } save)
        {
            return;
        }

        var orders = save.GetDictionary(CREDITED_ORDERS_KEY);
        var places = orders?.Select(o => (o.Key, Place: o.Value switch { long place => place, double place => (long)place, _ => 0L })).ToList() ?? [];
        save.SetDictionaryMember(CREDITED_ORDERS_KEY, orderId, places.Count == 0 ? 1L : places.Max(o => o.Place) + 1);
        foreach (var (oldest, _) in places.OrderBy(o => o.Place).Take(places.Count + 1 - CREDITED_ORDERS_KEPT))
        {
            save.RemoveDictionaryMember(CREDITED_ORDERS_KEY, oldest);
        }
    }

    private void ConsumeOnceSaved(string orderId)
    {
        if (orderId.Length == 0)
        {
            return;
        }

        if (Managers.SyncData is { } save)
        {
            save.WhenOnDisk(() => Consume(orderId));
        }
        else
        {
            Consume(orderId);
        }
    }

    // A confirmation that does not reach the store only means the order comes back at the next start, credited once.
    private void Consume(string orderId)
    {
        try
        {
            ReadyClient()?.Consume(orderId);
        }
        catch (Exception e) when (e is Engine.Platform.JavaCallException or InvalidOperationException)
        {
            Log.Warning($"The store did not take the confirmation of an order: {e.Message}");
        }
    }

    /// <summary>Asks for the purchases paid but never confirmed, as a start after a kill finds them.</summary>
    private static void QueryOpenPurchases(IBillingClient client)
    {
        try
        {
            client.QueryPurchases();
        }
        catch (Exception e) when (e is Engine.Platform.JavaCallException or InvalidOperationException)
        {
            Log.Warning($"The store's open purchases could not be asked for: {e.Message}");
        }
    }
}
