namespace Zib;

/// <summary>The stored state of one month of the pass.</summary>
public sealed class PassUserState
{
    /// <summary>The VIP was bought for this month.</summary>
    public bool IsVip { get; set; }
}
