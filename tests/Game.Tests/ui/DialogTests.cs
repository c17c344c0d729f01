/*
 * Drives modal dialogs through their whole life: shown on a canvas, closed by code, close button
 * or back key, and destroyed after an exit animation. A TestContent sits two levels below a frame
 * object that carries the Dialog component, and tests follow both, since the result belongs to the
 * content while the frame is what finally disappears. Callers wait on GetResult, and
 * Vumo_Panel.ShowingCount tells how many dialogs stand. Most tests begin with ShowAndWait, which
 * returns only when the frame is in place and the entrance has had time to play.
 */
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui;

public sealed class DialogTests : UiHostTest
{
    private readonly SceneObject _canvas;

    public DialogTests()
    {
        _canvas = MakeCanvas();
    }

    public static TheoryData<int, DialogContent.ExitAnimType, int> DismissCases => new()
    {
        // result, the content's exit, frames the frame may take to go after the dismiss
        { 1, DialogContent.ExitAnimType.FadeOut, 4 },
        { 0, DialogContent.ExitAnimType.None, 4 },
        { 7, DialogContent.ExitAnimType.SlideToBottom, 20 },
    };

    [Theory]
    [MemberData(nameof(DismissCases))]
    public void A_dismissed_content_reports_its_result_and_its_frame_goes_after_the_exit_animation(
        int result, DialogContent.ExitAnimType exit, int maxFrames)
    {
        var before = Vumo_Panel.ShowingCount;
        var content = ShowAndWait(c => c.ExitAnim = exit);
        // The direct parent is only a holder inside the frame; the object with the Dialog
        // component is the grandparent.
        var frame = content.SceneObject.Parent!.Parent!;
        Assert.Equal(before + 1, Vumo_Panel.ShowingCount);
        Assert.Same(content, frame.GetComponent<Dialog>()!.Content);

        // The wait begins before the dismissal, so this covers a caller that is already pending
        // when the result arrives. The frame count is taken first and the result is then due
        // within one more frame.
        var awaited = Host.Start(content.GetResult);
        content.Dismiss(result);
        var frames = RunUntilGone(frame, maxFrames);

        Assert.Equal(result, Host.RunUntilComplete(awaited, 1));
        Assert.True(content.SceneObject.IsDestroyed);
        Assert.Equal(before, Vumo_Panel.ShowingCount);
        Assert.InRange(frames, 1, maxFrames);
    }

    [Theory]
    [InlineData(DialogContent.ExitAnimType.None)]
    [InlineData(DialogContent.ExitAnimType.FadeOut)]
    public void A_content_dismissed_in_the_frame_it_was_shown_still_reports_its_value(DialogContent.ExitAnimType exit)
    {
        // Show, GetResult and Dismiss follow each other inside one flow with no frame run between
        // them by the test, so the dismissal meets a dialog whose entrance has not played. The
        // result must still be 3.
        var flow = Host.Start(async () =>
        {
            var content = await TestContent.Show(_canvas, c => c.ExitAnim = exit);
            var result = content.GetResult();
            content.Dismiss(3);
            return await result;
        });

        Assert.Equal(3, Host.RunUntilComplete(flow, 30));
        // The result can arrive before the exit has finished, so more frames run before the count
        // and the canvas are checked for leftovers.
        Host.RunFrames(10);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
        Assert.Empty(_canvas.Children);
    }

    [Theory]
    [InlineData("close button", true)]
    [InlineData("back key", false)]
    public void The_close_button_and_the_back_key_both_close_with_RESULT_CLOSE(string way, bool click)
    {
        var content = ShowAndWait();
        var awaited = Host.Start(content.GetResult);

        if (click)
        {
            content.SceneObject.Find("Ribbon/CloseButton")!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        }
        else
        {
            Host.PressBack();
        }

        Assert.Equal(DialogContent.RESULT_CLOSE, Host.RunUntilComplete(awaited, 5));
        // BackPresses tells the two ways apart: a click closes without touching the back key path
        // and leaves 0, while the key is handled once by the content.
        Assert.Equal(click ? 0 : 1, content.BackPresses);
        Assert.NotNull(way);
    }

    [Fact]
    public void With_its_close_button_disabled_the_back_key_is_still_consumed_but_closes_nothing()
    {
        var below = ShowAndWait();
        var top = ShowAndWait();
        // The back key respects the button's state. The top dialog takes the press, so its count
        // is 1 and the one below stays at 0, yet no result is set and both remain showing.
        top.SceneObject.Find("Ribbon/CloseButton")!.GetComponent<Engine.UI.Button>()!.Interactable = false;

        Host.PressBack();
        Host.RunFrames(5);

        Assert.Equal(DialogContent.RESULT_UNKNOWN, top.Result);
        Assert.Equal((1, 0), (top.BackPresses, below.BackPresses));
        Assert.Equal(2, Vumo_Panel.ShowingCount);
    }

    [Fact]
    public void The_back_key_closes_only_the_newest_of_two_stacked_dialogs()
    {
        var below = ShowAndWait();
        var top = ShowAndWait();

        Host.PressBack();
        // Waiting for the top content to go ensures that the second press finds only the lower
        // dialog in the stack.
        RunUntilGone(top.SceneObject, 10);

        Assert.Equal(DialogContent.RESULT_CLOSE, top.Result);
        Assert.Equal(DialogContent.RESULT_UNKNOWN, below.Result);
        Assert.Equal(0, below.BackPresses);
        Host.RunFrames(5);
        Assert.Equal(1, Vumo_Panel.ShowingCount);

        Host.PressBack();
        Assert.Equal(1, below.BackPresses);
    }

