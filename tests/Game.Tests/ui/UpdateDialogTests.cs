/*
 * Checks how UpdateDialog lays out the buttons of a JSON notice and what tapping them does. Open
 * starts the services, loads the dialog and binds the notice; the tests then inspect the objects
 * or tap their screen positions. A button's place in the list picks its slot, while its action
 * decides the effect.
 */
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui;

public sealed class UpdateDialogTests : UiHostTest
{
    [Fact]
    public void Two_buttons_fill_the_update_and_cancel_slots_and_the_second_reads_as_a_plain_link()
    {
        // The second button has the action "skip" but still lands in the cancel slot, and the skip
        // slot stays hidden.
        var dialog = Open("""{"id":9,"title":"New","msg":"Text","buttons":[{"title":"Go","action":"update"},{"title":"Later","action":"skip"}]}""");

        Assert.True(dialog.SceneObject.Find("SafeArea/Bg/CancelBtn")!.ActiveSelf);
        Assert.False(dialog.SceneObject.Find("SafeArea/Bg/SkipBtn")!.ActiveSelf);
        var label = dialog.SceneObject.Find("SafeArea/Bg/CancelBtn/Text")!.GetComponent<TextLabel>()!;
        Assert.Equal(("Later", 42f, true), (label.Text, label.FontSize, label.Bold));
        Assert.Equal(0f, dialog.SceneObject.Find("SafeArea/Bg/CancelBtn")!.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Update_opens_the_store_page_and_stays_while_skip_stores_the_id_and_closes()
    {
        var opened = new List<string>();
        var dialog = Open("""{"id":9,"buttons":[{"title":"Go","action":"update"},{"title":"Skip","action":"skip"},{"title":"x","action":"unknown"}]}""");
        // Records the addresses instead of opening them, and must be in place before the first
        // tap.
        Engine.Platform.UrlOpener.Handler = opened.Add;

        Host.Tap(ScreenOf(dialog.SceneObject.Find("SafeArea/Bg/UpdateBtn")!));
        Host.RunFrames(2);
        // This slot holds the third button, whose action is unknown, so the tap must neither close
        // the dialog nor open a second page.
        Host.Tap(ScreenOf(dialog.SceneObject.Find("SafeArea/Bg/SkipBtn")!));
        Host.RunFrames(2);
        Assert.False(dialog.SceneObject.IsDestroyed);
        Assert.Equal([UpdateManager.MARKET_URL + ProjectConstants.PACKAGE_NAME], opened);

        Host.Tap(ScreenOf(dialog.SceneObject.Find("SafeArea/Bg/CancelBtn")!));
        RunUntilGone(dialog.SceneObject);
        Assert.Equal(9, Managers.Updates!.SkippedMssageId);
        // The cancel slot carries a skip action here, so the cancel event must not be logged.
        Assert.DoesNotContain(Lines, l => l.Text == "LogEvent:Update_page_cancel");
    }

    private UpdateDialog Open(string notice)
    {
        // UpdateManager is not among the services StartServices adds itself, and the skipped id is
        // read back from it.
        StartServices(root => root.AddComponent<UpdateManager>());
        RunUntilReady();
        var canvas = MakeCanvas();
        var dialog = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadComponent<UpdateDialog>(UpdateDialog.PATH, canvas));
        dialog.BindMessage(JsonUtils.Parse(notice)!);
        Host.RunSeconds(0.5f);
        return dialog;
    }
}
