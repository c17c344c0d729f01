using Zelto.Scripts;
using Zib;

namespace Zelto.Scripts.Admin;

/// <summary>
/// Client of the level-design console, a web service that keeps levels in folders: sign-in, a project's folders,
/// a folder's levels, a level's data, and uploads. It belongs to level-editing builds: nothing in the shipped game
/// creates it or sets its project code, and every folder or level request is refused while that code is empty.
/// Results arrive through callbacks on the main thread; one folder or level request runs at a time.
/// </summary>
public sealed partial class AdminStore
{
    public const string ALREADY_LOGGED_IN = "Already logged in";
    public const string EMPTY_CREDENTIALS = "Email or Password cannot be empty";

    private static AdminStore? _instance;

    private Action? _tokenErrorCallbcak;

    private AdminStore()
    {
    }

    public static AdminStore Instance => _instance ??= new AdminStore();

    /// <summary>The console API's base address (an HTTPS address ending in "/api/"), a deployment setting.</summary>
    public static string EDITOR_BASE_URL => DeploymentSettings.Current.EditorBaseUrl;

    /// <summary>The project's code in the console's paths; set by the level-editing build.</summary>
    public string ProjectCode { get; set; } = "";

    /// <summary>A folder or level request is in flight.</summary>
#pragma warning disable IDE1006 // the console client's own name for it
    public bool isLoading { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The project's folders once loaded, else none.</summary>
    public List<AdminFolder>? AdminFolders { get; private set; }

    /// <summary>The sign-in token, kept in the device's protected store; empty when signed out.</summary>
    public string Token
    {
        get => DeviceSettings.Protected.GetString(UserDataKeys.AdminToken) ?? "";
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                DeviceSettings.Protected.DeleteKey(UserDataKeys.AdminToken);
            }
            else
            {
                DeviceSettings.Protected.SetString(UserDataKeys.AdminToken, value);
            }
        }
    }

    public bool IsLoggedIn => Token.Length > 0;

    /// <summary>
    /// Signs in with a console account; the e-mail address and password go to the console as entered and are not
    /// kept. On success the reply's token is stored. The callback gets the result and the reply text.
    /// </summary>
    public void Login(string email, string password, Action<bool, string?>? callback)
    {
        if (IsLoggedIn)
        {
            callback?.Invoke(true, ALREADY_LOGGED_IN);
            return;
        }

        if (string.IsNullOrEmpty(email) || string.IsNullOrEmpty(password))
        {
            callback?.Invoke(false, EMPTY_CREDENTIALS);
            return;
        }

        var body = JsonUtils.Serialize(new Dictionary<string, object?> { ["mail"] = email, ["password"] = password });
        POST("v1/user/login", body, (bool ok, string? text) =>
        {
            var token = ok ? AdminReplies.Member(text, "user", "token") as string : null;
            if (!string.IsNullOrEmpty(token))
            {
                Token = token;
            }

            callback?.Invoke(ok && !string.IsNullOrEmpty(token), text);
        });
    }

    public AdminFolder? GetFolderById(int folderId) => AdminFolders?.FirstOrDefault(f => f.Id == folderId);

    public void SetTokenErrorCallBack(Action? callback) => _tokenErrorCallbcak = callback;

    /// <summary>The console refused the token: sign out, then tell whoever asked to hear of it.</summary>
    public void OnTokenError()
    {
        Token = "";
        _tokenErrorCallbcak?.Invoke();
    }

    /// <summary>Whether a folder or level request may start: none in flight, a project code and a token.</summary>
    public bool CheckValid() => !isLoading && ProjectCode.Length > 0 && IsLoggedIn;

    static AdminStore() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Forgets the instance and what it loaded (tests); the stored token stays where it is.</summary>
    internal static void Reset() => _instance = null;
}