    [Fact]
    public void A_hidden_content_keeps_its_result_pending_and_is_out_of_the_back_key_stack_until_shown_again()
    {
        var content = ShowAndWait();
        // Hiding deactivates the content without giving a result, so it can come back. While
        // hidden it gets no back press, which is why the count is still 0 after the first one.
        content.Hide();
        Host.RunFrames(5);
        Assert.False(content.SceneObject.ActiveSelf);

        Host.PressBack();
        Assert.Equal((0, DialogContent.RESULT_UNKNOWN), (content.BackPresses, content.Result));

        content.Show();
        Host.PressBack();
        Assert.Equal((1, DialogContent.RESULT_CLOSE), (content.BackPresses, content.Result));
    }

    [Fact]
    public void Show_and_dismiss_take_the_frames_of_their_animations_and_a_standing_dialog_allocates_nothing()
    {
        // Tweens may already be running, so the entrance counts as finished when the number
        // returns to this baseline, not when it reaches zero.
        var baseline = Engine.Tweening.Tween.RunningCount;
        var show = Host.Start(() => TestContent.Show(_canvas));
        var shown = Host.RunUntil(() => show.IsCompleted && Engine.Tweening.Tween.RunningCount == baseline, 60);
        // The popup grows and then settles, and a part of a frame costs a whole one, hence the
        // rounding up. One further frame is spent before the animation's own frames.
        var popup = (int)MathF.Ceiling((DialogContent.POPUP_GROW + DialogContent.POPUP_SETTLE) * FPS);
        Assert.Equal(1 + popup, shown);

        Host.RunFrames(5);
        // The counter covers the current thread alone. Five frames run beforehand so that work
        // left over from showing is not charged to the 60 measured ones.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The show has already completed, so its content is fetched with a limit of zero frames.
        var content = Host.RunUntilComplete(show, 0);
        var frame = content.SceneObject.Parent!.Parent!;
        content.Dismiss(1);
        // The content's exit is left at its default here, and the frame must then be gone in
        // exactly three frames.
        Assert.Equal(3, RunUntilGone(frame, 10));
    }

    [Fact]
    public void Destroying_a_panel_of_nothing_or_of_an_object_without_a_panel_does_nothing()
    {
        var plain = new SceneObject("Plain", _canvas);

        Vumo_Panel.DestroyPanel(null);
        Vumo_Panel.DestroyPanel(plain);
        Host.RunFrame();

        Assert.False(plain.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_on_a_content_destroyed_without_a_result_ends_in_a_cancellation(bool awaitAfterDestroy)
    {
        var content = ShowAndWait();
        var frame = content.SceneObject.Parent!.Parent!;
        // Covers both orders: a wait that is pending when the frame is destroyed, and one that
        // begins only afterwards. Either must end as cancelled, since a wait that never ended
        // would leave its caller hanging.
        var early = awaitAfterDestroy ? null : Host.Start(content.GetResult);

        SceneObject.Destroy(frame);
        Host.RunFrame();
        var awaited = early ?? Host.Start(content.GetResult);
        Host.RunFrames(2);

        Assert.True(awaited.IsCanceled, $"the wait ended {awaited.Status}");
    }

    [Theory]
    [InlineData(DialogColor.Blue, "blue", 0x2158aa)]
    [InlineData(DialogColor.Red, "red", 0x882b54)]
    [InlineData(DialogColor.Purple, "purple", 0x642ba9)]
    public void A_dialog_colour_themes_the_background_the_ribbon_and_the_tip_side(DialogColor color, string name, int side)
    {
        // The sprites are registered under the keys the theme loads before the colour is set.
        // Assert.Same can then prove that these very instances were applied and not merely similar
        // ones.
        var bg = ThemeSprite($"Vumo/Common/Sprites/Dialog/bg_dialog_{name}.png");
        var ribbon = ThemeSprite($"Vumo/Common/Sprites/Dialog/img_dialog_title_{name}.png");
        var content = ShowAndWait();

        Host.RunUntilComplete(Host.Start(() => content.SetDialogColor(color)), 10);

        Assert.Same(bg, content.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(ribbon, content.SceneObject.Find("Ribbon")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(ColorUtils.RGB(side), content.SceneObject.Find("TipsBg/Side")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_unknown_dialog_colour_is_not_implemented()
    {
        var content = ShowAndWait();

        // The cast gives a value outside the three colours tested above. The error surfaces in the
        // task, which wraps it in an AggregateException, so the test looks at the inner one.
        var themed = Host.Start(() => content.SetDialogColor((DialogColor)3));
        Host.RunFrame();

        Assert.IsType<NotImplementedException>(themed.Exception?.InnerException);
    }

    private static Sprite ThemeSprite(string key)
    {
        var sprite = new Sprite(key, 4, 4, new byte[4 * 4 * 4]);
        AssetRegistry.Current.RegisterSprite(sprite);
        return sprite;
    }

    private TestContent ShowAndWait(Action<TestContent>? configure = null)
    {
        // Show can complete before the content has been put into its frame, so the grandparent is
        // polled for a Dialog. The 20 frames after that leave room for the entrance. The configure
        // action is handed to Show, so settings such as ExitAnim are made there and not
        // afterwards.
        var content = Host.RunUntilComplete(Host.Start(() => TestContent.Show(_canvas, configure)), 10);
        Host.RunUntil(() => content.SceneObject.Parent?.Parent?.GetComponent<Dialog>() is not null, 10);
        Host.RunFrames(20);
        return content;
    }
}
