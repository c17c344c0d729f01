namespace Zib;

/// <summary>One store product: its id, configured US-dollar price, kind and what a purchase grants.</summary>
public readonly record struct StoreProductInfo(string Id, double Price, ProductType Type, List<RewardItem>? Rewards);
