using Zelto.Scripts.Ad;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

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

    public static async Task<WinDialog> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new InvalidOperationException($"The win dialog \"{PATH}\" did not load.");
        return obj.GetComponent<WinDialog>() ?? throw new InvalidOperationException($"\"{PATH}\" has no win dialog.");
    }

    protected override void Awake()
    {
        _safeArea = SceneObject.Find("SafeArea");
        _logoDialogContent = _safeArea?.Find("WinLogoDialogContent")?.GetComponent<WinLogoDialogContent>();
    }

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        try
        {
            await StartAsync();
        }
        catch (OperationCanceledException)
        {
            // The scene changed under the dialog.
        }
        catch (Exception error)
        {
            Engine.Diagnostics.Log.Error($"The win dialog stopped: {error}");
        }
    }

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
