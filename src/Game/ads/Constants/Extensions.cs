namespace QeSdk.Scripts.Constants;

/// <summary>The integer codes the plug-in expects for the bridge's enumerations, and back.</summary>
public static class Extensions
{
    public static int ToInt(this AdPosition position) =>
        position is >= AdPosition.Centered and <= AdPosition.TopRight ? (int)position : 0;

    public static int ToInt(this Mediation mediation) => mediation == Mediation.Admob ? 1 : 0;

    public static Mediation ToMediation(this int mediationCode) => mediationCode == 1 ? Mediation.Admob : Mediation.Max;

    /// <summary>The network remote configuration names by its number.</summary>
    public static Mediation Rc2Mediation(this int mediationFromConfig) => mediationFromConfig == 1 ? Mediation.Admob : Mediation.Max;

    public static int ToInt(this CountedEvent countedEvent) =>
        countedEvent is >= CountedEvent.Top10 and <= CountedEvent.Top60 ? (int)countedEvent + 1 : -1;

    public static int ToInt(this GdprTool tool) => tool == GdprTool.GoogleUmp ? 1 : 0;
}
