/*
 * Starts the online services against six kinds of unusable server and checks that the local save,
 * the analytics batch and the in-code defaults survive. Script sets up the chosen failure before
 * StartOnline; the test then logs events, asks for the release index, waits until both have
 * settled and inspects the managers and the event files.
 */
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class OfflineTests : OnlineHostTest
{
    public static TheoryData<string> Modes => ["unconfigured", "ftp", "refused", "500", "garbage", "stalled"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Without_a_usable_server_every_caller_stays_on_its_defaults_and_nothing_is_lost(string mode)
    {
        // Written before the start so that the managers load it; level 4 and 700 coins must come
        // back unchanged below.
        File.WriteAllText(SavePath, "{\"lv\":4,\"coin\":700}");
        DeviceSettings.Store.SetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, 4);
        StoreAccount(AccountType.GOOGLE);
        Script(mode);
        StartOnline(TimeSpan.FromMilliseconds(300));

        RunUntilReal(() => Managers.IsReady() && Managers.SyncData!.status == ManagerStatus.Started);
        for (var i = 0; i < 6; i++)
        {
            Managers.Analytics!.LogEvent("Game_" + i, AnalyticsPlatform.All);
        }

        var release = Network.GETOnlineReleaseAsync("default");
        // The batch's fate is decided only when reporting has ended, so the assertions on it must
        // wait for that as well as for the release answer.
        RunUntilReal(() => release.IsCompleted && !KolvaneAnalytics.Impl!.IsReporting);

        Assert.Null(Await(release));
        WaitForEventFiles();
        Assert.Equal(4, Managers.UserData!.CurrentPuzzleIndex);
        Assert.Equal(700, Managers.Inventory!.Coin);
        Assert.True(((SyncDataManager)Managers.SyncData!).NeedFetchServerData);

        // A 200 answer is an accepted batch whatever its body; every other outcome keeps it for the next try.
        var accepted = mode == "garbage";
        Assert.Equal(!accepted, KolvaneAnalytics.Impl!.HasReportingPack);
        Assert.Equal(!accepted, File.Exists(Folder.File(KolvaneAnalyticsImpl.REPORTING_FILE_NAME)));
        // In each mode one event stays cached outside the batch, whether or not the batch was
        // accepted.
        Assert.Equal(1, KolvaneAnalytics.Impl.CachedCount);
        Assert.Equal(3, Managers.Firebase!.GetIntRemoteConfig(RemoteConfigKeys.FIRST_INTERSTITIAL));
        if (mode is "unconfigured" or "ftp")
        {
            Assert.Empty(Server.Requests);
        }

        // Other threads may still be logging, and counting enumerates the list, so it is locked.
        // The ftp address is reported once although several callers run into it; an empty address
        // is not reported at all.
        lock (Lines)
        {
            Assert.Equal(mode == "ftp" ? 1 : 0, Lines.Count(l => l.Text.Contains("SERVER_BASE_URL", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// The first three modes change only the server address and return; the others give the same
    /// reply on all four endpoints the callers use.
    /// </summary>
    private void Script(string mode)
    {
        if (mode == "unconfigured")
        {
            DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = "" };
            return;
        }

        if (mode == "ftp")
        {
            DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = "ftp://127.0.0.1/api/" };
            return;
        }

        if (mode == "refused")
        {
            DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = "http://127.0.0.1:1/api/" };
            return;
        }

        // The 500 body is well-formed JSON, so only its status can make it fail; the garbage reply
        // is the reverse, a good status with a body that cannot be parsed.
        var reply = mode switch
        {
            "500" => Reply.Text(500, "{\"code\":0,\"payload\":{}}"),
            "garbage" => Reply.Text(200, "}{ not json"),
            _ => Reply.Stall(),
        };
        foreach (var (method, path) in new[] { ("GET", "accountData/v2"), ("POST", "accountData/v2"), ("POST", "event"), ("GET", "online_release/default") })
        {
            Server.On(method, path, reply);
        }
    }
}
