namespace Zelto.Scripts;

/// <summary>What a log line of the feed tells.</summary>
public enum LogCode
{
    Join = 1,
    KickOut = 2,
    Message = 3,
}
