/*
 * Hosts the out-of-lives content full screen and ties its own lifetime to the content's result.
 * Show loads the prefab and starts InitAsync, which waits for Awake to find the content,
 * initialises it with the opening scene, awaits its result and then destroys the panel.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The out-of-lives dialog's full-screen host: its content under the safe area, gone once the content has a result.</summary>
public sealed class MoreHeartDialog : Vumo_Panel
{
    public const string PATH = "Vumo/HeartBank/Prefabs/MoreHeartDialog.prefab";

    private CanvasGroup? _group;
    private SceneObject? _safeArea;
    private MoreHeartDialogContent? _moreHeartDialogContent;

    public MoreHeartDialogContent? Content => _moreHeartDialogContent;

    public static async Task<MoreHeartDialog> Show(SceneObject? parent, JumpHeartDialogSourceScene scene)
    {
        var host = await AssetLoadUtils.AsyncLoadComponent<MoreHeartDialog>(PATH, parent);
        // Not awaited, so Show returns while the dialog is still open; a caller that needs the
        // outcome awaits GetResult on Content.
        Unawaited.Run(host.InitAsync(scene), "MoreHeartDialog.InitAsync");
        return host;
    }

    public async Task InitAsync(JumpHeartDialogSourceScene scene)
    {
        try
        {
            await Frames.WaitUntil(() => _moreHeartDialogContent is not null, DestroyCancellationToken);
            var content = _moreHeartDialogContent!;
            content.Init(scene);
            await content.GetResult();
        }
        catch (OperationCanceledException)
        {
            // Cancellation means the host is already being destroyed, so there is no panel left to
            // remove.
            return;
        }

        DestroyPanel(SceneObject);
    }

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _safeArea = SceneObject.Find("SafeArea");
        _moreHeartDialogContent = _safeArea?.Find("MoreHeartDialogContent")?.GetComponent<MoreHeartDialogContent>();
    }
}
