using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib.Platform.Social;

/// <summary>
/// Desktop stand-in of the Google sign-in plug-in: "signIn" answers a moment later with an id token of its own
/// (or the next scripted answer; "" is a failure) as the message "GoogleSignInRsp" to "KolvaneCallBridge".
/// Tests turn <see cref="AutoAnswer"/> off and answer themselves, late, twice or never.
/// </summary>
public sealed class GoogleSignInStandIn
{
    public const string CLASS_NAME = "com.kolvane.signin.GoogleSignIn";
    public const string RECEIVER = "KolvaneCallBridge";
    public const string REPLY = "GoogleSignInRsp";

    private int _signIns;
    private int _signOuts;

    private GoogleSignInStandIn()
    {
    }

    /// <summary>Answer every sign-in by itself after <see cref="AnswerDelay"/>; off, sign-ins wait for the test.</summary>
    public bool AutoAnswer { get; set; } = true;

    public TimeSpan AnswerDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The id tokens of the next automatic answers, oldest first; "" answers a failed sign-in.</summary>
    public Queue<string> ScriptedTokens { get; } = new();

    public int SignInCalls => Volatile.Read(ref _signIns);

    public int SignOutCalls => Volatile.Read(ref _signOuts);

    public static GoogleSignInStandIn Install(out IDisposable registration)
    {
        var standIn = new GoogleSignInStandIn();
        registration = JavaClass.Register(CLASS_NAME, standIn.Answer);
        return standIn;
    }

    /// <summary>Sends a sign-in reply now, as the plug-in would.</summary>
    public static void Reply(string idToken) => PlatformMessages.Send(RECEIVER, REPLY, idToken);

    private object? Answer(string method, object?[] args)
    {
        switch (method)
        {
            case "signIn":
                Interlocked.Increment(ref _signIns);
                if (AutoAnswer)
                {
                    var token = ScriptedTokens.TryDequeue(out var scripted) ? scripted : "desktop-google-" + Guid.NewGuid().ToString("N");
                    StandInReply.After(AnswerDelay, () => Reply(token), "Google sign-in stand-in: a delayed reply");
                }

                return null;
            case "signOut":
                Interlocked.Increment(ref _signOuts);
                Log.Info("Google sign-in stand-in: signed out");
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }
}
