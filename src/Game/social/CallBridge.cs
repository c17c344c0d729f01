namespace Zib;

/// <summary>
/// The receiver of the plug-ins' replies ("KolvaneCallBridge"): sign-in answers go to the account, the privacy
/// acceptance to the user data. Messages reach it only through its own registration with the platform messages.
/// </summary>
public sealed class CallBridge() : PluginReceiver<CallBridge>(RECEIVER_NAME)
{
    public const string RECEIVER_NAME = "KolvaneCallBridge";

    /// <summary>Creates the receiver's object, kept across scene loads; a receiver that still lives is kept.</summary>
    public static CallBridge Initialize() => Create(RECEIVER_NAME);

    public void GoogleSignInRsp(string? idToken) => Managers.Account?.BindGoogle(idToken);

    public void AppleSignInRsp(string? appleRsp) => Managers.Account?.BindApple(appleRsp);

    public void AcceptPrivacy(string? _)
    {
        if (Managers.UserData is { } user)
        {
            user.IsAcceptPrivacy = true;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Route(nameof(GoogleSignInRsp), GoogleSignInRsp);
        Route(nameof(AppleSignInRsp), AppleSignInRsp);
        Route(nameof(AcceptPrivacy), AcceptPrivacy);
    }
}
