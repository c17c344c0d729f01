namespace Zelto.Scripts;

/// <summary>A text message of a member.</summary>
public sealed class TeamMessageLog : TeamLog
{
    public TeamMessageStatus Status { get; set; }

    public string? Text { get; set; }
}
