using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Calls into the social login SDK's platform class. Its answers may come on any thread; they are handed to the
/// game thread before the game sees them.
/// </summary>
public static class FacebookSdk
{
    public const string CLASS_NAME = "com.kolvane.sdk.Facebook";

    public static bool IsInitialized() => SdkCall.Get<bool>(CLASS_NAME, "isInitialized");

    public static void Init(Action onInitComplete) => SdkCall.Run(CLASS_NAME, "init", OnMainThread(onInitComplete));

    /// <summary>Opens the login asking for publish permissions; the answer is the access token, or none when cancelled.</summary>
    public static void LogInWithPublishPermissions(Action<FacebookAccessToken?> onResult)
    {
        Action<string?, string?> answer = (userId, token) => MainThread.Post(() =>
            onResult(string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(token) ? null : new FacebookAccessToken(userId, token)));
        SdkCall.Run(CLASS_NAME, "logInWithPublishPermissions", answer);
    }

    /// <summary>A social graph GET of <paramref name="query"/>; the answer is an error text (empty when none) and the result object's JSON.</summary>
    public static void GraphGet(string query, Action<string?, string?> onResult)
    {
        Action<string?, string?> answer = (error, result) => MainThread.Post(() => onResult(error, result));
        SdkCall.Run(CLASS_NAME, "graphGet", query, answer);
    }

    public static void LogOut() => SdkCall.Run(CLASS_NAME, "logOut");

    private static Action OnMainThread(Action action) => () => MainThread.Post(action);
}
