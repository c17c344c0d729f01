using System.Globalization;
using Vumo;
using Zelto.Dialog;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The account deletion, through two confirmations: declining either closes the panel with nothing sent; the
/// second yes deletes the account on the game server once and starts the app again at the splash, or says the
/// network failed and leaves the account as it was.
/// </summary>
public sealed class DeleteAccountDialog : Component
{
    /// <summary>This game's deletion panel; the settings rows name the framework's empty address instead, so none opens it.</summary>
    public const string PATH = "Vumo/Account/Prefabs/DeleteAccountPanel.prefab";
    public const string FIRST_CONTENT = "DeleteAccountDialogContent1";
    public const int SECOND_CONTENT = 3;

    private SceneObject? _safeArea;
    private DeleteAccountDialogContent? _content;

    /// <summary>The address of a later confirmation, "{0}" standing for its number; its asset sets it.</summary>
    public string ContentPattern { get; set; } = DialogUtils.DeleteDialogContent;

    public async Task<DeleteAccountDialogContent?> CreateNextContent(int index)
    {
        if (ContentPattern.Length == 0)
        {
            return null;
        }

        var address = string.Format(CultureInfo.InvariantCulture, ContentPattern, index);
        return (await AssetLoadUtils.AsyncLoadAsSceneObject(address, _safeArea))?.GetComponent<DeleteAccountDialogContent>();
    }

    public void DeleteAccount(Action callback)
    {
        var parent = SceneObject.Parent;
        ZeltoLoading.Show(parent);
        if (Managers.Account is not { } account)
        {
            Finish(false, parent, callback);
            return;
        }

        account.DeleteAccount(ok => Finish(ok, parent, callback));
    }

    protected override void Awake() => _safeArea = SceneObject.Find("SafeArea");

    protected override void Start() => Unawaited.Run(Run(), "The account deletion");

    private static void Finish(bool ok, SceneObject? parent, Action callback)
    {
        if (ok)
        {
            Vumo.Profile.AppRestart.Run();
        }
        else
        {
            Unawaited.Run(Vumo_Toast.Show(parent, StringTables.Zelto, "Network-Error"), "The deletion's network toast");
        }

        ZeltoLoading.Dismiss();
        callback();
    }

    private async Task Run()
    {
        _content = _safeArea?.Find(FIRST_CONTENT)?.GetComponent<DeleteAccountDialogContent>();
        if (_content is null || await _content.GetResult() != DeleteAccountDialogContent.RESULT_YES)
        {
            Close();
            return;
        }

        _content = await CreateNextContent(SECOND_CONTENT);
        if (_content is null || await _content.GetResult() != DeleteAccountDialogContent.RESULT_YES)
        {
            Close();
            return;
        }

        DeleteAccount(Close);
    }

    private void Close() => Vumo_Panel.DestroyPanel(SceneObject);
}
