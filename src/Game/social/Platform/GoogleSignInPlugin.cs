using Zib.Engine.Platform;

namespace Zib;

/// <summary>
/// Calls into the Google sign-in plug-in. "signIn" answers later with the message "GoogleSignInRsp" to the
/// receiver "KolvaneCallBridge" (the id token, empty on failure); "signOut" answers nothing.
/// </summary>
public static class GoogleSignInPlugin
{
    public const string CLASS_NAME = "com.kolvane.signin.GoogleSignIn";

    public static void SignIn() => Call("signIn");

    public static void SignOut() => Call("signOut");

    private static void Call(string method)
    {
        using var plugin = new JavaClass(CLASS_NAME);
        plugin.CallStatic(method, PlatformActivity.Current());
    }
}
