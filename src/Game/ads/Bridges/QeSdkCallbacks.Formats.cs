/*
 * Turns plug-in messages that the receiver's private Dispatch did not match itself into the static
 * events of one ad format. OnQeCallback parses the JSON, and that Dispatch then tries
 * Interstitial, OpenAd, Rv, Banner and MRec in this order, stopping at the first that returns
 * true. Each nested class matches the type by exact string and has Raise, RaiseFailure or
 * RaiseReward read the message's values and invoke the event at once. The events are static, so a
 * handler stays subscribed until it is removed or ResetAll runs each Clear.
 */
using QeSdk.Scripts.Utils;

namespace QeSdk.Scripts.Bridges;

public sealed partial class QeSdkCallbacks
{
    public static class Interstitial
    {
        public static event Action<string>? OnInterstitialAdLoadedCallback;

        /// <summary>
        /// Passes the ad id, then the error that RaiseFailure read from the message; the error may
        /// be null, so a handler must cope without a text.
        /// </summary>
        public static event Action<string, string?>? OnInterstitialAdLoadFailedCallback;

        public static event Action<string>? OnInterstitialAdDisplayedCallback;

        /// <summary>
        /// Raised by the message type "OnInterstitialDisplayFailedCallback", whose words stand in
        /// another order than in the event's name, so a search for one does not find the other.
        /// </summary>
        public static event Action<string, string?>? OnInterstitialAdFailedToDisplayCallback;

        public static event Action<string>? OnInterstitialAdClickedCallback;

        public static event Action<string>? OnInterstitialAdOpenedCallback;

        public static event Action<string>? OnInterstitialAdClosedCallback;

        /// <summary>
        /// True means that the type belongs to this format, not that a handler ran, and it ends the
        /// || chain of the outer Dispatch; false passes the message on to OpenAd. The strings are
        /// message names and lack the "Ad" of the events: "OnInterstitialLoadedCallback" raises
        /// OnInterstitialAdLoadedCallback, so nameof of the event cannot replace them.
        /// </summary>
        internal static bool Dispatch(string type, Dictionary<string, object?> message) => type switch
        {
            "OnInterstitialLoadedCallback" => Raise(OnInterstitialAdLoadedCallback, message),
            "OnInterstitialLoadFailedCallback" => RaiseFailure(OnInterstitialAdLoadFailedCallback, message),
            "OnInterstitialDisplayedCallback" => Raise(OnInterstitialAdDisplayedCallback, message),
            "OnInterstitialDisplayFailedCallback" => RaiseFailure(OnInterstitialAdFailedToDisplayCallback, message),
            "OnInterstitialClickedCallback" => Raise(OnInterstitialAdClickedCallback, message),
            "OnInterstitialOpenedCallback" => Raise(OnInterstitialAdOpenedCallback, message),
            "OnInterstitialClosedCallback" => Raise(OnInterstitialAdClosedCallback, message),
            _ => false,
        };

        /// <summary>
        /// C# lets an event be set to null only within the type that declares it, so ResetAll has
        /// to call in here. An event added to this class needs its own line below, or its handlers
        /// survive a reset.
        /// </summary>
        internal static void Clear()
        {
            OnInterstitialAdLoadedCallback = null;
            OnInterstitialAdLoadFailedCallback = null;
            OnInterstitialAdDisplayedCallback = null;
            OnInterstitialAdFailedToDisplayCallback = null;
            OnInterstitialAdClickedCallback = null;
            OnInterstitialAdOpenedCallback = null;
            OnInterstitialAdClosedCallback = null;
        }
    }

    public static class OpenAd
    {
        public static event Action<string>? OnOpenAdLoadedCallback;

        public static event Action<string, string?>? OnOpenAdLoadFailedCallback;

        public static event Action<string>? OnOpenAdDisplayedCallback;

        public static event Action<string, string?>? OnOpenAdFailedToDisplayCallback;

        public static event Action<string>? OnOpenAdClickedCallback;

        public static event Action<string>? OnOpenAdOpenedCallback;

        public static event Action<string>? OnOpenAdClosedCallback;

