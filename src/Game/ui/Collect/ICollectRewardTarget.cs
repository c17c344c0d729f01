using System.Numerics;

namespace Zelto;

/// <summary>Where a kind of reward is counted.</summary>
public interface ICollectRewardTarget
{
    /// <summary>The end of the flight, in the local space of the flying node's parent.</summary>
    Vector3 GetPosition();

    void OnRewardCollected();
}
