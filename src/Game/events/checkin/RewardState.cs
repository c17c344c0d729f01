namespace Vumo;

/// <summary>Where a check-in day or gift box stands; stored as its number.</summary>
public enum RewardState
{
    NotMeetCondition = 0,
    Claimed = 1,
    CanClaim = 2,
}
