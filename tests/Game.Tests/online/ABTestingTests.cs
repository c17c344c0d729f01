/*
 * Checks how a player enters the interstitial experiment and what the stored group then changes.
 * The remote group comes from a file written before the services start;
 * CheckEnableExperimentWithInterstitial copies it into the user data, and later questions are
 * answered from there.
 */
using Zib.Platform.Online;

namespace Zib.Game.Tests.online;

public sealed class ABTestingTests : OnlineHostTest
{
    /// <summary>
    /// Group 3 is stored as it is but reported as baseline; only group 1 is the variant. Remote
    /// group -1 counts as no group.
    /// </summary>
    public static TheoryData<int, int, int?, string?> JoinCases => new()
    {
        // level index, remote group, stored group (none: null), "experiment_inter_112" sent
        { 2, 1, 1, "variant" },
        { 2, 0, 0, "baseline" },
        { 2, 3, 3, "baseline" },
        { 2, -1, null, null },
        { 3, 1, null, null },
        { 1, 0, null, null },
    };

    [Theory]
    [MemberData(nameof(JoinCases))]
    public void A_player_joins_the_experiment_only_at_level_index_two_with_a_remote_group(int level, int remote, int? stored, string? property)
    {
        File.WriteAllText(Folder.File(FirebaseStandIn.REMOTE_FILE_NAME), $"{{\"builtin_interstitial_group\":{remote}}}");
        StartAndWait();
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
        Managers.UserData!.CurrentPuzzleIndex = level;

        Managers.ABTesting!.CheckEnableExperimentWithInterstitial();

        var user = Managers.UserData;
        // The default -1 stands for nothing stored, which is what a null case expects.
        Assert.Equal(stored ?? -1, user.GetInt(ABTestingManager.UserDataKeys.BUILTIN_INTERSTITIAL_GROUP, -1));
        Assert.Equal(stored == 1, Managers.ABTesting.IsGroupBInterstitial());
        Assert.Equal(property is null ? [] : [$"experiment_inter_112 {property}"], Firebase.Log.Of("setUserProperty").Where(p => p.StartsWith("experiment", StringComparison.Ordinal)));
        Assert.Equal(property is null ? 0 : 1, Firebase.Log.Of("logEvent").Count(e => e == "experiment_inter_112_join null"));
    }

    [Fact]
    public void A_stored_group_b_changes_the_interstitial_start_and_rate_levels_in_any_status()
    {
        Firebase.DependencyStatus = "unavailable";
        StartOnline();
        // Written directly, without joining, since the unavailable dependency keeps the manager
        // from reaching Started; the answers below must rest on the stored value alone.
        Managers.UserData!.SetInt(ABTestingManager.UserDataKeys.BUILTIN_INTERSTITIAL_GROUP, 1);

        Assert.NotEqual(ManagerStatus.Started, Managers.ABTesting!.status);
        Assert.True(Managers.ABTesting.IsGroupBInterstitial());
        Assert.Equal(8, Managers.ABTesting.GetGroupBFirstInterstitial());
        Assert.Equal([7, 17, 27], TextUtils.ParseInts(Managers.ABTesting.GetGroupBRateShow(), ","));
    }
}
