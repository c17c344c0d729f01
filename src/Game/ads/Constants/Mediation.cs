namespace QeSdk.Scripts.Constants;

/// <summary>The mediation network an ad unit belongs to.</summary>
public enum Mediation
{
    Max = 0,
    Admob = 1,
}
