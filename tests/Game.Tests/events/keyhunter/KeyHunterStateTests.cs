/*
 * Checks how the key hunter's state survives on disk and what a remote switch does to it between
 * runs. The tests put a file at StatePath before StartAt, because the manager reads it while the
 * services start. Changes made through the manager reach the disk only after a frame has run, so
 * RunUntilStateSaved has to come before the file is read back. Missing, empty and malformed files
 * are covered as well as a good one.
 */
using System.Text;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterStateTests : KeyHunterTest
{
    /// <summary>
    /// The exact text a save must produce, including member order and the absence of whitespace.
    /// Its numbers feed the expected values in the tests below.
    /// </summary>
    private const string Golden =
        """{"StartTime":1767225600,"EndTime":1767484800,"IsFinished":false,"KeyCount":3,"ScrewdriverCount":4,"LtScrewdriverCount":9,"ClaimedChests":0,"LastScrewdriverCount":4,"CurrBoard":{"Rows":2,"Cols":3,"Blocks":[{"Shape":"11","PosX":0,"PosY":100,"Screws":[true,false],"IsPrize":true},{"Shape":"1-1","PosX":200,"PosY":0,"Screws":[true,true],"IsPrize":false}]},"StartLv":25,"LastCompletedLv":25}""";

    [Fact]
    public void A_saved_state_reads_back_and_writes_the_same_bytes_without_derived_members()
    {
        File.WriteAllText(StatePath, Golden);
        StartAt(27, tutorialPending: false);

        // Sets the value the file already holds, so the saved text must still equal Golden.
        KeyHunter.SetLastScrewdriverCount(4);
        RunUntilStateSaved();

        Assert.Equal(Golden, File.ReadAllText(StatePath, Encoding.UTF8));
        Assert.Equal(4, KeyHunter.GetScrewdriverCount());
        Assert.Equal(3, KeyHunter.GetKeyCount());
        Assert.Equal(2, KeyHunter.NextBoard().Blocks.Count);
    }

    [Fact]
    public void Several_changes_in_one_frame_make_one_write_holding_them_all()
    {
        File.WriteAllText(StatePath, Golden);
        StartAt(27, tutorialPending: false);
        var board = KeyHunter.NextBoard();

        // Block 0 has the shape 11 and one screw left in two places. Taking it out empties the
        // block, which pays for both places: 3 + 2 = 5 keys.
        KeyHunter.UseScrewdriver(board.Blocks[0], 0);
        KeyHunter.SetLastScrewdriverCount(9);
        // No frame has run since the two changes, so nothing may have been written yet.
        Assert.Equal(Golden, File.ReadAllText(StatePath));
        RunUntilStateSaved();

        var saved = File.ReadAllText(StatePath);
        Assert.Contains("\"KeyCount\":5", saved, StringComparison.Ordinal);
        Assert.Contains("\"LastScrewdriverCount\":9", saved, StringComparison.Ordinal);
        Assert.DoesNotContain("\"Shape\":\"11\"", saved, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_or_empty_file_gives_the_initial_state(string? content)
    {
        if (content is not null)
        {
            File.WriteAllText(StatePath, content);
        }

        // Index 24 lies below the unlock level, so no event can start and cover up the initial
        // state.
        StartAt(24);

        Assert.Equal(ManagerStatus.Started, KeyHunter.status);
        // The initial state counts as finished although no event has started.
        Assert.True(KeyHunter.IsFinished());
        Assert.Equal(0, KeyHunter.GetKeyCount());
        Assert.False(KeyHunter.IsStarted());
    }

    /// <summary>
    /// The cases are a cut-off object, a wrong root type, a wrong member type and a bare null. The
    /// last is valid JSON but holds no state, so unlike an empty file it counts as damage.
    /// </summary>
    [Theory]
    [InlineData("{\"StartTime\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"KeyCount\":\"many\"}")]
    [InlineData("null")]
    public void A_malformed_file_is_logged_kept_aside_and_the_event_starts_afresh(string content)
    {
        File.WriteAllText(StatePath, content);
        StartAt(25, tutorialPending: false);

        KeyHunter.CheckEventState();
        KeyHunter.AddScrewdriver(5);
        RunUntilStateSaved();

        Assert.Equal(ManagerStatus.Started, KeyHunter.status);
        Assert.True(KeyHunter.IsStarted());
        Assert.Equal(5, KeyHunter.GetScrewdriverCount());
        Assert.Single(Lines, l => l.Text.StartsWith("key_hunter_state is damaged", StringComparison.Ordinal));
        // The damaged text is kept unchanged beside the state file, which itself now holds the
        // fresh event.
        Assert.Equal(content, File.ReadAllText(StatePath + ".corrupt"));
        Assert.Contains("\"ScrewdriverCount\":5", File.ReadAllText(StatePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_remote_switch_fetched_during_a_run_turns_the_event_off_from_the_next_run()
    {
        File.WriteAllText(Folder.File(Zib.Platform.Online.FirebaseStandIn.REMOTE_FILE_NAME), "{\"open_key_hunter_event\":0}");
        // The fetch answers only once the run has begun, however long the start took.
        var fetch = new TaskCompletionSource();
        Firebase.FetchGate = fetch.Task;
        StartAt(20, tutorialPending: false);
        // With the fetch still held back, the switch has its default, which is on.
        Assert.True(KeyHunter.RemoteEnable);
        fetch.SetResult();
        RunUntilReal(() => Managers.Firebase!.GetIntRemoteConfig(RemoteConfigKeys.OPEN_KEY_HUNTER_EVENT) == 0);

        RelaunchOnline();
        // Index 25 would start an event, so only the fetched 0 can keep it off in this run.
        StartAt(25, tutorialPending: false);
        KeyHunter.CheckEventState();

        Assert.False(KeyHunter.RemoteEnable);
        Assert.False(KeyHunter.IsStarted());
    }
}