        /// <summary>
        /// Message and event names are equal here but for one pair: "OnOpenAdDisplayFailedCallback"
        /// raises OnOpenAdFailedToDisplayCallback. An event without subscribers is passed as null;
        /// the helper still reads the id and returns true.
        /// </summary>
        internal static bool Dispatch(string type, Dictionary<string, object?> message) => type switch
        {
            "OnOpenAdLoadedCallback" => Raise(OnOpenAdLoadedCallback, message),
            "OnOpenAdLoadFailedCallback" => RaiseFailure(OnOpenAdLoadFailedCallback, message),
            "OnOpenAdDisplayedCallback" => Raise(OnOpenAdDisplayedCallback, message),
            "OnOpenAdDisplayFailedCallback" => RaiseFailure(OnOpenAdFailedToDisplayCallback, message),
            "OnOpenAdClickedCallback" => Raise(OnOpenAdClickedCallback, message),
            "OnOpenAdOpenedCallback" => Raise(OnOpenAdOpenedCallback, message),
            "OnOpenAdClosedCallback" => Raise(OnOpenAdClosedCallback, message),
            _ => false,
        };

        /// <summary>
        /// Delegates are immutable, so clearing while an event is being raised does not cut that
        /// call short; it takes effect from the next message on.
        /// </summary>
        internal static void Clear()
        {
            OnOpenAdLoadedCallback = null;
            OnOpenAdLoadFailedCallback = null;
            OnOpenAdDisplayedCallback = null;
            OnOpenAdFailedToDisplayCallback = null;
            OnOpenAdClickedCallback = null;
            OnOpenAdOpenedCallback = null;
            OnOpenAdClosedCallback = null;
        }
    }

    public static class Rv
    {
        public static event Action<string>? OnRvAdLoadedCallback;

        public static event Action<string, string?>? OnRvAdLoadFailedCallback;

        public static event Action<string>? OnRvAdDisplayedCallback;

        public static event Action<string, string?>? OnRvAdFailedToDisplayCallback;

        public static event Action<string>? OnRvAdClickedCallback;

        public static event Action<string>? OnRvAdOpenedCallback;

        public static event Action<string>? OnRvAdClosedCallback;

        /// <summary>Ad id, reward label and reward amount (-1 when the message carries no whole number).</summary>
        public static event Action<string, string, int>? OnRvAdRewardedCallback;

        /// <summary>
        /// A reward message gets here after Interstitial and OpenAd have returned false, and the
        /// true from its arm keeps Banner and MRec from being asked. That arm has its own helper
        /// because an event with three arguments fits neither Raise nor RaiseFailure.
        /// </summary>
        internal static bool Dispatch(string type, Dictionary<string, object?> message) => type switch
        {
            "OnRvLoadedCallback" => Raise(OnRvAdLoadedCallback, message),
            "OnRvLoadFailedCallback" => RaiseFailure(OnRvAdLoadFailedCallback, message),
            "OnRvDisplayedCallback" => Raise(OnRvAdDisplayedCallback, message),
            "OnRvDisplayFailedCallback" => RaiseFailure(OnRvAdFailedToDisplayCallback, message),
            "OnRvClickedCallback" => Raise(OnRvAdClickedCallback, message),
            "OnRvOpenedCallback" => Raise(OnRvAdOpenedCallback, message),
            "OnRvClosedCallback" => Raise(OnRvAdClosedCallback, message),
            "OnRvRewardedCallback" => RaiseReward(message),
            _ => false,
        };

        /// <summary>
        /// Has one line more than the other formats, for the reward event, so a copy of another
        /// format's Clear would leave reward handlers subscribed.
        /// </summary>
        internal static void Clear()
        {
            OnRvAdLoadedCallback = null;
            OnRvAdLoadFailedCallback = null;
            OnRvAdDisplayedCallback = null;
            OnRvAdFailedToDisplayCallback = null;
            OnRvAdClickedCallback = null;
            OnRvAdOpenedCallback = null;
            OnRvAdClosedCallback = null;
            OnRvAdRewardedCallback = null;
        }

