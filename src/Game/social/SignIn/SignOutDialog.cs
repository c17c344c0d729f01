using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Profile;

/// <summary>The full-screen sign-out panel: closes once its content is cancelled.</summary>
public sealed class SignOutDialog : Component
{
    public const string PATH = "Vumo/Account/Prefabs/SignOutPanel.prefab";

    private SignOutDialogContent? _content;

    /// <summary>Opens the panel under <paramref name="parent"/> (the current UI root when none is given).</summary>
    public static async Task<SignOutDialog?> Show(SceneObject? parent = null)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent ?? Utils.GetCurrentUiCanvas());
        return obj?.GetComponent<SignOutDialog>();
    }

    protected override void Awake() => _content = SceneObject.Find("SafeArea/SignOutDialogContent")?.GetComponent<SignOutDialogContent>();

    protected override void Start() => Unawaited.Run(Run(), "SignOutDialog.Run");

    private async Task Run()
    {
        try
        {
            if (_content is not null)
            {
                await _content.GetResult();
            }
        }
        catch (OperationCanceledException) when (SceneObject.IsDestroyed)
        {
            // The panel went with its scene.
            return;
        }
        catch (OperationCanceledException)
        {
            // The content was destroyed without an answer: nothing is left to wait for.
        }

        Vumo_Panel.DestroyPanel(SceneObject);
    }
}
