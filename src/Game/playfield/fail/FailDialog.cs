/*
 * Runs the lost-level dialog as one awaited sequence begun in Start: sound, fail flag, a pause,
 * then one of two contents, and last the panel's destruction. Awake looks up the nodes first,
 * since the contents are loaded under the safe area. RunOffer also borrows the shared HUD while
 * the offer is open and gives it back once a result has been handled.
 */
using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The host of a lost level: the fail flag over the untouched board, then the free revive once or the revive
/// offer, ending in a revive or a retry. It closes itself through its panel's exit.
/// </summary>
public sealed class FailDialog : Component
{
    public const string PATH = "Game/Fail/Prefab/FailDialog.prefab";
    public const float BackdropAlpha = 252f / 255f;
    public const float OfferDelay = 0.37f;

    private SceneObject? _safeArea;
    private Image? _bg;
    private FailFlagContent? _failFlagContent;

    public static Task<FailDialog> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<FailDialog>(PATH, parent);

    /// <summary>The backdrop's alpha: 0 while the flag shows, 252/255 behind a revive content.</summary>
    public float BackdropOpacity => _bg?.Color.A ?? 0f;

    protected override void Awake()
    {
        _bg = GetComponent<Image>();
        _safeArea = SceneObject.Find("SafeArea");
        _failFlagContent = _safeArea?.Find("FailFlagContent")?.GetComponent<FailFlagContent>();
        _bg?.SetAlpha(0f);
    }

    protected override void Start() => Unawaited.Run(RunSequence(), "The fail dialog");

    private async Task RunSequence()
    {
        // Not awaited, so the sound plays while the flag is shown.
        Unawaited.Run(Managers.Audio?.PlayOneShot(FailAudio.Fail, 0.1f), "FailDialog.PlayOneShot");
        if (_failFlagContent is not null)
        {
            await _failFlagContent.GetResult();
        }

        // Destroying the dialog during this pause cancels the wait, so no revive content is loaded
        // for it.
        await Frames.Delay(OfferDelay, cancellationToken: DestroyCancellationToken);
        var user = Managers.UserData;
        // Without user data the policy is asked with 0 fails and no install version.
        if (FreeRevivePolicy.IsDue(user?.FailCount ?? 0, user?.InstallVersion))
        {
            var free = await FreeReviveDialogContent.Show(_safeArea);
            _bg?.SetAlpha(BackdropAlpha);
            await free.GetResult();
            GameController.Current?.Revive();
        }
        else
        {
            await RunOffer();
        }

        Vumo_Panel.DestroyPanel(SceneObject);
    }

    private async Task RunOffer()
    {
        var offer = await FailDialogContent.Show(_safeArea);
        // Darkened only after the content has loaded, so the board stays visible during the load.
        _bg?.SetAlpha(BackdropAlpha);
        var hud = HudContainer.Current;
        if (hud is not null && SceneHelper.GetCurrentUiCanvas() is { } canvas)
        {
            hud.SetParent(canvas, 0.2f);
            CoinHud.Current?.DisableClick(false);
        }

        // The HUD sits on the current UI canvas with coin clicks off until this returns. A result
        // that is neither revive nor retry changes nothing in the game, yet the dialog still
        // closes.
        var result = await offer.GetResult();
        if (result == FailDialogContent.RESULT_REVIVE)
        {
            GameController.Current?.Revive();
        }
        else if (result == FailDialogContent.RESULT_RETRY)
        {
            GameController.Current?.Retry(true);
            Managers.Ads?.ShowInterstitial(AdUnit.GameFinish);
        }

        // Uses the HUD captured before the wait, so the one that was moved is the one put back.
        if (hud is not null)
        {
            hud.RevertParent(true);
            CoinHud.Current?.EnableClick();
        }
    }
}
