using System.Text.Json;
using Zib.Engine.Storage;

namespace Zib.Platform.Billing;

// Orders paid and not consumed yet, kept in "billing_orders.json" in the data folder: a kill of the game cannot
// lose one, since the file holds it before the game hears of it.
public sealed partial class BillingStandIn
{
    public const string ORDERS_FILE = "billing_orders.json";

    private const int MAX_ORDERS_BYTES = 256 * 1024;

    private static readonly JsonSerializerOptions OrdersJson = new();

    private StateFile<OpenOrders>? _ordersFile;
    private OpenOrders _orders = new();

    /// <summary>Orders paid and not consumed, oldest first.</summary>
    public IReadOnlyList<string> OpenOrderIds
    {
        get
        {
            lock (_gate)
            {
                return [.. _orders.Orders.Select(o => o.OrderId)];
            }
        }
    }

    private static string NewOrderId() => "DESKTOP." + Guid.NewGuid().ToString("N");

    private void LoadOrders()
    {
        lock (_gate)
        {
            _ordersFile = new StateFile<OpenOrders>(Path.Combine(AppPaths.DataFolder, ORDERS_FILE), MAX_ORDERS_BYTES, OrdersJson);
            _orders = _ordersFile.Load() ?? new OpenOrders();
        }
    }

    private List<OpenOrder> OrdersOpen()
    {
        lock (_gate)
        {
            return [.. _orders.Orders];
        }
    }

    private void Open(OpenOrder order)
    {
        lock (_gate)
        {
            _orders = new OpenOrders { Orders = [.. _orders.Orders, order] };
            _ordersFile?.Save(_orders);
            _ordersFile?.Flush();
        }
    }

    private void Consume(string orderId)
    {
        lock (_gate)
        {
            _orders = new OpenOrders { Orders = [.. _orders.Orders.Where(o => o.OrderId != orderId)] };
            _ordersFile?.Save(_orders);
        }
    }

    /// <summary>The orders file: every open order with its product.</summary>
    private sealed class OpenOrders
    {
        public List<OpenOrder> Orders { get; init; } = [];
    }

    private sealed record OpenOrder(string OrderId, string ProductId);
}
