namespace QeSdk.Scripts.Constants;

/// <summary>The consent tool the plug-in's consent manager uses.</summary>
public enum GdprTool
{
    Max = 0,
    GoogleUmp = 1,
}
