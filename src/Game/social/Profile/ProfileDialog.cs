using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>The full-screen frame of the profile editor: it fits the safe area and closes when the editor does.</summary>
public sealed class ProfileDialog : Vumo_Panel
{
    public const string PATH = "Vumo/Profile/Prefabs/ProfileDialog.prefab";

    private SceneObject? _safeArea;
    private ProfileDialogContent? _content;
    private CanvasGroup? _group;

    public ProfileDialogContent? Content => _content;

    /// <summary>Opens the frame with its editor under <paramref name="parent"/>; does not wait for it to close.</summary>
    public static Task<ProfileDialog> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<ProfileDialog>(PATH, parent);

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _safeArea = SceneObject.Find("SafeArea");
        _content = _safeArea?.Find("ProfileDialogContent")?.GetComponent<ProfileDialogContent>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Start() => Unawaited.Run(Run(), "ProfileDialog.Run");

    private async Task Run()
    {
        if (_content is not null)
        {
            try
            {
                await _content.GetResult();
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        DestroyPanel(SceneObject);
    }
}
