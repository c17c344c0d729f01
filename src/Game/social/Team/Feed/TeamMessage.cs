namespace Zelto.Scripts;

/// <summary>One entry of the team's feed.</summary>
public abstract class TeamMessage
{
    public TeamMessageType Type { get; set; }

    /// <summary>When the entry was made, in UTC.</summary>
    public DateTime CreateAt { get; set; }

    /// <summary>Who wrote or caused the entry; none for lines the device adds itself.</summary>
    public TeamMember? Operator { get; set; }
}
