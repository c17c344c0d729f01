using System.Text.Json;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib.Platform.Social;

/// <summary>
/// Desktop stand-in of the social login SDK: initialises at once, logs in a moment later as a desktop player
/// of its own, and answers the profile query with that player's name and picture. Answers come on worker
/// threads, as the SDK's may. Tests script a cancelled login, a graph error, a held login or their own player.
/// </summary>
public sealed class FacebookStandIn
{
    public const string CLASS_NAME = "com.kolvane.sdk.Facebook";

    private readonly Lock _gate = new();
    private readonly List<Action> _heldLogins = [];
    private bool _initialized;

    private FacebookStandIn()
    {
    }

    public TimeSpan AnswerDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Logins wait for <see cref="ReleaseLogins"/> instead of answering by themselves.</summary>
    public bool HoldLogins { get; set; }

    /// <summary>The login is cancelled: it answers without a token.</summary>
    public bool CancelLogin { get; set; }

    public string UserId { get; set; } = "desktop-social-user";

    public string AccessToken { get; set; } = "desktop-social-" + Guid.NewGuid().ToString("N");

    public string Name { get; set; } = "Desktop Player";

    public string PictureUrl { get; set; } = "https://example.invalid/avatar/desktop.png";

    /// <summary>The graph's error text; empty for none.</summary>
    public string GraphError { get; set; } = "";

    /// <summary>A profile reply to give instead of the one built from the fields above, for replies of an odd shape.</summary>
    public string? GraphResult { get; set; }

    /// <summary>Every graph query, in order.</summary>
    public List<string> GraphQueries { get; } = [];

    public int LogOutCalls { get; private set; }

    /// <summary>Logins waiting for <see cref="ReleaseLogins"/>.</summary>
    public int HeldLogins
    {
        get
        {
            lock (_gate)
            {
                return _heldLogins.Count;
            }
        }
    }

    public static FacebookStandIn Install(out IDisposable registration)
    {
        var sdk = new FacebookStandIn();
        registration = JavaClass.Register(CLASS_NAME, sdk.Answer);
        return sdk;
    }

    /// <summary>Answers every held login now.</summary>
    public void ReleaseLogins()
    {
        List<Action> held;
        lock (_gate)
        {
            held = [.. _heldLogins];
            _heldLogins.Clear();
        }

        held.ForEach(answer => answer());
    }

    private object? Answer(string method, object?[] args)
    {
        switch (method)
        {
            case "isInitialized":
                lock (_gate)
                {
                    return _initialized;
                }

            case "init":
                lock (_gate)
                {
                    _initialized = true;
                }

                Later((Action)args[0]!);
                return null;
            case "logInWithPublishPermissions":
                LogIn((Action<string?, string?>)args[0]!);
                return null;
            case "graphGet":
                Graph((string)args[0]!, (Action<string?, string?>)args[1]!);
                return null;
            case "logOut":
                LogOutCalls++;
                return null;
            default:
                throw new MissingMethodException(CLASS_NAME, method);
        }
    }

    private void LogIn(Action<string?, string?> answer)
    {
        var (userId, token) = CancelLogin ? (null, null) : (UserId, AccessToken);
        void Reply() => answer(userId, token);
        lock (_gate)
        {
            if (HoldLogins)
            {
                _heldLogins.Add(Reply);
                return;
            }
        }

        Later(Reply);
    }

    private void Graph(string query, Action<string?, string?> answer)
    {
        lock (_gate)
        {
            GraphQueries.Add(query);
        }

        var error = GraphError;
        var result = GraphResult ?? JsonSerializer.Serialize(new { id = UserId, name = Name, picture = new { data = new { url = PictureUrl } } });
        Later(() => answer(error, error.Length > 0 ? null : result));
    }

    private void Later(Action answer) => StandInReply.After(AnswerDelay, answer, "Facebook stand-in: a delayed answer");
}
