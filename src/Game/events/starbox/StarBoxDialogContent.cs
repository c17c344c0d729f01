/*
 * Shows how far the player is in the current star box block and starts the next level from there.
 * ShowWithDialog loads the content through Show without a parent, then hands it to a dialog frame.
 * Awake finds the parts by name and logs the view; Start attaches the button and fills the bar
 * from StarBoxHelper.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The star box's information: the current block's progress and a button that starts the next level.</summary>
public sealed class StarBoxDialogContent : DialogContent
{
    public const string PATH = "StarBox/Prefab/StarBoxDialogContent.prefab";

    private Button _continueBtn = null!;
    private ProgressBar _progress = null!;

    /// <summary>
    /// Without user data the index is 0, which shows as 0 of 5.
    /// </summary>
    private static int CurrentPuzzleIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    public static async Task<StarBoxDialogContent> Show(SceneObject? parent)
    {
        // A null load counts as a cancellation, while a prefab without the component is an error,
        // so callers can tell the two apart.
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The star box dialog's parent went while it loaded.");
        return obj.GetComponent<StarBoxDialogContent>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no star box dialog.");
    }

    /// <summary>The content in the generic dialog frame under <paramref name="parent"/>, returned once the frame holds it.</summary>
    public static async Task<StarBoxDialogContent> ShowWithDialog(SceneObject? parent)
    {
        var content = await Show(null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    /// <summary>The dialog stays open until the game scene replaces it.</summary>
    public void OnClickContinue()
    {
        // The load is not awaited, so the event below is logged without waiting for the new scene.
        Unawaited.Run(SceneHelper.LoadGameScene(true), "Star box Play");
        Managers.Analytics?.LogEvent("StarBox_play", new Dictionary<string, object?> { ["lv"] = CurrentPuzzleIndex });
    }

    protected override void Awake()
    {
        base.Awake();
        _continueBtn = SceneObject.Find("ClaimButton")?.GetComponent<Button>()
            ?? throw new InvalidOperationException("The star box dialog has no \"ClaimButton\".");
        _progress = SceneObject.Find("Progress")?.GetComponent<ProgressBar>()
            ?? throw new InvalidOperationException("The star box dialog has no \"Progress\".");
        Managers.Analytics?.LogEvent("StarBoxDialog_show", new Dictionary<string, object?> { ["lv"] = CurrentPuzzleIndex });
    }

    protected override void Start()
    {
        base.Start();
        _continueBtn.OnClick.AddListener(OnClickContinue);
        // Read once so that both values describe the same block: index 7 gives 2 of 5, index 25
        // gives 0 of 4 and index 27 gives 2 of 4.
        var index = CurrentPuzzleIndex;
        _progress.SetPercent(StarBoxHelper.GetProgress(index), StarBoxHelper.GetRangeMax(index));
    }
}
