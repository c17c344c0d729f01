using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Profile;

/// <summary>
/// The full-screen sign-in panel: waits for its content's choice, then shows the success message and starts the
/// app again with the bound account, or shows the error dialog and closes.
/// </summary>
public sealed class SignInDialog : Component
{
    public const string PATH = "Vumo/Account/Prefabs/SignInPanel.prefab";

    private SceneObject? _safeArea;
    private SignInDialogContent? _content;

    /// <summary>Opens the panel under <paramref name="parent"/> (the current UI root when none is given).</summary>
    public static async Task<SignInDialog?> Show(SceneObject? parent = null)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent ?? Utils.GetCurrentUiCanvas());
        return obj?.GetComponent<SignInDialog>();
    }

    protected override void Awake()
    {
        _safeArea = SceneObject.Find("SafeArea");
        _content = _safeArea?.Find("SignInDialogContent")?.GetComponent<SignInDialogContent>();
    }

    protected override void Start() => Unawaited.Run(Run(), "SignInDialog.Run");

    private async Task Run()
    {
        try
        {
            var result = _content is null ? DialogContent.RESULT_CLOSE : await _content.GetResult();
            if (result == SignInDialogContent.RESULT_SIGN_IN_SUCCESS)
            {
                var message = await SignInSuccessContent.Show(_safeArea);
                await message.GetResult();
                AppRestart.Run();
            }
            else if (result == SignInDialogContent.RESULT_SIGN_IN_FAIL)
            {
                var error = await ErrorDialogContent.Show(_safeArea, null, null);
                await error.GetResult();
            }
        }
        catch (OperationCanceledException) when (SceneObject.IsDestroyed)
        {
            // The panel went with its scene.
            return;
        }
        catch (OperationCanceledException)
        {
            // A part was destroyed without an answer: nothing is left to wait for.
        }

        Vumo_Panel.DestroyPanel(SceneObject);
    }
}
