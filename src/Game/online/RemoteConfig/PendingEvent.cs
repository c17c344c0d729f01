namespace Zib;

/// <summary>An event logged before the analytics SDK was ready.</summary>
public sealed record PendingEvent(string name, Dictionary<string, object?>? parameters);
