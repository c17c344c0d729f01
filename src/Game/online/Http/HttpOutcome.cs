namespace Zib;

/// <summary>
/// How one HTTP exchange ended. <see cref="Status"/> is the last answer's status, 0 when none arrived;
/// <see cref="Failure"/> is null exactly when an answer arrived whole, else a short English reason (no answer,
/// time-out, cancelled, a body over the cap, a refused redirect). The body is there only with no failure.
/// </summary>
public sealed record HttpOutcome(int Status, byte[]? Body, string? Charset, string? Failure)
{
    /// <summary>A 200 answer that arrived whole.</summary>
    public bool IsOk => Status == 200 && Failure is null;

    /// <summary>No status line arrived: the server could not be reached or stayed silent.</summary>
    public bool NoAnswer => Status == 0;

    internal static HttpOutcome Failed(int status, string reason) => new(status, null, null, reason);
}
