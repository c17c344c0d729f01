/*
 * Checks which package a level comes from for a given level index, test group and install version,
 * and that joining the test is reported once. Play sets up one such player and returns the level
 * handed out, which is compared with the same level read straight from the package expected.
 */
using Zib.Engine.Storage;
using Zib.Platform.Online;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The level A/B test: group 1 of the 1.1.3 installs plays levels 2 to 30 from the second package.</summary>
public sealed class LevelTestTests : PuzzleStoreTest
{
    /// <summary>
    /// The index counts from 0, so 1 is level 2 and 29 is level 30. Index 12 lies inside the range
    /// but still reads the serving package.
    /// </summary>
    public static TheoryData<int, int, string, bool> Cases => new()
    {
        // index, group, install version, from the second package
        { 1, 1, "1.1.3", true },
        { 29, 1, "1.1.3", true },
        { 12, 1, "1.1.3", false },
        { 30, 1, "1.1.3", false },
        { 1, 2, "1.1.3", false },
        { 1, -1, "1.1.3", false },
        { 1, 1, "1.1.2", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Group_one_reads_the_second_package_inside_its_range(int index, int group, string installed, bool second)
    {
        var level = Play(index, group, installed);

        // The second package is offset by one: index 1 takes its entry 0, index 29 its entry 28.
        var expected = second
            ? LevelFormat.ReadPuzzle(AssetPackageHelper.Load(PuzzleStore.SECOND_PACKAGE)!.LoadAsset($"p{Store.PuzzlesB![index - 1].Id}")!, "b")!
            : LevelFormat.ReadPuzzle(AssetPackageHelper.Load(PuzzleStore.BUILTIN_PACKAGE)!.LoadAsset($"p{Store.NextPuzzleId}")!, "a")!;
        Assert.Equal(expected.Passengers, level.Passengers);
        // A level from the second package leaves no trace in RecentIds.
        Assert.Equal(second ? [] : [Store.NextPuzzleId], Store.RecentIds);
    }

    [Theory]
    [InlineData(1, "Variant")]
    [InlineData(0, "Baseline")]
    public void Joining_is_told_once_per_install(int group, string variant)
    {
        Play(1, group, "1.1.3");
        // Play has already called Next once; this second call must not report the joining again.
        Store.Next();

        Assert.Single(Events("experiment_113_1_join"));
        Assert.Contains(Firebase.Log.Of("setUserProperty"), p => p.Contains("experiment_113_1", StringComparison.Ordinal) && p.Contains(variant, StringComparison.Ordinal));
        Assert.Equal(1, DeviceSettings.Store.GetInt("Experiment_113_1_joined", 0));
    }

    /// <summary>
    /// The remote group is written before StartStore, which waits for the remote config; install
    /// version and index are set afterwards, on the started services, and before Next.
    /// </summary>
    private PuzzleData Play(int index, int group, string installed)
    {
        File.WriteAllText(Folder.File(FirebaseStandIn.REMOTE_FILE_NAME), $"{{\"builtin_puzzle_group\":{group}}}");
        ClientDevice.Version = "1.1.3";
        StartStore();
        Managers.UserData!.InstallVersion = installed;
        Store.CurrPuzzleIndex = index;
        return Store.Next()!;
    }
}
