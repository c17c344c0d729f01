/*
 * Runs one Facebook sign-in attempt as a chain of callbacks: SDK start if needed, login screen,
 * profile request, then BindFacebook, which sends the proof to the server. The attempt number is
 * captured at the start and handed along, so a late reply from an earlier attempt is dropped
 * instead of advancing the current one. Failures found along the way end in NotifySignInResult
 * with Fail.
 */
using System.Text.Json.Nodes;
using Zib.Engine.Diagnostics;

namespace Zib;

// The social login screen, then the player's name and picture from the social graph, then the server.
public partial class AccountManager
{
    private const string FACEBOOK_PROFILE_FIELDS = "?fields=picture.width(72),name";

    private void ContinueFacebook()
    {
        var attempt = _attemptId;
        // Set before the SDK is called, so a callback that runs at once already finds its stage
        // waiting.
        AwaitProvider(ProviderStage.FacebookLogin);
        try
        {
            if (FacebookSdk.IsInitialized())
            {
                OpenFacebookLogin(attempt);
            }
            else
            {
                FacebookSdk.Init(() => OpenFacebookLogin(attempt));
            }
        }
        catch (Engine.Platform.JavaCallException e)
        {
            Log.Warning($"Social login unavailable: {e.Message}");
            NotifySignInResult(SignInResult.Fail);
        }
    }

    private void OpenFacebookLogin(int attempt)
    {
        // Initialisation may finish after the attempt has ended or been replaced; the login screen
        // must not open then.
        if (attempt == _attemptId && _isWaitingFacebookResult)
        {
            FacebookSdk.LogInWithPublishPermissions(token => RunAttemptStep("social login", () => OnFacebookLogin(attempt, token)));
        }
    }

    private void OnFacebookLogin(int attempt, FacebookAccessToken? token)
    {
        if (!TakeProviderReply(ProviderStage.FacebookLogin, attempt))
        {
            return;
        }

        if (token is null)
        {
            NotifySignInResult(SignInResult.Fail);
            return;
        }

        // The login stage was consumed above, so the profile stage has to be opened before the
        // request that answers it.
        AwaitProvider(ProviderStage.FacebookProfile);
        FacebookSdk.GraphGet(token.UserId + FACEBOOK_PROFILE_FIELDS, (error, result) => RunAttemptStep("social profile", () => OnFacebookProfile(attempt, token, error, result)));
    }

    private void OnFacebookProfile(int attempt, FacebookAccessToken token, string? error, string? result)
    {
        if (!TakeProviderReply(ProviderStage.FacebookProfile, attempt))
        {
            return;
        }

        // A reported error becomes a null profile, so it fails through the same check as an
        // incomplete one.
        var profile = string.IsNullOrEmpty(error) ? JsonUtils.TryParse(result) : null;
        var name = TextMember(profile, "name");

        // Any member of the path may come in another shape than an object: that is a profile without a picture.
        var picture = TextMember((profile?["picture"] as JsonObject)?["data"] as JsonObject, "url");
        // Both values are required: a reply of {"name":"Ann"} leaves picture null and ends the
        // attempt.
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(picture))
        {
            Log.Warning("The social profile came without a name or a picture");
            NotifySignInResult(SignInResult.Fail);
            return;
        }

        BindFacebook(token, name, picture);
    }

    /// <summary>
    /// Gives null for a missing owner, a missing member or a value that is not a string, so a
    /// numeric name is rejected without an exception.
    /// </summary>
    private static string? TextMember(JsonObject? owner, string name)
        => owner?[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
