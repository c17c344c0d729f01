/*
 * Checks two separate error dialogs that share a class name: the Vumo one, opened through
 * DialogUtils.ShowError, and the Zib one, opened directly inside the default dialog frame. Only
 * the second raises Vumo_Panel.ShowingCount. Both live on the current scene's UI canvas, so the
 * constructor loads the home scene first.
 */
using Vumo;
using Zelto.Dialog;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui;

public sealed class ErrorDialogTests : UiHostTest
{
    private const string DefaultText = "Something went wrong. Please try again later.";

    public ErrorDialogTests()
    {
        Load(SceneHelper.HOME_SCENE_NAME);
    }

    [Theory]
    [InlineData(null, null, DefaultText)]
    [InlineData("", "ErrorPanel-Upgrade", DefaultText)]
    [InlineData("Language", "", DefaultText)]
    [InlineData("ZeltoCommon", "ErrorPanel-Upgrade", "Please update the game to claim this reward.")]
    public void The_error_dialog_shows_the_default_message_unless_both_table_and_key_are_given(string? table, string? key, string expected)
    {
        // A missing or empty table or key is enough to fall back to the default text. The text
        // arrives later than the call, so it is polled.
        DialogUtils.ShowError(table, key);
        Host.RunUntil(() => Message() is { Length: > 0 }, 10);

        Assert.Equal(expected, Message());
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    public static TheoryData<string> Ways => ["OkButton", "Ribbon/CloseButton", "back key"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_games_error_dialog_closes_with_0_by_its_button_its_close_button_and_the_back_key(string way)
    {
        var content = Host.RunUntilComplete(Host.Start(() => Zib.ErrorDialogContent.ShowWithDefaultDialog(Canvas(), null, null)), 10);
        Host.RunFrames(20);
        Assert.Equal(1, Vumo_Panel.ShowingCount);
        // The wait starts before the dialog is closed, so each way must complete a pending result.
        var result = Host.Start(content.GetResult);

        if (way == "back key")
        {
            Host.PressBack();
        }
        else
        {
            content.SceneObject.Find(way)!.GetComponent<Button>()!.OnClick.Invoke();
        }

        Assert.Equal(DialogContent.RESULT_CLOSE, Host.RunUntilComplete(result, 5));
        Host.RunFrames(5);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    private static SceneObject Canvas() => SceneHelper.GetCurrentUiCanvas()!;

    /// <summary>
    /// Gives null until the dialog is on the canvas, which lets callers poll it.
    /// </summary>
    private static string? Message() =>
        Canvas().GetComponentInChildren<Vumo.ErrorDialogContent>()?.SceneObject.Find("TipsBg/Desc")!.GetComponent<TextLabel>()!.Text;
}
