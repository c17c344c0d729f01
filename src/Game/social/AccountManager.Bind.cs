using System.Text.Json.Nodes;
using Zib.Engine.Diagnostics;

namespace Zib;

// Binding to a social login: the provider's proof goes to the server, which answers with the account of that
// login (possibly another id and token); the device's save is then merged with that account's.
public partial class AccountManager
{
    public const string BIND_FACEBOOK_PATH = "user/bindFacebook";
    public const string BIND_GOOGLE_PATH = "user/bindGoogle";
    public const string BIND_APPLE_PATH = "user/bindApple";

    /// <summary>The Google id token from the sign-in plug-in; taken only while a Google attempt waits for it.</summary>
    public void BindGoogle(string? idToken)
    {
        if (!TakeProviderReply(ProviderStage.GoogleToken, _attemptId))
        {
            return;
        }

        if (string.IsNullOrEmpty(idToken))
        {
            NotifySignInResult(SignInResult.Fail);
            return;
        }

        SendBind(AccountType.GOOGLE, BIND_GOOGLE_PATH, new Dictionary<string, object?> { ["idToken"] = idToken });
    }

    /// <summary>The Apple sign-in plug-in's reply object, forwarded unchanged; taken only while an Apple attempt waits.</summary>
    public void BindApple(string? appleRsp)
    {
        // No Apple attempt waits for a reply on this platform, so every one arriving is a stray.
        if (!TakeProviderReply(ProviderStage.AppleReply, _attemptId))
        {
            return;
        }

        if (JsonUtils.Parse(appleRsp) is not { } body)
        {
            NotifySignInResult(SignInResult.Fail);
            return;
        }

        SendBind(AccountType.APPLE, BIND_APPLE_PATH, body);
    }

    /// <summary>Sends the social login's proof and profile to the server.</summary>
    public void BindFacebook(FacebookAccessToken accessToken, string name, string avatar)
    {
        ArgumentNullException.ThrowIfNull(accessToken);
        SendBind(AccountType.FACEBOOK, BIND_FACEBOOK_PATH, new Dictionary<string, object?>
        {
            ["uid"] = accessToken.UserId,
            ["name"] = name,
            ["avatar"] = avatar,
            ["accessToken"] = accessToken.TokenString,
        });
    }

    /// <summary>
    /// The common end of every binding: the server's "user" replaces the record wholesale, then the save is
    /// merged with that account's. A refusal, or a reply without an account holding a token, changes nothing.
    /// </summary>
    public void HandleBindRsp(AccountType type, bool ok, string? body)
    {
        if (!ok)
        {
            // The reply is not logged: a server may echo what it was sent.
            Log.Warning($"Binding to {type} refused by the server");
            NotifySignInResult(SignInResult.Fail);
            return;
        }

        if (JsonUtils.TryParse(body)?["user"] is not JsonObject user || ReadRecord(user.ToJsonString()) is not { Token.Length: > 0 } record)
        {
            Log.Warning($"Binding to {type} answered without an account holding a session token; the account stays");
            NotifySignInResult(SignInResult.Fail);
            return;
        }

        record.Type = type;
        TakeAccount(record);
        Raise(OnAccountTokenInit, record.Token, "Account token listener");
        if (type == AccountType.FACEBOOK)
        {
            Managers.UserData?.SetString(UserDataKeys.ACCOUNT_FACEBOOK_AVATAR, record.Avatar ?? "");
        }

        Managers.Analytics?.LogEvent(type switch
        {
            AccountType.APPLE => "SignIn_Apple_success",
            AccountType.GOOGLE => "SignIn_Google_success",
            _ => "SignIn_Facebook_success",
        }, AnalyticsPlatform.All);

        if (Managers.SyncData is not { } save)
        {
            NotifySignInResult(SignInResult.PartialSuccess);
            return;
        }

        try
        {
            save.SyncWithServer(synced => NotifySignInResult(synced ? SignInResult.Success : SignInResult.PartialSuccess));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The binding stands; only the save was not exchanged.
            Log.Exception("Save exchange after binding", e);
            NotifySignInResult(SignInResult.PartialSuccess);
        }
    }

    private void SendBind(AccountType type, string path, Dictionary<string, object?> body)
    {
        if (Managers.Network is not { } network)
        {
            HandleBindRsp(type, false, null);
            return;
        }

        network.POST(path, body, (ok, text) => RunAttemptStep("binding reply", () => HandleBindRsp(type, ok, text)));
    }
}
