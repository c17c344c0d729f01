using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib.Platform.Store;

/// <summary>
/// Desktop stand-in for the phone's app store: the in-app review flow and the game's store page are recorded
/// rather than shown, since a desktop has neither. Tests can make the review request fail.
/// </summary>
public sealed class StoreStandIn
{
    public const string REVIEW_CLASS = "com.google.android.play.core.review.ReviewManager";
    public const string MARKET_PREFIX = "market://";

    private Action<string> _otherLinks = UrlOpener.Handler;

    private StoreStandIn()
    {
    }

    /// <summary>Review flows requested and launched, in order ("request", "launch").</summary>
    public List<string> ReviewCalls { get; } = [];

    /// <summary>Store pages asked for, by address.</summary>
    public List<string> StorePages { get; } = [];

    /// <summary>When set, every review request fails with this message.</summary>
    public string? ReviewFailure { get; set; }

    /// <summary>
    /// Registers the review class and takes the store's addresses from the link opener, handing every other
    /// address on; disposing the registration puts the opener back.
    /// </summary>
    public static StoreStandIn Install(out IDisposable registration)
    {
        var store = new StoreStandIn { _otherLinks = UrlOpener.Handler };
        var previous = UrlOpener.Handler;
        UrlOpener.Handler = store.Open;
        var review = JavaClass.Register(REVIEW_CLASS, store.AnswerReview);
        registration = new Undo(() =>
        {
            review.Dispose();
            UrlOpener.Handler = previous;
        });
        return store;
    }

    private void Open(string url)
    {
        if (url.StartsWith(MARKET_PREFIX, StringComparison.OrdinalIgnoreCase))
        {
            StorePages.Add(url);
            Log.Info("Store page requested; the desktop has no store");
            return;
        }

        _otherLinks(url);
    }

    private object? AnswerReview(string method, object?[] args)
    {
        switch (method)
        {
            case "requestReviewFlow":
                ReviewCalls.Add("request");
                if (ReviewFailure is { } failure)
                {
                    throw new InvalidOperationException(failure);
                }

                return "review-info";
            case "launchReviewFlow":
                ReviewCalls.Add("launch");
                Log.Info("In-app review requested; the desktop has no store");
                return null;
            default:
                throw new MissingMethodException(REVIEW_CLASS, method);
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
