using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Profile;

// Picking a picture, saving, the nickname dialog over the editor and the outcome of a social binding.
public sealed partial class ProfileDialogContent
{
    private void OnClickBuiltinCell(string? address)
    {
        _playerAvatar?.SetAvatar(address);
        RefreshSelection();
        _facebookAvatar?.SetSelected(false);
    }

    private void OnClickFacebookCell(string? address)
    {
        if (Managers.Account is not { } account)
        {
            return;
        }

        if (!account.IsFacebookSignedIn())
        {
            ZeltoLoading.Show(SceneObject.Parent);
            account.SignInFacebook();
            return;
        }

        _playerAvatar?.SetAvatar(account.GetFacebookAvatar());
        RefreshSelection();
        _facebookAvatar?.SetSelected(true);
    }

    private void Save()
    {
        var address = _playerAvatar?.GetAvatar();
        if (string.IsNullOrEmpty(address) || Managers.Account is not { } account)
        {
            return;
        }

        Managers.Analytics?.LogEvent(_isTutorial ? "Profile_first_set_avatar" : "Profile_update_avatar", AnalyticsPlatform.All);
        account.UpdateUser(account.GetName(), address);
        Dismiss(RESULT_CLOSE);
    }

    /// <summary>
    /// The nickname dialog over the hidden editor. Asked first, the dialog closed without a nickname closes the
    /// editor too; asked from the name button, the editor comes back whatever the answer.
    /// </summary>
    private async Task ChangeName(bool nameAlreadyChosen)
    {
        SetButtonsEnabled(false);
        int result;
        try
        {
            var dialog = await ChangeNameDialogContent.Show(SceneObject.Parent);
            Hide();
            result = await dialog.GetResult();
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (nameAlreadyChosen || result != RESULT_CLOSE)
        {
            SetNameText();
            Show();
            SetButtonsEnabled(true);
            return;
        }

        Dismiss(RESULT_CLOSE);
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var button in new[] { _closeBtn, _changeNameButton, _saveButton })
        {
            if (button is not null)
            {
                button.Interactable = enabled;
            }
        }
    }

    private void OnSignInChanged(AccountManager.SignInResult result) => Unawaited.Run(ShowSignInOutcome(result), "ProfileDialogContent.ShowSignInOutcome");

    private async Task ShowSignInOutcome(AccountManager.SignInResult result)
    {
        ZeltoLoading.Dismiss();
        Hide();
        try
        {
            if (result == AccountManager.SignInResult.Fail)
            {
                var error = await ErrorDialogContent.Show(SceneObject.Parent, null, null);
                await error.GetResult();
                if (!SceneObject.IsDestroyed)
                {
                    Show();
                }

                return;
            }

            // Bound: the success message, then the whole app starts again with the account of that login.
            var success = await SignInSuccessContent.Show(SceneObject.Parent);
            await success.GetResult();
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Log.Info("Profile: bound to a social login, starting again");
        AppRestart.Run();
    }
}
