using Zelto.Scripts;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The receiver of the plug-ins' replies ("KolvaneCallBridge"): sign-in answers go to the account, the privacy
/// acceptance to the user data. Messages reach it only through its own registration with the platform messages.
/// </summary>
public sealed class CallBridge : Component
{
    public const string RECEIVER_NAME = "KolvaneCallBridge";

    private static CallBridge? _bridge;
    private readonly List<IDisposable> _routes = [];

    /// <summary>The most recently created receiver.</summary>
    public static CallBridge? DefaultInstance => _bridge;

    /// <summary>Creates the receiver's object, kept across scene loads; a receiver that still lives is kept.</summary>
    public static CallBridge Initialize()
    {
        if (_bridge is { SceneObject.IsDestroyed: false } alive)
        {
            return alive;
        }

        var obj = new SceneObject(RECEIVER_NAME);
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<CallBridge>();
    }

    static CallBridge() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => _bridge = null;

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
        _bridge = this;
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(GoogleSignInRsp), GoogleSignInRsp));
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(AppleSignInRsp), AppleSignInRsp));
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(AcceptPrivacy), AcceptPrivacy));
    }

    protected override void OnDestroy()
    {
        foreach (var route in _routes)
        {
            route.Dispose();
        }

        _routes.Clear();
        if (_bridge == this)
        {
            _bridge = null;
        }
    }
}
