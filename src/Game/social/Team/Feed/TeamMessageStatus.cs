namespace Zelto.Scripts;

/// <summary>Where the player's own text message stands.</summary>
public enum TeamMessageStatus
{
    Normal = 0,
    Sending = 1,
    Failed = 2,
}
