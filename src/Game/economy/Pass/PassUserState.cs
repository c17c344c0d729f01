using System.Text.Json.Serialization;

namespace Zib;

/// <summary>The stored state of one month of the pass; members are written in this order.</summary>
public sealed class PassUserState
{
    /// <summary>Unix seconds of the month's start; 0 means none.</summary>
    public long StartTime { get; set; }

    public int TotalPoints { get; set; }

    /// <summary>The VIP was bought for this month.</summary>
    public bool IsVip { get; set; }

    /// <summary>The server acknowledged the VIP purchase.</summary>
    public bool VipUploaded { get; set; }

    /// <summary>The stage count as last shown to the player.</summary>
    public int LastUnlockStage { get; set; }

    public int LastPoints { get; set; }

    public bool IsFinalCoinClaimed { get; set; }

    [JsonConverter(typeof(CustomHashSetConverter<int>))]
    public HashSet<int> ClaimedFreeStages { get; set; } = [];

    [JsonConverter(typeof(CustomHashSetConverter<int>))]
    public HashSet<int> ClaimedVipStages { get; set; } = [];

    /// <summary>Team member ids whose pass reward for this player was taken.</summary>
    [JsonConverter(typeof(CustomHashSetConverter<string>))]
    public HashSet<string> ClaimedTeamRewards { get; set; } = [];
}
