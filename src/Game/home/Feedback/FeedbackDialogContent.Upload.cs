using Vumo;
using Zib.Engine.Threading;

namespace Zib;

// Sending: the token once per form, the pictures still without an address, then the message.
public sealed partial class FeedbackDialogContent
{
    private async Task UploadData()
    {
        _uploading = true;
        ZeltoLoading.Show(Utils.GetCurrentUiCanvas());
        bool delivered;
        try
        {
            if (_pictureCells.Any(c => c.HasPicture))
            {
                await GetToken();
                if (_imageUploadToken.Length == 0 || !await UploadImage())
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
            FeedbackNetwork.UploadData(JsonUtils.Serialize(record), outcome.SetResult);
            delivered = await outcome.Task;
        }
        finally
        {
            _uploading = false;
        }

        if (SceneObject.IsDestroyed)
        {
            ZeltoLoading.Dismiss();
            return;
        }

        Managers.Analytics?.LogEvent(delivered ? "Feedback_submit_success" : "Feedback_submit_fail");
        Unawaited.Run(delivered ? ShowSuccContent() : ShowFailContent(), "The contact-us outcome card");
        ZeltoLoading.Dismiss();
    }

    private async Task GetToken()
    {
        if (_imageUploadToken.Length > 0)
        {
            return;
        }

        var answer = new TaskCompletionSource<string>();
        FeedbackNetwork.GetTokenFromServer(Managers.Firebase?.AnalyticsInstanceId, ProjectConstants.FEEDBACK_API_KEY, ProjectConstants.PACKAGE_NAME,
            (_, token) => answer.SetResult(token));
        _imageUploadToken = await answer.Task;
    }

    /// <summary>Uploads every picture still without an address, all at once; true when each now has one.</summary>
    private async Task<bool> UploadImage()
    {
        var pending = _pictureCells.Where(c => c.HasPicture && c.Url.Length == 0).ToList();
        var answered = 0;
        foreach (var cell in pending)
        {
            FeedbackNetwork.UploadImage(cell, _imageUploadToken, _ => answered++);
        }

        await Frames.WaitUntil(() => answered >= pending.Count, DestroyCancellationToken);
        return _pictureCells.All(c => !c.HasPicture || c.Url.Length > 0);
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
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(path, Utils.GetCurrentUiCanvas()) is { } card && card.GetComponent<DialogContent>() is { } content)
        {
            await content.GetResult();
        }
    }
}
