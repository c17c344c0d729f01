/*
 * Opens the special collectibles track from the home page's bar and checks its rows, progress and
 * timer against the seeded state. OpenWith does the setup: it saves a state, relaunches the game,
 * waits for the home page to settle, taps the bar and returns the dialog. Its completed argument
 * is the zero-based index of the last claimed step, -1 for none, and count is the progress towards
 * the step after it. The tests then read the table's visible cells, which exist just for the rows
 * scrolled into view.
 */
using System.Text.Json;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.events;

public sealed class SpecialDetailDialogTests : HomeTest
{
    private const int LEVEL = 12;

    private static SpecialCollectibleManager Special => Managers.SpecialCol!;

    private static SpecialDetailDialogContent? Dialog => FindInScene<SpecialDetailDialogContent>("SpecialDetailDialogContent");

    [Fact]
    public void A_tap_on_the_bar_opens_the_track_with_the_claimed_steps_done_and_those_past_the_next_locked()
    {
        var dialog = OpenWith(completed: 1, count: 7);
        var table = dialog.TableView;
        var steps = Special.Config.SpecialCol.Count;

        // The list starts scrolled to the last claimed step: index 1 of steps - 1 intervals,
        // measured from the bottom, where step 0 lies.
        Assert.Equal(1f / (steps - 1), table.ScrollView.VerticalNormalizedPosition, 3);
        // VisibleCells is keyed by row and promises no order, so the cells are sorted before rows
        // are picked by position.
        var rows = table.VisibleCells.Values.Cast<SpecialDetailCell>().OrderBy(c => c.Index).ToList();
        Assert.Equal([0, 1, 2, 3], rows.Take(4).Select(c => c.Index));
        foreach (var cell in rows)
        {
            // With completed at 1, steps 0 and 1 are done, step 2 is in progress and open, and
            // steps from 3 on are locked. The particle stays on for locked rows too, as it depends
            // on the claim alone.
            var claimed = cell.Index <= 1;
            Assert.Equal(claimed, cell.SceneObject.Find("ItemBg/DoneTip")!.ActiveSelf);
            Assert.Equal(cell.Index > 2, cell.SceneObject.Find("ItemBg/Lock")!.ActiveSelf);
            Assert.Equal(!claimed, cell.SceneObject.Find("ItemBg/RewardItem/Particle")!.ActiveSelf);
            Assert.Same(claimed ? cell.LabelBgGreen : cell.LabelBgBlue, Sprite(cell, "IndexBg/LabelBg"));
            // Labels count from 1 while indexes count from 0, so row 0 reads "1".
            Assert.Equal((cell.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(cell, "IndexBg/LabelBg/Text"));
            Assert.Same(Special.Config.SpecialCol[cell.Index].Reward, cell.SceneObject.Find("ItemBg/RewardItem")!.GetComponent<GameRewardItem>()!.RewardItem);
        }

        // The index column is drawn in pieces: the first step has the bottom piece and the steps
        // between have the middle one.
        Assert.Same(rows[0].IndexBtm, Sprite(rows[0], "IndexBg"));
        Assert.Same(rows[2].IndexMid, Sprite(rows[2], "IndexBg"));
        Assert.Same(rows[2].ItemBgNor, Sprite(rows[2], "ItemBg"));
        Assert.Same(rows[1].ItemBgDone, Sprite(rows[1], "ItemBg"));

        // The last step is the top row: the column's top, the end box and the purple label.
        table.ScrollView.VerticalNormalizedPosition = 1f;
        // The table needs frames to swap its cells for the new scroll position; read at once, it
        // would still hold the lower rows.
        Host.RunFrames(2);
        var top = table.VisibleCells.Values.Cast<SpecialDetailCell>().MaxBy(c => c.Index)!;
        Assert.Equal(steps - 1, top.Index);
        Assert.Equal((top.IndexTop, top.LabelBgPurple, top.ItemBgEnd), (Sprite(top, "IndexBg"), Sprite(top, "IndexBg/LabelBg"), Sprite(top, "ItemBg")));

        var progress = dialog.SceneObject.Find("TipsBg/Progress/Progress")!.GetComponent<ProgressBar>()!;
        // The bar counts towards step 2, the first unclaimed one, so it shows 7 out of that step's
        // goal.
        Assert.Equal((7, Special.Config.SpecialCol[2].Goal), (progress.CurrentCount, progress.GetTotalCount()));
        // The cycle began a minute before the seeding, so slightly less than seven days are left.
        Assert.StartsWith("6d 23h", Text(dialog, "Timer/Text"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_cycle_opens_at_the_first_step_with_every_later_step_locked()
    {
        var dialog = OpenWith(completed: -1, count: 0);
        var rows = dialog.TableView.VisibleCells.Values.Cast<SpecialDetailCell>().ToList();

        // With nothing claimed the index is -1, yet the position stays at the bottom, 0, and does
        // not go negative.
        Assert.Equal(0f, dialog.TableView.ScrollView.VerticalNormalizedPosition, 3);
        Assert.Contains(rows, c => c.Index == 0);
        Assert.All(rows, c => Assert.False(c.SceneObject.Find("ItemBg/DoneTip")!.ActiveSelf));
        Assert.All(rows, c => Assert.Equal(c.Index >= 1, c.SceneObject.Find("ItemBg/Lock")!.ActiveSelf));
    }

    [Fact]
    public void A_dialog_left_open_closes_itself_with_result_zero_when_the_cycle_ends()
    {
        var dialog = OpenWith(completed: 0, count: 3);
        Host.RunSeconds(2f);
        // The dialog runs for two seconds first, to show that a running cycle does not close it.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, dialog.Result);

        // One second more than the time left, because a cycle still counts as running at its exact
        // end.
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(Special.GetRemainTime() + 1));
        Host.RunSeconds(2f);

        Assert.Equal(DialogContent.RESULT_CLOSE, dialog.Result);
        // The result is set before the dialog leaves the scene, so its removal is waited for
        // separately.
        Host.RunUntil(() => dialog.SceneObject.IsDestroyed, 3 * FPS);
        Assert.True(dialog.SceneObject.IsDestroyed);
    }

    private static Zib.Engine.Rendering.Sprite? Sprite(Component cell, string path) => cell.SceneObject.Find(path)!.GetComponent<Image>()!.Sprite;

    private static string Text(Component owner, string path) => owner.SceneObject.Find(path)!.GetComponent<TextLabel>()!.Text;

    private SpecialDetailDialogContent OpenWith(int completed, int count)
    {
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = LEVEL;
        Managers.UserData.LastHomeLv = LEVEL;
        // Marks the data as migrated already; otherwise the start would rescale the count given
        // here.
        Managers.UserData.SetInt(UserDataKeys.SpecialColUserDataVersion, SpecialCollectibleManager.CURRENT_USER_DATA_VERSION);
        // LastCount equals CurrCount, so home has no new collectibles to play on arrival and
        // nothing stands between the tap and the dialog.
        var state = new SpecialColState
        {
            CurrCount = count,
            LastCount = count,
            CompletedIndex = completed,
            BeginLv = LEVEL - 2,
            LastCompletedLv = LEVEL - 2,
            BeginTime = Host.DeviceClock.UnixSeconds - 60,
        };
        Managers.SyncData!.SetString(SpecialCollectibleManager.SpecialColState, JsonSerializer.Serialize(state, IoUtils.JsonOptions));
        // The relaunched game sees just what reached storage, so the save must finish before
        // RelaunchGame.
        RunUntilSaved();
        RelaunchGame();
        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        RunUntilArrived();

        Host.Tap(ScreenOf(Page.SceneObject.Find("SafeArea/Top/SpecialProgress")!));
        Host.RunUntil(() => Dialog is not null, 5 * FPS);
        Host.RunFrames(2);
        return Dialog!;
    }
}
