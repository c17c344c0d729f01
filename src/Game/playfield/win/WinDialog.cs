using Zelto.Scripts.Ad;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The host of a won level: the celebration, then (except after the very first level, which goes straight on
/// to the second) the rating flow when it is due, the win panel and its claim, an interstitial request and the
/// home screen.
/// </summary>
public sealed class WinDialog : Component
{
    public const string PATH = "Game/Win/Prefab/WinDialog.prefab";
    public const string DoneAudio = "done";

    private SceneObject? _safeArea;
    private WinLogoDialogContent? _logoDialogContent;

    /// <summary>The win panel's template.</summary>
    public Prefab? WinDialogContent { get; set; }

    public static Task<WinDialog> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<WinDialog>(PATH, parent);

    protected override void Awake()
    {
        _safeArea = SceneObject.Find("SafeArea");
        _logoDialogContent = _safeArea?.Find("WinLogoDialogContent")?.GetComponent<WinLogoDialogContent>();
    }

    protected override void Start() => Unawaited.Run(StartAsync(), "The win dialog");

    private async Task StartAsync()
    {
        if (_logoDialogContent is not null)
        {
            await _logoDialogContent.GetResult();
        }

        if (Managers.PuzzleStore?.CurrPuzzleIndex == 1)
        {
            await SceneHelper.LoadGameScene(false);
            return;
        }

        if (RateUsDialogContent.ShouldShowRate())
        {
            await RateFlow(SceneObject.Parent);
        }

        if (WinDialogContent?.Build(_safeArea).GetComponent<WinDialogContent>() is { } content)
        {
            Managers.Audio?.PlayOneShot(DoneAudio);
            await content.GetResult();
        }

        Managers.ABTesting?.CheckEnableExperimentWithInterstitial();
        Managers.Ads?.ShowInterstitial(AdUnit.GameFinish);
        await SceneHelper.LoadHomeScene(0f);
    }

    /// <summary>The star prompt, then for one to four stars the feedback form, then thanks once it was sent.</summary>
    private static async Task RateFlow(SceneObject? parent)
    {
        var star = 0;
        var prompt = await RateUsDialogContent.Show(parent);
        prompt.StarBox?.OnStarBoxChanged += index => star = index;
        if (await prompt.GetResult() != RateUsDialogContent.RESULT_FEEDBACK)
        {
            return;
        }

        var form = await RateUsFeedbackContent.Show(parent, star);
        if (await form.GetResult() != RateUsFeedbackContent.RESULT_UPLOADED)
        {
            return;
        }

        var end = await RateUsEndContent.Show(parent, true);
        await end.GetResult();
    }
}
