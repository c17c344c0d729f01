/*
 * Handles the team page's clicks. Each handler starts an async method through Unawaited.Run, which
 * needs the service and does nothing without it. Server calls run behind a loading cover that a
 * finally block removes, and the result code then picks between refreshing and showing a toast.
 * New requests and messages reach the feed through ReloadMsg, while a given help redraws only its
 * own cell.
 */
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Vumo.Team;

// What the page's buttons and the feed's help buttons do.
public sealed partial class MyTeamContent
{
    /// <summary>
    /// Looked up on each use, so it is the canvas current at that moment, and it may be null.
    /// </summary>
    private static SceneObject? UiRoot => Utils.GetCurrentUiCanvas();

    private void OnClickTeamInfoButton() => Unawaited.Run(ShowTeamInfoDialog(Service?.GetMyTeam()), "MyTeamContent.ShowTeamInfoDialog");

    private async Task ShowTeamInfoDialog(TeamInfo? teamInfo)
    {
        if (teamInfo is null || UiRoot is not { } root)
        {
            return;
        }

        // Blocks clicks until the dialog's task ends, and the finally lifts the block even if that
        // task throws.
        var blocker = ClickBlocker.Show(root);
        try
        {
            await TeamInfoDialogContent.Show(root, teamInfo);
        }
        finally
        {
            blocker.Dismiss();
        }
    }

    private void OnClickRequestButton()
    {
        // A missing service counts as 1 unit left, so the click is ignored; a request goes out
        // only at zero or below.
        if ((Service?.RequestRemainTime ?? 1) <= 0)
        {
            Unawaited.Run(RequestLive(), "MyTeamContent.RequestLive");
        }
    }

    private async Task RequestLive()
    {
        if (Service is not { } service)
        {
            return;
        }

        int code;
        ZeltoLoading.Show(UiRoot);
        try
        {
            code = await service.RequestLife();
        }
        finally
        {
            // The cover goes before the toast or reload; an exception still passes through to
            // Unawaited.Run.
            ZeltoLoading.Dismiss();
        }

        if (code == TeamResultCode.Success)
        {
            UpdateRequestButton();
            // Forced, so the feed is read from the server and the new request appears at the
            // bottom.
            await ReloadMsg(true, true);
        }
        else if (code == TeamResultCode.RequestLifeBankFull)
        {
            ShowToast(UiRoot, StringTables.Vumo, "TeamAskToast-FullLives");
        }
        else
        {
            ShowToast(UiRoot, StringTables.Zelto, "Network-Error");
        }
    }

    private void OnHelpRequest(TeamMsgRequestCell cell) => Unawaited.Run(HelpRequest(cell), "MyTeamContent.HelpRequest");

    private async Task HelpRequest(TeamMsgRequestCell cell)
    {
        if (Service is not { } service || cell.LifeRequest is not { } request)
        {
            return;
        }

        // A help counts when it is given, whatever the server then says.
        if (Managers.UserData is { } userData)
        {
            userData.HeartHelped++;
        }

        int code;
        ZeltoLoading.Show(UiRoot);
        try
        {
            code = await service.HelpRequest(request);
        }
        finally
        {
            ZeltoLoading.Dismiss();
        }

        if (code == TeamResultCode.Success)
        {
            service.SendHelpRewards(cell);
            // The feed may have been redrawn during the wait and this cell destroyed.
            if (!cell.SceneObject.IsDestroyed)
            {
                cell.Init(request);
            }
        }
        else if (code == TeamResultCode.HelpLifeFrequently)
        {
            ShowToast(UiRoot, StringTables.Vumo, "TeamAskToast-HelpWait", service.HelpRemainTime / 60);
        }
        else
        {
            ShowToast(UiRoot, StringTables.Zelto, "Network-Error");
        }
    }

    private void OnClickRequestMsgButton() => Unawaited.Run(OnClickMsgBtnAsync(), "MyTeamContent.OnClickMsgBtnAsync");

    private async Task OnClickMsgBtnAsync()
    {
        Managers.Analytics?.LogEvent("team_click_msg", AnalyticsPlatform.All);
        // Text of blanks only trims to empty and is dropped just like a cancelled entry.
        var text = (await OpenKeyBoard())?.Trim();
        if (string.IsNullOrEmpty(text) || SceneObject.IsDestroyed)
        {
            return;
        }

        // Measured after trimming, and a text of exactly the limit passes. Length counts UTF-16
        // units, so many emoji count as two.
        if (text.Length > MAX_INPUT_MESSAGES_LENGHT)
        {
            Unawaited.Run(ShowLimitToast(), "MyTeamContent.ShowLimitToast");
            return;
        }

        if (Service is not { } service)
        {
            return;
        }

        service.SendTextMessage(text);
        Managers.Analytics?.LogEvent("team_send_msg", AnalyticsPlatform.All);
        // Not forced, so a recently read feed may be reused; the view still scrolls to the newest
        // entry.
        await ReloadMsg(false, true);
    }

    /// <summary>The text the player typed when the keyboard closed with its send key; null when it was cancelled or lost the focus.</summary>
    private async Task<string?> OpenKeyBoard()
    {
        var keyboard = ScreenKeyboard.Open(UiRoot ?? SceneObject, "");
        try
        {
            // Destroying the page cancels this wait with an exception, so the return below is
            // reached only once the keyboard has closed.
            await Frames.WaitUntil(() => !keyboard.Visible, DestroyCancellationToken);
        }
        finally
        {
            // A page that goes away while the player types takes its keyboard with it.
            if (keyboard.Visible)
            {
                SceneObject.Destroy(keyboard.SceneObject);
            }
        }

        return keyboard.Status == ScreenKeyboardStatus.Done ? keyboard.Text : null;
    }

    private async Task ShowLimitToast()
    {
        // Awaited, unlike the other toasts, because the toast must exist before it can be moved.
        var toast = await Vumo_Toast.Show(SceneObject, StringTables.Vumo, "Team-InputLimit", MAX_INPUT_MESSAGES_LENGHT);
        toast.SetLocalPosition(0f, 130f, 0f);
    }

    /// <summary>
    /// Does not wait for the toast, so the caller carries on at once; args are passed along for the
    /// localized text.
    /// </summary>
    private static void ShowToast(SceneObject? parent, string table, string key, params object?[] args) =>
        Unawaited.Run(Vumo_Toast.Show(parent, table, key, args), "MyTeamContent: Vumo_Toast.Show");
}