        /// <summary>
        /// Returns true with or without subscribers, as Raise does, so that the type counts as
        /// handled.
        /// </summary>
        private static bool RaiseReward(Dictionary<string, object?> message)
        {
            // The three values are read before the event is raised, and even when nobody listens.
            // A KeyNotFoundException from a read therefore reaches OnQeCallback before any handler
            // has run, and the message is logged and dropped as a whole.
            var id = message.AdID();
            var label = message.RewardLabel();
            var amount = message.RewardAmount();
            // Handlers run one after another before OnQeCallback returns. An amount of -1 is
            // passed on unchanged, so a handler has to test for it before adding the amount to a
            // balance.
            OnRvAdRewardedCallback?.Invoke(id, label, amount);
            return true;
        }
    }

    /// <summary>
    /// This format has no displayed or display-failed event: a type such as
    /// "OnBannerDisplayedCallback" matches no arm in any format and is ignored without a warning.
    /// </summary>
    public static class Banner
    {
        public static event Action<string>? OnBannerLoadedCallback;

        public static event Action<string, string?>? OnBannerLoadFailedCallback;

        public static event Action<string>? OnBannerClickedCallback;

        public static event Action<string>? OnBannerOpenedCallback;

        public static event Action<string>? OnBannerClosedCallback;

        public static event Action<string>? OnBannerExpandedCallback;

        public static event Action<string>? OnBannerCollapsedCallback;

        /// <summary>
        /// Banner and MRec alone know the expanded and collapsed types; in both, message and event
        /// names are identical, so a renamed event must not take its string along.
        /// </summary>
        internal static bool Dispatch(string type, Dictionary<string, object?> message) => type switch
        {
            "OnBannerLoadedCallback" => Raise(OnBannerLoadedCallback, message),
            "OnBannerLoadFailedCallback" => RaiseFailure(OnBannerLoadFailedCallback, message),
            "OnBannerClickedCallback" => Raise(OnBannerClickedCallback, message),
            "OnBannerOpenedCallback" => Raise(OnBannerOpenedCallback, message),
            "OnBannerClosedCallback" => Raise(OnBannerClosedCallback, message),
            "OnBannerExpandedCallback" => Raise(OnBannerExpandedCallback, message),
            "OnBannerCollapsedCallback" => Raise(OnBannerCollapsedCallback, message),
            _ => false,
        };

        internal static void Clear()
        {
            OnBannerLoadedCallback = null;
            OnBannerLoadFailedCallback = null;
            OnBannerClickedCallback = null;
            OnBannerOpenedCallback = null;
            OnBannerClosedCallback = null;
            OnBannerExpandedCallback = null;
            OnBannerCollapsedCallback = null;
        }
    }

    public static class MRec
    {
        public static event Action<string>? OnMRecLoadedCallback;

        public static event Action<string, string?>? OnMRecLoadFailedCallback;

        public static event Action<string>? OnMRecClickedCallback;

        public static event Action<string>? OnMRecOpenedCallback;

        public static event Action<string>? OnMRecClosedCallback;

        public static event Action<string>? OnMRecExpandedCallback;

        public static event Action<string>? OnMRecCollapsedCallback;

        /// <summary>
        /// Last link of the chain: false from here means that no format knew the type. The outer
        /// Dispatch discards that result, so an unknown type raises nothing and throws nothing.
        /// </summary>
        internal static bool Dispatch(string type, Dictionary<string, object?> message) => type switch
        {
            "OnMRecLoadedCallback" => Raise(OnMRecLoadedCallback, message),
            "OnMRecLoadFailedCallback" => RaiseFailure(OnMRecLoadFailedCallback, message),
            "OnMRecClickedCallback" => Raise(OnMRecClickedCallback, message),
            "OnMRecOpenedCallback" => Raise(OnMRecOpenedCallback, message),
            "OnMRecClosedCallback" => Raise(OnMRecClosedCallback, message),
            "OnMRecExpandedCallback" => Raise(OnMRecExpandedCallback, message),
            "OnMRecCollapsedCallback" => Raise(OnMRecCollapsedCallback, message),
            _ => false,
        };

        /// <summary>
        /// Runs after ResetAll has disposed the message route and forgotten the receiver.
        /// </summary>
        internal static void Clear()
        {
            OnMRecLoadedCallback = null;
            OnMRecLoadFailedCallback = null;
            OnMRecClickedCallback = null;
            OnMRecOpenedCallback = null;
            OnMRecClosedCallback = null;
            OnMRecExpandedCallback = null;
            OnMRecCollapsedCallback = null;
        }
    }
}
