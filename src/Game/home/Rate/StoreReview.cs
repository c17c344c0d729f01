using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>The store's in-app review over the Java bridge: a review flow is requested, then launched.</summary>
public static class StoreReview
{
    public const string REVIEW_CLASS = "com.google.android.play.core.review.ReviewManager";

    /// <summary>Starts the review on the locator's object, so it outlives the dialog that asked for it.</summary>
    public static void Start()
    {
        if (Managers.Instance is { } locator)
        {
            Unawaited.Run(Review(locator.DestroyCancellationToken), "The store review");
        }
    }

    private static async Task Review(CancellationToken token)
    {
        object? info;
        try
        {
            using var review = new JavaClass(REVIEW_CLASS);
            info = review.CallStatic<object>("requestReviewFlow");
        }
        catch (JavaCallException e)
        {
            // The store could not offer a review now; there is nothing to tell the player.
            Log.Info("No store review: " + e.Message);
            return;
        }

        await Frames.NextFrame(token);
        try
        {
            using var review = new JavaClass(REVIEW_CLASS);
            review.CallStatic("launchReviewFlow", info);
        }
        catch (JavaCallException e)
        {
            Log.Info("The store review did not open: " + e.Message);
        }
    }
}
