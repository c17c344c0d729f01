namespace Zib;

/// <summary>The billing plug-in's success reply; members it leaves out stay empty.</summary>
public sealed record PurchaseInfo
{
#pragma warning disable IDE1006 // the members carry the reply's own names
    public string pId { get; init; } = "";

    public double revenue { get; init; }

    public string currency { get; init; } = "";

    public string iapEnv { get; init; } = "";
#pragma warning restore IDE1006
}
