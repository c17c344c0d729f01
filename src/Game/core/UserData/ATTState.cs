namespace Zib;

/// <summary>The tracking-permission answer last seen.</summary>
public enum ATTState
{
    Unknown = 0,
    Apply = 1,
    Rejected = 2,
}
