namespace Zelto.Scripts.Ad;

/// <summary>One user-acquisition revenue event: its name, its attribution token (may be empty) and its threshold.</summary>
public sealed record UaAdEventItem
{
    public string? EventName { get; init; }

    public string? AdjustToken { get; init; }

    public double Value { get; init; }
}
