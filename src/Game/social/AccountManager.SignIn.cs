using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;
using Zib.Engine.Timing;

namespace Zib;

// A binding attempt from its start to its one result: preparation (an anonymous account), the provider's answer
// (with a time-out, so the overlay and the flag never stay up), then the server (the bind partial).
public partial class AccountManager
{
    /// <summary>How long a sign-in provider may stay silent while the game has the focus.</summary>
    public const float PROVIDER_TIMEOUT_SECONDS = 15f;

    private ProviderStage _providerStage;
    private int _attemptId;

    /// <summary>The outcome of a binding attempt.</summary>
    public enum SignInResult
    {
        /// <summary>Bound, and the save was synchronised with the server.</summary>
        Success = 0,

        /// <summary>Bound, but the save synchronisation failed.</summary>
        PartialSuccess = 1,

        /// <summary>Not bound; the previous account stays.</summary>
        Fail = 2,
    }

    // What the attempt waits for from outside the game; a reply is taken only at its own stage.
    private enum ProviderStage
    {
        None,
        GoogleToken,
        FacebookLogin,
        FacebookProfile,
        AppleReply,
    }

    /// <summary>Raised once at the end of every binding attempt that was not refused.</summary>
    public event Action<SignInResult>? OnSignInChanged;

    /// <summary>A binding attempt is under way; a second one is refused.</summary>
    public bool IsSigningIn { get; private set; }

    /// <summary>The social login screen was opened and has not answered.</summary>
    private bool _isWaitingFacebookResult => _providerStage == ProviderStage.FacebookLogin;

    public void SignInFacebook()
    {
        PrepareSignIn(ContinueFacebook);
        Managers.Analytics?.LogEvent("SignIn_Facebook_click", AnalyticsPlatform.All);
    }

    public void SignInGoogle()
    {
        PrepareSignIn(ContinueGoogle);
        Managers.Analytics?.LogEvent("SignIn_Google_click", AnalyticsPlatform.All);
    }

    /// <summary>There is no Apple sign-in on this platform: the attempt ends in <see cref="SignInResult.Fail"/>.</summary>
    public void SignInApple()
    {
        PrepareSignIn(() => NotifySignInResult(SignInResult.Fail));
        Managers.Analytics?.LogEvent("SignIn_Apple_click", AnalyticsPlatform.All);
    }

#pragma warning disable CA1822 // part of the account's surface, answered per platform
    public bool IsSignInAppleSupported() => false;
#pragma warning restore CA1822

    /// <summary>Ends the attempt: the flag is cleared before listeners hear the result.</summary>
    public void NotifySignInResult(SignInResult result)
    {
        IsSigningIn = false;
        _providerStage = ProviderStage.None;
        Raise(OnSignInChanged, result, "Sign-in listener");
    }

    /// <summary>
    /// Runs one step of the attempt that an outside answer started. A step that throws (a reply of an unexpected
    /// shape, a plug-in) ends the attempt with <see cref="SignInResult.Fail"/> instead of leaving it running for good.
    /// </summary>
    private void RunAttemptStep(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception($"Sign-in step ({step})", e);
            if (IsSigningIn)
            {
                NotifySignInResult(SignInResult.Fail);
            }
        }
    }

    private void PrepareSignIn(Action continuation)
    {
        if (IsSigningIn)
        {
            return;
        }

        IsSigningIn = true;
        var attempt = ++_attemptId;
        SignInAnonymously(ok => RunAttemptStep("preparation", () =>
        {
            if (attempt != _attemptId)
            {
                return;
            }

            if (ok)
            {
                continuation();
            }
            else
            {
                NotifySignInResult(SignInResult.Fail);
            }
        }));
    }

    private void ContinueGoogle()
    {
        AwaitProvider(ProviderStage.GoogleToken);
        try
        {
            GoogleSignInPlugin.SignIn();
        }
        catch (Engine.Platform.JavaCallException e)
        {
            Log.Warning($"Google sign-in unavailable: {e.Message}");
            NotifySignInResult(SignInResult.Fail);
        }
    }

    /// <summary>From now on the attempt waits for <paramref name="stage"/>; its time-out starts with it.</summary>
    private void AwaitProvider(ProviderStage stage)
    {
        _providerStage = stage;
        Unawaited.Run(TimeOutProvider(_attemptId, stage), "AccountManager.TimeOutProvider");
    }

    /// <summary>Takes the provider's answer for <paramref name="stage"/> of the running attempt; false for a stray one.</summary>
    private bool TakeProviderReply(ProviderStage stage, int attempt)
    {
        if (!IsSigningIn || attempt != _attemptId || _providerStage != stage)
        {
            Log.Warning($"A sign-in reply ({stage}) came while no attempt waited for it; ignored");
            return false;
        }

        _providerStage = ProviderStage.None;
        return true;
    }

    /// <summary>
    /// Fails the attempt when the provider is still silent after the time-out. Real time, counted while the game
    /// has the focus: a login screen of the provider takes the focus, and each return restarts the count.
    /// </summary>
    private async Task TimeOutProvider(int attempt, ProviderStage stage)
    {
        try
        {
            await Frames.Delay(PROVIDER_TIMEOUT_SECONDS, unscaled: true, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (attempt == _attemptId && _providerStage == stage && IsSigningIn && GameLoop.Current.HasFocus)
        {
            Log.Warning($"The sign-in provider did not answer within {PROVIDER_TIMEOUT_SECONDS} s ({stage})");
            NotifySignInResult(SignInResult.Fail);
        }
    }

    protected override void Awake() => GameLoop.Current.FocusChanged += OnFocusChanged;

    protected override void OnDestroy() => GameLoop.Current.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && IsSigningIn && _providerStage != ProviderStage.None)
        {
            Unawaited.Run(TimeOutProvider(_attemptId, _providerStage), "AccountManager.TimeOutProvider");
        }
    }
}
