using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The reward service: ready as soon as it is started.</summary>
public class RewardManager : Component, IGameManager
{
#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The reward kind of a bonus payload's "type": coins for "COINS", nothing else is known.</summary>
    public static RewardType ConvertDeeplinkTypeToRewardType(string? type)
        => string.Equals(type, "COINS", StringComparison.Ordinal) ? RewardType.Coin : RewardType.Unknown;

    public void Startup() => status = ManagerStatus.Started;
}
