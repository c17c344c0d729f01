namespace Zib;

/// <summary>The billing plug-in's success reply; members it leaves out stay empty.</summary>
public sealed record PurchaseInfo
{
#pragma warning disable IDE1006 // the members carry the reply's own names
    public string pId { get; init; } = "";

    public double revenue { get; init; }

    public string currency { get; init; } = "";

    public string iapEnv { get; init; } = "";

    /// <summary>The store's order; empty from a plug-in that does not name its orders.</summary>
    public string orderId { get; init; } = "";

    /// <summary>The pay request this answers; empty for a purchase handed back at start.</summary>
    public string requestId { get; init; } = "";
#pragma warning restore IDE1006
}
