/*
 * Follows the key hunter's widget on the home page, from locked teaser through the first-time
 * tutorial to its removal when the event is over. The tests launch at or just below the unlock
 * level and act through taps, the back key and scene loads. The home arrival waits while the
 * widget's tutorial is open, so they also check that leaving or going back lets it end.
 * OpenFromWidget and TapAnyScrew serve the later visits, when no tutorial is in the way.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterWidgetTests : KeyHunterScreenTest
{
    [Fact]
    public void Before_the_unlock_level_the_widget_is_a_locked_teaser_that_a_tap_answers_with_its_level()
    {
        LaunchAtLevel(KeyHunterManager.UNLOCK_LV_INDEX - 1);
        RunUntilArrived();

        Assert.True(Page.IsHomeAnimationShowing);
        var widget = Widget!;
        Assert.True(widget.LockNode!.ActiveSelf);
        Assert.False(widget.CountNode!.ActiveSelf);
        Tap(widget.SceneObject);
        Host.RunSeconds(1f);
        // Level indexes start at 0 while the hint names the level as players count it, hence the +
        // 1.
        Assert.True(Host.Screen.ContainsText(Vumo.UiStrings.Get(Localization.StringTables.Default, LockedEventHint.KEY, KeyHunterManager.UNLOCK_LV_INDEX + 1)));
        Assert.Null(Find<KeyHunterDetailDialog>());
        Assert.Null(Find<KeyHunterInfoDialog>());
    }

    [Fact]
    public void At_the_unlock_level_the_widget_unlocks_points_its_finger_once_and_leads_into_the_tutorial()
    {
        var dialog = OpenForTheFirstTime();

        // The tutorial is marked as shown as soon as the play screen presents it, before its screw
        // is tapped.
        Assert.False(KeyHunter.ShouldShowTutorial);
        Assert.Null(Widget!.TutorialMask);
        Assert.False(Widget.LockNode!.ActiveSelf);
        var mask = dialog.TutorialMask!;
        var block = dialog.Board!.GetTutorialBlock()!;
        // The tutorial block is moved under the mask, so it is no longer a child of the board
        // while the mask is up.
        Assert.Equal(mask, block.SceneObject.Parent);
        Assert.Equal(0.98f, mask.GetComponent<Image>()!.Color.A, 2);

        Tap(block.GetTutorialScrew()!.SceneObject);
        Host.RunUntil(() => dialog.TutorialMask is null, 5 * FPS);
        Close(dialog);

        // A second visit to the home page shows that the finger does not come back.
        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Assert.Null(Find<Finger>());
        Assert.Null(Widget!.TutorialMask);
    }

    [Fact]
    public void Leaving_home_while_the_widget_waits_on_its_tutorial_ends_the_arrival_quietly()
    {
        LaunchAtLevel(KeyHunterManager.UNLOCK_LV_INDEX);
        Host.RunUntil(() => Widget?.TutorialMask is not null && Find<Finger>() is not null, 20 * FPS);
        // Taken before the scene changes, since the task belongs to the page that is about to go
        // away.
        var arrival = Page.EnterProgress!;

        Load(SceneHelper.GAME_SCENE_NAME);
        // Leaving must complete the arrival; it may not go on waiting for a tap that can no longer
        // come.
        Host.RunUntil(() => arrival.IsCompleted, 5 * FPS);

        Assert.DoesNotContain(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Home arrival", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_during_the_tutorial_takes_its_mask_along_and_the_home_page_plays_on()
    {
        var dialog = OpenForTheFirstTime();
        // Held in a local so that its destruction can still be checked once the dialog is gone.
        var mask = dialog.TutorialMask!;

        Host.PressBack();
        RunUntilGone(dialog.SceneObject);
        RunUntilArrived();

        Assert.True(mask.IsDestroyed);
        Assert.True(Page.IsHomeAnimationShowing);
        // Tapping the play button proves that nothing left over from the tutorial still blocks
        // input.
        Tap(Page.PlayButton.SceneObject);
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 5 * FPS);
        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void After_the_tutorial_wins_pay_screwdrivers_the_widget_counts_them_up_and_an_expired_event_with_none_finishes()
    {
        var dialog = FinishTutorial();
        Close(dialog);
        Assert.Equal(0, KeyHunter.GetScrewdriverCount());

        KeyHunter.AddScrewdriver(3);
        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();
        Assert.Equal(3, KeyHunter.GetScrewdriverCount());
        // The arrival also brings the last shown count up to the real one, so the same 3 are not
        // counted up again.
        Assert.Equal(3, KeyHunter.GetLastScrewdriverCount());
        Assert.Equal("3", Widget!.CountText!.Text);

        KeyHunter.SetLastScrewdriverCount(0);
        dialog = OpenFromWidget();
        // All 3 must be spent, because an expired event with a screwdriver left would stay open.
        for (var i = 0; i < 3; i++)
        {
            TapAnyScrew(dialog);
        }

        Close(dialog);
        // The jump has to be longer than the event lasts; the next home arrival then finishes it
        // and the widget is gone.
        Host.DeviceClock.Advance(TimeSpan.FromDays(3.5));
        Load(SceneHelper.HOME_SCENE_NAME);
        RunUntilArrived();

        Assert.True(KeyHunter.IsFinished());
        Assert.Null(Widget);
    }

    private KeyHunterDetailDialog OpenFromWidget()
    {
        Tap(Widget!.SceneObject);
        var dialog = RunUntilFound<KeyHunterDetailDialog>();
        // The dialog appears before its board is ready, and screws can be tapped only once it is
        // built.
        Host.RunUntil(() => dialog.Board is { IsBuilt: true }, 5 * FPS);
        return dialog;
    }

    private void TapAnyScrew(KeyHunterDetailDialog dialog)
    {
        var before = KeyHunter.GetScrewdriverCount();
        // Screws taken out earlier may still be listed, so destroyed ones are passed over.
        var screw = dialog.Board!.Blocks.SelectMany(b => b.Screws).First(s => !s.SceneObject.IsDestroyed);
        Tap(screw.SceneObject);
        Host.RunSeconds(1f);
        Assert.Equal(before - 1, KeyHunter.GetScrewdriverCount());
    }
}
