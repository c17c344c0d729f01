namespace Zib;

/// <summary>One banked life; <see cref="SourceName"/> is the sending team mate's name, unset for other sources.</summary>
public sealed record FreeHeart(FreeHeartType Type, string? SourceName);
