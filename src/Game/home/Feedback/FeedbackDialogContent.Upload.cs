/*
 * Sends the form and shows the outcome. UploadData uploads the pictures first, because the message
 * carries their addresses, and stops at the failure card if the token or a picture fails. The
 * outcome cards take the form's place while they are open: success then dismisses the form,
 * failure shows it again.
 */
using Vumo;
using Zib.Engine.Threading;

namespace Zib;

// Sending: the token once per form, the pictures still without an address, then the message.
public sealed partial class FeedbackDialogContent
{
    private async Task UploadData()
    {
        // OnClickSubmitButton checks this flag, so a second press during a send does nothing.
        _uploading = true;
        ZeltoLoading.Show(Utils.GetCurrentUiCanvas());
        bool delivered;
        try
        {
            if (_pictureCells is { AnyPicture: true } pictures)
            {
                await GetToken();
                if (_imageUploadToken.Length == 0 || !await pictures.Upload(_imageUploadToken, DestroyCancellationToken))
                {
                    ZeltoLoading.Dismiss();
                    Unawaited.Run(ShowFailContent(), "The contact-us failure card");
                    return;
                }
            }

            var record = GetFeedbackBaseInfo();
            record["option"] = FeedbackBaseInfo.Question(GetSelectedOptions());
            record["content"] = FeedbackBaseInfo.Question(_describeField?.Text ?? "");
            record["email"] = _emailField?.Text ?? "";
            record["url"] = GetAllImageUrl();
            var outcome = new TaskCompletionSource<bool>();
            // SetResult throws on a second call, so the network code must report the outcome just
            // once.
            FeedbackNetwork.UploadData(JsonUtils.Serialize(record), outcome.SetResult);
            delivered = await outcome.Task;
        }
        finally
        {
            _uploading = false;
            // A form destroyed during the send returns before the Dismiss at the end, so the
            // loading cover is taken down here.
            if (SceneObject.IsDestroyed)
            {
                ZeltoLoading.Dismiss();
            }
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        Managers.Analytics?.LogEvent(delivered ? "Feedback_submit_success" : "Feedback_submit_fail");
        Unawaited.Run(delivered ? ShowSuccContent() : ShowFailContent(), "The contact-us outcome card");
        ZeltoLoading.Dismiss();
    }

    private async Task GetToken()
    {
        // A token already received is reused by later sends; an empty answer leaves the field
        // empty, so the next send asks again.
        if (_imageUploadToken.Length > 0)
        {
            return;
        }

        _imageUploadToken = await FeedbackNetwork.GetToken(ProjectConstants.FEEDBACK_API_KEY);
    }

    private async Task ShowSuccContent()
    {
        Hide();
        await ShowCard(SUCC_PATH);
        Dismiss(RESULT_CLOSE);
    }

    private async Task ShowFailContent()
    {
        Hide();
        await ShowCard(FAIL_PATH);
        Show();
    }

    private async Task ShowPicturePermissionContent()
    {
        Hide();
        await ShowCard(PIC_PERMISSION_PATH);
        Show();
    }

    private static async Task ShowCard(string path)
    {
        // A card that fails to load, or has no DialogContent, is skipped and the caller carries on
        // at once.
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(path, Utils.GetCurrentUiCanvas()) is { } card && card.GetComponent<DialogContent>() is { } content)
        {
            await content.GetResult();
        }
    }
}
