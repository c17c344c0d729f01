using System.Globalization;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The single entry of analytics: one named event with parameters goes to each platform of the mask (the own
/// upload only for "Game…" and "Notification…" names, attribution only for names with a token). A failing
/// platform never reaches the caller. Also keeps user properties, launch and retention tracking, milestone
/// events and the attribution SDK's start.
/// </summary>
public sealed partial class AnalyticsManager : Component, IGameManager
{
    public const int USER_PROPS_WARNING_LIMIT = 23;

    private long _startTime;
    private bool _preinstallTrackingEnabled;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The attribution SDK's device id; null until it answers.</summary>
    public string? AdjustId { get; private set; }

    public void Startup()
    {
        Log.Info("AnalyticsManager starting...");
        _startTime = TimeUtils.GetUnixTimestamp();

        // Play time counts from here, so the quit hook joins now rather than when the object is made.
        this.OnAppQuit(OnApplicationQuit);
        this.OnAppPause(OnApplicationPause);
        LoadUserProps();
        try
        {
            TaAnalytics.Start(DestroyCancellationToken);
        }
        catch (Exception e)
        {
            // Product analytics stays off; the other platforms still start.
            Log.Warning($"Product analytics unavailable: {e.Message}");
        }

        StartAdjust();
        try
        {
            KolvaneAnalytics.Initialize();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Own event upload could not resume: {e.Message}");
        }

        TrackUserLaunchTime();
        Unawaited.Run(ReadCpeEventInfos(), "AnalyticsManager.ReadCpeEventInfos");
        status = ManagerStatus.Started;
    }

    public void SetAdjustPreinstallTrackingEnabled(bool enabled) => _preinstallTrackingEnabled = enabled;

    public void LogEvent(string name, AnalyticsPlatform platform = AnalyticsPlatform.All) => LogEvent(name, null, platform);

    public void LogEvent(string name, Dictionary<string, object?>? parameters, AnalyticsPlatform platform = AnalyticsPlatform.All)
    {
        Log.Info("LogEvent:" + name);
        var toOwnUpload = name.StartsWith("Game", StringComparison.Ordinal) || name.StartsWith("Notification", StringComparison.Ordinal);
        FanOut(name, parameters, parameters, toOwnUpload ? platform : platform & ~AnalyticsPlatform.Kolvane);
    }

    public void SetSuperProperties(string key, object? value) => TaAnalytics.SetSuperProperties(key, value);

    /// <summary>One attribution event when the name has a token; parameters become callback parameters.</summary>
    public void LogAdjustEvent(string name, Dictionary<string, object?>? parameters)
    {
        if (AdjustTokens.Get(name) is { Length: > 0 } token)
        {
            AdjustSdk.TrackEvent(token, CallbackParameters(parameters));
        }
    }

    public void LogAdjustRevenueEvent(string name, Dictionary<string, object?>? parameters, double revenue, string currency)
    {
        var token = AdjustTokens.Get(name);
        if (token is null)
        {
            Log.Warning("Adjust token not found for event: " + name);
            return;
        }

        if (token.Length > 0)
        {
            AdjustSdk.TrackEvent(token, CallbackParameters(parameters), revenue, currency);
        }
    }

    public void LogFacebookEvent(string name, Dictionary<string, object?>? parameters)
    {
    }

    public void LogFacebook(string name, Dictionary<string, object?>? parameters)
    {
    }

    /// <summary>Sends to each platform of the mask in turn; a platform's failure ends the fan-out there and never reaches the game.</summary>
    private void FanOut(string name, Dictionary<string, object?>? parameters, Dictionary<string, object?>? firebaseParameters, AnalyticsPlatform platform)
    {
        try
        {
            if (platform.HasFlag(AnalyticsPlatform.Kolvane))
            {
                KolvaneAnalytics.LogEvent(name, parameters);
            }

            if (platform.HasFlag(AnalyticsPlatform.Adjust))
            {
                LogAdjustEvent(name, parameters);
            }

            if (platform.HasFlag(AnalyticsPlatform.Firebase))
            {
                Managers.Firebase?.LogEvent(name, firebaseParameters);
            }

            if (platform.HasFlag(AnalyticsPlatform.TA))
            {
                TaAnalytics.LogEvent(name, parameters);
            }
        }
        catch (Exception)
        {
        }
    }

    private static List<KeyValuePair<string, string>> CallbackParameters(Dictionary<string, object?>? parameters)
        => parameters?.Select(p => KeyValuePair.Create(p.Key, Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "")).ToList() ?? [];

    private void StartAdjust()
    {
        var settings = DeploymentSettings.Current;
        try
        {
            AdjustSdk.Start(new Dictionary<string, object?>
            {
                ["appToken"] = ProjectConstants.ADJUST_APP_TOKEN,
                ["environment"] = "production",
                ["logLevel"] = "suppress",
                ["fbAppId"] = settings.FacebookAppId,
                ["urlStrategyDomains"] = settings.AdjustUrlDomains,
                ["useSubdomains"] = true,
                ["isDataResidency"] = false,
                ["preinstallTracking"] = _preinstallTrackingEnabled,
            });
            TrackAdjustAttr();
            AdjustSdk.GetAdid(id => AdjustId = id);
        }
        catch (Exception e)
        {
            // Analytics starts without attribution rather than not at all.
            Log.Warning($"Attribution SDK unavailable: {e.Message}");
        }
    }

    /// <summary>Hands a changed attribution to product analytics and remembers it.</summary>
    private static void TrackAdjustAttr()
        => AdjustSdk.GetAttribution(attribution =>
        {
            if (attribution is null || Managers.UserData is not { } user)
            {
                return;
            }

            var key = attribution.Network + attribution.Campaign + attribution.Adgroup + attribution.Creative;
            if (key.Length > 0 && key != user.GetString(UserDataKeys.AdjustAttrInfoStr, null))
            {
                TaAnalytics.TrackAdjustAttr(attribution);
                user.SetString(UserDataKeys.AdjustAttrInfoStr, key);
            }
        });
}
