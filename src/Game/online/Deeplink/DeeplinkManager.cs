using Zelto.Dialog;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Receives the links that open the app (at launch, while it runs, or made from a push message) and redeems
/// bonus links, "/b/" and a token, through the game server; the game's <see cref="Handler"/> presents the
/// bonus. Claimed tokens are kept on this device so one link pays once here.
/// </summary>
public sealed class DeeplinkManager : Component, IGameManager
{
    public const string CONSUME_PATH = "bonus/consume/";
    public const string ERROR_TABLE = "ZeltoCommon";

    /// <summary>How the log line on each bonus reply begins.</summary>
    public const string REPLY_LOG = "Bonus reply: ";

    private const float RETRY_SECONDS = 0.5f;
    private const char SEPARATOR = ';';

#pragma warning disable IDE1006 // the name every caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The game's presentation of a bonus; the locator sets it when it wakes.</summary>
    public IDeeplinkHandler? Handler { get; set; }

    public void Startup()
    {
        AppLinks.LinkActivated += HandleDeeplink;
        if (!string.IsNullOrEmpty(AppLinks.LaunchUrl))
        {
            HandleDeeplink(AppLinks.LaunchUrl);
        }

        status = ManagerStatus.Started;
    }

    public void HandleDeeplink(string urlString) => Unawaited.Run(IEHandleDeeplink(urlString), "Handling a link");

    /// <summary>Waits for the game and its handler to be ready, then redeems the link if it is a bonus link.</summary>
    public async Task IEHandleDeeplink(string urlString)
    {
        var token = DestroyCancellationToken;
        while (!Managers.IsReady())
        {
            await Frames.Delay(RETRY_SECONDS, unscaled: false, token);
        }

        if (Handler is not { } handler)
        {
            return;
        }

        while (!handler.IsReady())
        {
            await Frames.Delay(RETRY_SECONDS, unscaled: false, token);
        }

        if (!Uri.TryCreate(urlString, UriKind.Absolute, out var uri))
        {
            return;
        }

        var segments = uri.Segments;
        if (segments.Length == 3 && segments[1].Equals("b/", StringComparison.OrdinalIgnoreCase))
        {
            RedeemBonus(segments[2]);
        }
    }

    /// <summary>Asks the server for the bonus of a token not claimed here before and hands its rewards to the handler.</summary>
    public void RedeemBonus(string token)
    {
        // A token outside the fixed form could change the request's path or split the claimed list.
        if (!BonusToken.IsWellFormed(token))
        {
            Log.Info("A bonus link with a malformed token was refused");
            DialogUtils.ShowErrorDialog(ERROR_TABLE, "ErrorPanel-RewardExpired");
            return;
        }

        if (IsRedeemed(token))
        {
            DialogUtils.ShowErrorDialog(ERROR_TABLE, "ErrorPanel-ClaimedReward");
            return;
        }

        Managers.Network?.GET(CONSUME_PATH + BonusToken.AsPathSegment(token) + "/multiple", (ok, text) => OnBonusReply(ok, text, token));
    }

    /// <summary>Records a claimed token and tells the server it was consumed.</summary>
    public void SaveRedeemToken(string token)
    {
        if (!BonusToken.IsWellFormed(token) || Managers.UserData is not { } user)
        {
            return;
        }

        var list = user.GetString(UserDataKeys.RedeemedTokens, "") ?? "";
        user.SetString(UserDataKeys.RedeemedTokens, list.Length == 0 ? token : list + SEPARATOR + token);
        Managers.Network?.POST(CONSUME_PATH + BonusToken.AsPathSegment(token), (Dictionary<string, object?>?)null, null);
    }

    public bool IsRedeemed(string token)
        => (Managers.UserData?.GetString(UserDataKeys.RedeemedTokens, "") ?? "").Split(SEPARATOR).Contains(token, StringComparer.Ordinal);

    protected override void OnDestroy() => AppLinks.LinkActivated -= HandleDeeplink;

    // A reply that shows nothing says so in the log, so a link that "did nothing" can be traced.
    private void OnBonusReply(bool ok, string? text, string token)
    {
        if (!ok)
        {
            Log.Info(REPLY_LOG + "the request failed");
            return;
        }

        if (JsonUtils.Parse(text) is not { } reply)
        {
            Log.Info(REPLY_LOG + "not a JSON object");
            DialogUtils.ShowErrorDialog(ERROR_TABLE, "ErrorPanel-RewardExpired");
            return;
        }

        if (reply.Get<Dictionary<string, object?>>("payload") is not { } payload)
        {
            Log.Info(REPLY_LOG + "no payload");
            return;
        }

        if (payload.GetInt("status", 0) != 0)
        {
            Log.Info(REPLY_LOG + "expired or used");
            DialogUtils.ShowErrorDialog(ERROR_TABLE, "ErrorPanel-RewardExpired");
            return;
        }

        if (payload.Get<List<object?>>("rewards") is not { } rewards)
        {
            Log.Info(REPLY_LOG + "no rewards");
            return;
        }

        if (Handler?.ShowBonusPanel(rewards, token) != true)
        {
            Log.Info(REPLY_LOG + "nothing this version can grant");
            DialogUtils.ShowErrorDialog(ERROR_TABLE, "ErrorPanel-Upgrade");
            return;
        }

        Log.Info(REPLY_LOG + "shown");
    }
}
