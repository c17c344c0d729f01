using Zib.Engine.Platform;

namespace Zib;

/// <summary>The activity the plug-ins run in; on the desktop there is none and it is passed as null.</summary>
internal static class PlatformActivity
{
    public const string PLAYER_CLASS = "com.zib.player.GamePlayer";

    public static object? Current()
    {
        using var player = new JavaClass(PLAYER_CLASS);
        try
        {
            return player.CallStatic<object?>("currentActivity");
        }
        catch (JavaCallException)
        {
            return null;
        }
    }
}
