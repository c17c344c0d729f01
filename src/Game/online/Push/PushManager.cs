using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Keeps the player's push tokens and tells the game server which device and language they belong to; asks for
/// the notification permission at start-up, opens the system's notification settings, and turns a received
/// message into an analytics event and, when it names a page, a deep link. Its state lives in the device
/// settings store, read at each access.
/// </summary>
public sealed partial class PushManager : Component, IGameManager
{
    public const string UPLOAD_PATH = "user/extInfo";
    public const string PUSH_LINK_PREFIX = "kolvane://push/";

    private const string FIREBASE_TOKEN_KEY = "firToken";
    private const string APPLE_TOKEN_KEY = "appleToken";
    private const string DIRTY_KEY = "userInfoDirty";
    private const string ID_UPLOADED_KEY = "firIdUploaded";

#pragma warning disable IDE1006 // the name every caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public string FirebasePushToken
    {
        get => Managers.UserData?.GetString(FIREBASE_TOKEN_KEY, "") ?? "";
        private set => Managers.UserData?.SetString(FIREBASE_TOKEN_KEY, value);
    }

    public string ApplePushToken
    {
        get => Managers.UserData?.GetString(APPLE_TOKEN_KEY, "") ?? "";
        private set => Managers.UserData?.SetString(APPLE_TOKEN_KEY, value);
    }

    /// <summary>Set from the moment an upload is built until one succeeds, so a failed one is sent again next launch.</summary>
    public bool IsDataDirty
    {
        get => Managers.UserData?.GetBool(DIRTY_KEY, false) ?? false;
        private set => Managers.UserData?.SetBool(DIRTY_KEY, value);
    }

    public bool IsFirebaseIdUploaded
    {
        get => Managers.UserData?.GetBool(ID_UPLOADED_KEY, false) ?? false;
        private set => Managers.UserData?.SetBool(ID_UPLOADED_KEY, value);
    }

    public void Startup()
    {
        if (Managers.Localization is { } localization)
        {
            localization.OnLanguageChanged += UploadUserInfo;
        }

        if (IsDataDirty)
        {
            UploadUserInfo();
        }

        status = ManagerStatus.Started;
    }

    public void UploadUserInfo() => Unawaited.Run(UploadUserInfoInternal(), "Uploading the push tokens");

    public void OnFirebaseMessageTokenReceived(string token)
    {
        if (string.IsNullOrEmpty(token) || token == FirebasePushToken)
        {
            return;
        }

        FirebasePushToken = token;
        UploadUserInfo();
    }

    public void OnApplePushTokenReceived(string token)
    {
        if (string.IsNullOrEmpty(token) || token == ApplePushToken)
        {
            return;
        }

        ApplePushToken = token;
        UploadUserInfo();
    }

    public void OnFirebaseAnalyticsIdFetched()
    {
        if (!IsFirebaseIdUploaded)
        {
            UploadUserInfo();
        }
    }

    /// <summary>A received message: its click is counted, and a page it names becomes a deep link.</summary>
    public void HandleNotification(IReadOnlyDictionary<string, string> userInfo)
    {
        var taskId = userInfo.GetValueOrDefault("taskId") ?? "";
        var sTaskId = userInfo.GetValueOrDefault("sTaskId") ?? "";
        Managers.Analytics?.LogEvent("Notification_click", new Dictionary<string, object?> { ["taskId"] = taskId, ["sTaskId"] = sTaskId });
        if (userInfo.TryGetValue("page", out var page) && !string.IsNullOrEmpty(page))
        {
            var link = page.StartsWith("http", StringComparison.Ordinal) ? page : PUSH_LINK_PREFIX + page;
            Managers.Deeplink?.HandleDeeplink(link);
        }
    }

    protected override void OnDestroy()
    {
        if (Managers.Localization is { } localization)
        {
            localization.OnLanguageChanged -= UploadUserInfo;
        }
    }

    private async Task UploadUserInfoInternal()
    {
        var token = DestroyCancellationToken;
        await Frames.WaitUntil(() => Managers.Localization?.status == ManagerStatus.Started, token);
        await Frames.WaitUntil(() => Managers.Account?.status == ManagerStatus.Started, token);
        if (Managers.Network is not { } network)
        {
            return;
        }

        IsDataDirty = true;
        var instanceId = Managers.Firebase?.AnalyticsInstanceId;
        var body = new Dictionary<string, object?>
        {
            ["apple_push_token"] = ApplePushToken,
            ["firebase_push_token"] = FirebasePushToken,
            ["firebase_id"] = instanceId,
            ["adjust_id"] = Managers.Analytics?.AdjustId,
            ["timezone"] = TimeUtils.GetTimeZone(),
            ["language"] = Managers.Localization?.CurrentLanguageCode,
        };
        network.POST(UPLOAD_PATH, body, (ok, _) =>
        {
            if (!ok)
            {
                Log.Info("Push token upload failed; it is sent again at the next start");
                return;
            }

            IsDataDirty = false;
            if (!string.IsNullOrEmpty(instanceId))
            {
                IsFirebaseIdUploaded = true;
            }
        });
    }
}
