/*
 * Opens the named platform class for one static call and disposes it afterwards, even when the
 * call throws; the exception goes on to the caller.
 */
using Zib.Engine.Platform;

namespace Zib;

/// <summary>One static call into a vendor SDK's platform class.</summary>
internal static class SdkCall
{
    public static void Run(string className, string method, params object?[] args)
    {
        using var sdk = new JavaClass(className);
        sdk.CallStatic(method, args);
    }

    public static T Get<T>(string className, string method, params object?[] args)
    {
        using var sdk = new JavaClass(className);
        return sdk.CallStatic<T>(method, args);
    }
}
