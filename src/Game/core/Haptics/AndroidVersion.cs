using Zib.Engine.Platform;

namespace Zib;

/// <summary>The Android API level as the platform's version class reports it.</summary>
public static class AndroidVersion
{
    public const string VERSION_CLASS = "android.os.Build$VERSION";

#pragma warning disable CA1707 // the platform's field name
    /// <summary>The API level; fails when the platform has no version class.</summary>
    public static int SDK_INT
#pragma warning restore CA1707
    {
        get
        {
            using var version = new JavaClass(VERSION_CLASS);
            return version.CallStatic<int>("SDK_INT");
        }
    }

    /// <summary>The API level, or null off Android.</summary>
    internal static int? TryGetSdkInt()
    {
        try
        {
            return SDK_INT;
        }
        catch (JavaCallException)
        {
            return null;
        }
    }
}
