namespace QeSdk.Scripts.Constants;

/// <summary>The plug-in's counted ad-value milestones (one-day revenue percentiles).</summary>
public enum CountedEvent
{
    Top10 = 0,
    Top20 = 1,
    Top30 = 2,
    Top40 = 3,
    Top50 = 4,
    Top60 = 5,
}
