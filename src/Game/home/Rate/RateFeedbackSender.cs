using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Sends a rating's text both to the game server (with the 0-based star) and to the feedback service (without
/// it); the text counts as delivered when either took it.
/// </summary>
internal static class RateFeedbackSender
{
    public static async Task<bool> Send(int starIndex, string text, CancellationToken token)
    {
        bool? toServer = null;
        bool? toFeedback = null;
        if (Managers.Network is { } network)
        {
            network.POST(RateUsFeedbackContent.RATE_FEEDBACK_URL, new Dictionary<string, object?> { ["star"] = starIndex, ["content"] = text }, (ok, _) => toServer = ok);
        }
        else
        {
            toServer = false;
        }

        var record = Zelto.Dialog.FeedbackPanel.GetFeedbackBaseInfo();
        record["content"] = FeedbackBaseInfo.Question(text);
        FeedbackNetwork.UploadData(JsonUtils.Serialize(record), ok => toFeedback = ok);
        await Frames.WaitUntil(() => toServer is not null && toFeedback is not null, token);
        return toServer == true || toFeedback == true;
    }
}
