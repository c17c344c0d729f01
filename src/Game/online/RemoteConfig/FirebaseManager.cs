using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Stands between the game and the analytics, remote-configuration, crash-report and messaging SDK. Readiness
/// comes once the defaults are registered; the single fetch of the process follows and raises
/// <see cref="RemoteConfigFetched"/> whatever its outcome. Every SDK completion arrives on a worker thread and
/// is queued to the main thread before it touches the service.
/// </summary>
public sealed partial class FirebaseManager : Component, IGameManager
{
    private MainThreadContext? _mainThread;

#pragma warning disable IDE1006 // names every caller uses
    public ManagerStatus status { get; private set; }

    /// <summary>The defaults are registered and the analytics SDK is usable.</summary>
    public bool isReady { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The fetch attempt of this process has finished, successfully or not.</summary>
    public bool IsRemoteConfigReady { get; private set; }

    public string? AnalyticsInstanceId { get; private set; }

    public event EventHandler? RemoteConfigFetched;

    /// <summary>Whether the SDK's remote-config instance exists; before that every read is the in-code default.</summary>
    private bool HasRemoteConfig { get; set; }

    public void Startup()
    {
        _mainThread = MainThread.Context;
        AddDoublePropertyPrecision(AnalyticsUserProperties.AD_LTV, 1, [new(0, 0.1), new(20, 1)]);
        try
        {
            FirebaseSdk.CheckAndFixDependencies(result =>
            {
                if (result == "available")
                {
                    OnMainThread(InitRemoteConfigs);
                }
            });
        }
        catch (Exception e)
        {
            // No SDK: reads stay on their defaults and readiness never comes.
            Engine.Diagnostics.Log.Warning($"Remote configuration unavailable: {e.Message}");
        }

        status = ManagerStatus.Started;
    }

    /// <summary>Queues a step to the main thread from an SDK worker.</summary>
    private void OnMainThread(Action step) => _mainThread!.Post(_ => step(), null);

    private void InitRemoteConfigs()
    {
        HasRemoteConfig = true;
        FirebaseSdk.SetDefaults(RemoteConfigKeys.GetDefaultValues(), () => OnMainThread(() =>
        {
            isReady = true;
            PerformAfterReady();
        }));
    }

    private void PerformAfterReady()
    {
        FetchRemoteConfigs();
        LogPendingEvents();
        SetupFirebaseMessaging();
        FirebaseSdk.GetAppInstanceId(id =>
        {
            if (id is null)
            {
                return;
            }

            AnalyticsInstanceId = id;
            OnMainThread(() =>
            {
                TaAnalytics.UserSet("fir_instance_id", id);
                var distinctId = TaAnalytics.GetDistinctId();
                SetUserProperty("ta_user_id", distinctId);
                FirebaseSdk.SetCrashCustomKey("ta_user_id", distinctId);
            });
            FirebaseSdk.SetCrashUserId(id);
            OnMainThread(() => Managers.Push?.OnFirebaseAnalyticsIdFetched());
        });
        if (!string.IsNullOrEmpty(_pendingUserId))
        {
            SetUserId(_pendingUserId);
            _pendingUserId = null;
        }
    }

    private void FetchRemoteConfigs()
        => FirebaseSdk.SetMinimumFetchInterval(3_600_000, () => FirebaseSdk.FetchAndActivate(_ => OnMainThread(() =>
        {
            IsRemoteConfigReady = true;
            RemoteConfigFetched?.Invoke(this, EventArgs.Empty);
        })));
}
