using Vumo;
using Zelto.Dialog;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The star prompt after certain won levels. Five stars go to the store's review and end the prompt for good;
/// one to four stars close it with <see cref="RESULT_FEEDBACK"/> so the feedback form follows.
/// </summary>
public sealed class RateUsDialogContent : DialogContent
{
    public const int RESULT_FEEDBACK = 1;
    public const string PATH = "Common/Prefabs/Rate/RateUsDialogContent.prefab";
    public const string GROUP_B_RATE_SHOW = "7,17,27";

    private StarBox? _starBox;

    public StarBox? StarBox => _starBox;

    /// <summary>Whether the prompt is due at the current level index.</summary>
    public static bool ShouldShowRate()
    {
        if (Managers.UserData is not { RateUsEnabled: true } user)
        {
            return false;
        }

        var text = Managers.Firebase?.GetStringRemoteConfig(RemoteConfigKeys.RATE_SHOW)
            ?? RemoteConfigKeys.GetDefaultValues().GetValueOrDefault(RemoteConfigKeys.RATE_SHOW) as string;
        if (Managers.ABTesting?.IsGroupBInterstitial() == true)
        {
            text = Managers.ABTesting.GetGroupBRateShow();
        }

        return !string.IsNullOrEmpty(text) && TextUtils.ParseInts(text, ",").Contains(user.CurrentPuzzleIndex);
    }

    public static async Task<RateUsDialogContent> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<RateUsDialogContent>(PATH, null);
        Unawaited.Run(Dialog.ShowWithContent(parent, content), "Opening the rating frame");
        return content;
    }

    /// <summary>Five stars from any rate dialog: the prompt ends for good and the store review opens.</summary>
    internal static void RateFiveStars(int index)
    {
        Managers.UserData?.RateUsEnabled = false;
        Managers.Ads?.IsJumpToStoreToRate = true;
        Managers.Analytics?.LogEvent("Rate_submit", new Dictionary<string, object?> { ["star"] = index + 1 });
        StoreReview.Start();
    }

    protected override void Awake()
    {
        base.Awake();
        _starBox = SceneObject.Find("TipsBg/Vumo_StarsBox")?.GetComponent<StarBox>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        if (_starBox is not null)
        {
            _starBox.OnStarBoxChanged += OnStarBoxChanged;
        }

        _closeBtn?.OnClick.AddListener(OnCloseClicked);
        Managers.Analytics?.LogEvent("Rate_show");
    }

    private static void OnCloseClicked() => Managers.Analytics?.LogEvent("Rate_close");

    private void OnStarBoxChanged(int index)
    {
        if (Result != RESULT_UNKNOWN)
        {
            return;
        }

        if (index <= 3)
        {
            Dismiss(RESULT_FEEDBACK);
            return;
        }

        RateFiveStars(index);
        Dismiss(RESULT_CLOSE);
    }
}
