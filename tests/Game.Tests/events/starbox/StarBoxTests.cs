/*
 * Checks the star box, which counts won levels in blocks and opens a reward box when a block is
 * full. Blocks lists the plain arithmetic of StarBoxHelper, while Arrivals lists what the home
 * page shows after a win. The tests launch with the key hunter left out, then read the bar and the
 * box from the scene as frames run. A launch counts as coming after a win when the last home level
 * is one below the index.
 */
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.events.starbox;

public sealed class StarBoxTests : StarBoxTest
{
    /// <summary>
    /// Up to index 24 the progress is the remainder by 5, so 24 gives 4. From 25 on it is (index -
    /// 25) modulo 4: 28 gives 3, 29 gives 0 and 34 gives 1.
    /// </summary>
    public static TheoryData<int, int, int> Blocks => new()
    {
        // level index, levels counted in its block, the block's length
        { 0, 0, 5 }, { 1, 1, 5 }, { 4, 4, 5 }, { 5, 0, 5 }, { 24, 4, 5 },
        { 25, 0, 4 }, { 26, 1, 4 }, { 28, 3, 4 }, { 29, 0, 4 }, { 33, 0, 4 }, { 34, 1, 4 },
    };

    /// <summary>
    /// A completed block shows three labels: the old count, the full bar, then the new block's
    /// start. At index 25 the length changes as well, so 5/5 is followed by 0/4.
    /// </summary>
    public static TheoryData<int, string[], bool> Arrivals => new()
    {
        // level index reached by a win, the bar's labels in turn, whether the reward box opens
        { 5, ["4/5", "5/5", "0/5"], true },
        { 7, ["1/5", "2/5"], false },
        { 25, ["4/5", "5/5", "0/4"], true },
        { 26, ["0/4", "1/4"], false },
        { 29, ["3/4", "4/4", "0/4"], true },
    };

    private static string? BarText => Widget?.SceneObject.Find("Progress/Text")?.GetComponent<TextLabel>()?.Text;

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Blocks_are_five_levels_long_up_to_index_25_and_four_after_it(int lv, int progress, int range)
    {
        Assert.Equal((progress, range), (StarBoxHelper.GetProgress(lv), StarBoxHelper.GetRangeMax(lv)));
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void After_a_win_the_bar_moves_on_and_a_completed_block_opens_the_reward_box_once(int index, string[] labels, bool opens)
    {
        LaunchAtLevel(index, lastHomeLv: index - 1, alterHome: WithoutKeyHunter);
        var seen = new List<string>();
        var boxes = 0;
        var wasOpen = false;
        // Runs as a probe on the host's frames: it notes a label only when it differs from the
        // last one, and counts a box only when it goes from closed to open. It stops on ClaimReady
        // too, because an open reward box holds the arrival until it is claimed.
        Host.RunUntil(() =>
        {
            if (BarText is { Length: > 0 } text && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }

            var open = Box is not null;
            boxes += open && !wasOpen ? 1 : 0;
            wasOpen = open;
            return Page.EnterProgress is { IsCompleted: true } || ClaimReady();
        }, 20 * FPS);

        Assert.Equal(labels, seen);
        Assert.Equal(opens ? 1 : 0, boxes);
        if (opens)
        {
            var before = Coins;
            var box = Box!;
            Host.Tap(ScreenOf(box.SceneObject.Find("ClaimBtn")!));
            Host.RunSeconds(3f);
            // The plain claim pays 100 coins and closes the box with result 0.
            Assert.Equal((before + 100, 0), (Coins, box.Result));
            RunUntilArrived();
        }

        // The next visit at the same index is not after a win: no "+1", no box, the index's own progress.
        LaunchAtLevel(index, lastHomeLv: index, alterHome: WithoutKeyHunter);
        RunUntilArrived();
        Assert.False(Widget!.IsNewLevel);
        Assert.Null(Box);
        // The bar starts at the label the win ended on, for example 0/4 at index 25.
        Assert.Equal(labels[^1], BarText);
        Assert.False(Widget.SceneObject.Find("AddOne")?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_tap_opens_the_information_dialog_once_and_its_button_starts_the_level()
    {
        LaunchAtLevel(27, lastHomeLv: 27, alterHome: WithoutKeyHunter);
        RunUntilArrived();

        Host.Tap(ScreenOf(Widget!.SceneObject));
        Assert.False(Widget.GetComponent<Button>()!.Interactable);
        // The first tap has switched the button off, so this one must not open a second dialog;
        // the single log line below confirms it.
        Host.Tap(ScreenOf(Widget.SceneObject));
        Host.RunUntil(() => FindInScene<StarBoxDialogContent>("StarBoxDialogContent") is not null, 5 * FPS);
        Host.RunFrames(2);

        var dialog = FindInScene<StarBoxDialogContent>("StarBoxDialogContent")!;
        Assert.Single(Lines, l => l.Text == "LogEvent:StarBoxDialog_show");
        Assert.True(Widget.GetComponent<Button>()!.Interactable);
        // Index 27 is the third level of the block that starts at 25, so 2 levels are counted.
        Assert.Equal("2/4", dialog.SceneObject.Find("Progress/Text")!.GetComponent<TextLabel>()!.Text);

        Host.Tap(ScreenOf(dialog.SceneObject.Find("ClaimButton")!));
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);
        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Single(Lines, l => l.Text == "LogEvent:StarBox_play");
    }
}
