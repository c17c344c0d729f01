using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Asks the game server once per process for an update notice in the player's language and keeps one the
/// player has not skipped. This configuration keeps the notice without showing it.
/// </summary>
public sealed class UpdateManager : Component, IGameManager
{
    public const string CHECK_PATH = "checkUpdate?language=";
    public const string MARKET_URL = "market://details?id=";
    public const string SKIPPED_KEY = "update_skipped";

    /// <summary>How the log line on the check's outcome begins.</summary>
    public const string RESULT_LOG = "Update check: ";

    private Dictionary<string, object?>? _updateMessage;

#pragma warning disable IDE1006 // the name every caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Kept from the last <see cref="ShowDialogIfNeed"/> that found a notice.</summary>
    public Action? CompleteCallback { get; private set; }

    /// <summary>The id of the notice the player chose to skip.</summary>
    public int SkippedMssageId
    {
        get => Managers.UserData?.GetInt(SKIPPED_KEY, 0) ?? 0;
        set => Managers.UserData?.SetInt(SKIPPED_KEY, value);
    }

    /// <summary>The notice kept from this process's check, or none.</summary>
    public IReadOnlyDictionary<string, object?>? UpdateMessage => _updateMessage;

    /// <summary>Opens the game's page in the phone's store.</summary>
    public static void OpenMarket() => DeviceUtils.OpenURL(MARKET_URL + ProjectConstants.PACKAGE_NAME);

    public void Startup()
    {
        Log.Info("Update Manager starting...");
        Unawaited.Run(CheckUpdate(), "Checking for an update");
        status = ManagerStatus.Started;
    }

    public void ShowDialogIfNeed(Action? completeCallback)
    {
        if (_updateMessage is not null)
        {
            CompleteCallback = completeCallback;
            _updateMessage = null;
            return;
        }

        completeCallback?.Invoke();
    }

    public bool VerifyMessage(IReadOnlyDictionary<string, object?> message)
        => message is Dictionary<string, object?> notice && notice.GetInt("id", 0) != SkippedMssageId;

    /// <summary>
    /// Asks the game server for an update notice now, for a player who asked, and tells <paramref name="done"/>
    /// on the main thread what came of it.
    /// </summary>
    public void CheckNow(Action<UpdateCheckOutcome> done)
    {
        if (Managers.Network is not { } network)
        {
            done(UpdateCheckOutcome.Unreachable);
            return;
        }

        network.GET(CheckPath(), (ok, text) => done(Read(ok, text, out _)));
    }

    private async Task CheckUpdate()
    {
        var token = DestroyCancellationToken;
        await Frames.WaitUntil(() => Managers.Account?.status == ManagerStatus.Started, token);
        await Frames.WaitUntil(() => Managers.Localization?.status == ManagerStatus.Started, token);
        Managers.Network?.GET(CheckPath(), (ok, text) =>
        {
            var outcome = Read(ok, text, out var notice);
            if (outcome == UpdateCheckOutcome.UpdateAvailable && VerifyMessage(notice!))
            {
                _updateMessage = notice;
                Log.Info(RESULT_LOG + "notice kept");
            }
            else if (outcome != UpdateCheckOutcome.Unreachable)
            {
                Log.Info(RESULT_LOG + "nothing to keep");
            }
        });
    }

    private static string CheckPath() => CHECK_PATH + Uri.EscapeDataString(Managers.Localization?.CurrentLanguageCode ?? "en");

    private static UpdateCheckOutcome Read(bool ok, string? text, out Dictionary<string, object?>? notice)
    {
        notice = null;
        if (!ok)
        {
            Log.Info(RESULT_LOG + "no answer");
            return UpdateCheckOutcome.Unreachable;
        }

        if (JsonUtils.Parse(text) is not { } reply)
        {
            Log.Info("Error: the update notice is not a JSON object");
            return UpdateCheckOutcome.Unreachable;
        }

        notice = reply.Get<Dictionary<string, object?>>("result");
        return notice is null ? UpdateCheckOutcome.UpToDate : UpdateCheckOutcome.UpdateAvailable;
    }
}
