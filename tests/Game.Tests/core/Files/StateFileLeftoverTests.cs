/*
 * Plants temporary files beside a state file, starts the online services with the quest and key
 * hunter managers, and checks what the start removed. The theory repeats this for each listed
 * state file name, waiting until the managers are ready before it looks.
 */
using Zib.Game.Tests.online;

namespace Zib.Game.Tests.core.Files;

/// <summary>Writes cut short by a kill leave temporary files beside a state file; its owner clears them at start.</summary>
public sealed class StateFileLeftoverTests : OnlineHostTest
{
    public static TheoryData<string> StateFiles =>
    [
        DailyQuestManager.DAILY_QUEST_STATUS,
        AnalyticsManager.USER_PROPS_CACHE_FILE,
        KeyHunterManager.STATE_PATH,
    ];

    [Theory]
    [MemberData(nameof(StateFiles))]
    public void A_start_clears_the_temporary_files_of_killed_writes_and_keeps_the_state(string name)
    {
        // Both name forms must go: the state name with a unique id, and the plain name with
        // ".tmp".
        var leftovers = new[] { $"{name}.{Guid.NewGuid():N}.tmp", $"{name}.{Guid.NewGuid():N}.tmp", name + ".tmp" };
        foreach (var leftover in leftovers)
        {
            File.WriteAllText(Folder.File(leftover), "{\"half");
        }

        // Same shape but another prefix, so a clean-up that matched every ".tmp" file would fail
        // here.
        var unrelated = Folder.File("other." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(unrelated, "x");

        StartOnline(more: root =>
        {
            root.AddComponent<DailyQuestManager>();
            root.AddComponent<KeyHunterManager>();
        });
        RunUntilReal(Managers.IsReady);

        Assert.All(leftovers, leftover => Assert.False(File.Exists(Folder.File(leftover)), leftover));
        Assert.True(File.Exists(unrelated));
        Assert.Equal(ManagerStatus.Started, Managers.DailyQuest!.status);
        Assert.Equal(ManagerStatus.Started, Managers.KeyHunter!.status);
    }
}
