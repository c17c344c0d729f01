using Zelto.Scripts.Ad;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The host of a won level: the celebration, then (except after the very first level, which goes straight on
/// to the second) the win panel and its claim, an interstitial request and the home screen.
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

        if (WinDialogContent?.Build(_safeArea).GetComponent<WinDialogContent>() is { } content)
        {
            Managers.Audio?.PlayOneShot(DoneAudio);
            await content.GetResult();
        }

        Managers.ABTesting?.CheckEnableExperimentWithInterstitial();
        Managers.Ads?.ShowInterstitial(AdUnit.GameFinish);
        await SceneHelper.LoadHomeScene(0f);
    }
}
