using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The interstitial experiment. A player joins once, at level index 2, when remote configuration assigns a
/// group; the group stays in the device settings. Group B (1) sees interstitials from level index 8 and the
/// rate-us prompt at 7, 17 and 27.
/// </summary>
public sealed class ABTestingManager : Component, IGameManager
{
    public const int GROUP_B = 1;
    public const int GROUP_B_FIRST_INTERSTITIAL = 8;
    public const string GROUP_B_RATE_SHOW = "7,17,27";
    private const int NO_GROUP = -1;
    private const int JOIN_LEVEL_INDEX = 2;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public void Startup() => Unawaited.Run(StartWhenRemoteConfigReady(), "ABTestingManager.StartWhenRemoteConfigReady");

    public void CheckEnableExperimentWithInterstitial()
    {
        if (Managers.UserData is not { } user || user.CurrentPuzzleIndex != JOIN_LEVEL_INDEX || Managers.Firebase is not { } remote)
        {
            return;
        }

        var group = remote.GetIntRemoteConfig(RemoteConfigKeys.BUILTIN_INTERSTITIAL_GROUP);
        if (group == NO_GROUP)
        {
            return;
        }

        user.SetInt(UserDataKeys.BUILTIN_INTERSTITIAL_GROUP, group);
        Managers.Analytics?.SetUserProperty("experiment_inter_112", group == GROUP_B ? "variant" : "baseline");
        Managers.Analytics?.LogEvent("experiment_inter_112_join", AnalyticsPlatform.All);
    }

    public bool IsGroupBInterstitial() => Managers.UserData?.GetInt(UserDataKeys.BUILTIN_INTERSTITIAL_GROUP, NO_GROUP) == GROUP_B;

    public int GetGroupBFirstInterstitial() => GROUP_B_FIRST_INTERSTITIAL;

    public string GetGroupBRateShow() => GROUP_B_RATE_SHOW;

    private async Task StartWhenRemoteConfigReady()
    {
        try
        {
            await Frames.WaitUntil(() => Managers.Firebase?.isReady == true, DestroyCancellationToken);
            status = ManagerStatus.Started;
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The device-settings keys of this service.</summary>
    public static class UserDataKeys
    {
        public const string BUILTIN_INTERSTITIAL_GROUP = "builtin_interstitial_group";
    }
}
