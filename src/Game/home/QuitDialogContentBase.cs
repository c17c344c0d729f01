using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// A quit confirmation in the generic dialog frame: "QuitBtn" leaves, "StayBtn" closes the dialog and leaves
/// everything as it was. The back key closes it like its close button.
/// </summary>
public abstract class QuitDialogContentBase : DialogContent
{
    private Button? _quitBtn;
    private Button? _stayBtn;

    public abstract void OnQuitBtnClicked();

    public void OnStayBtnClicked() => Dismiss(RESULT_CLOSE);

    /// <summary>Builds the content from its asset and starts putting it into a frame under <paramref name="parent"/>; returns it at once.</summary>
    protected static async Task<T> Show<T>(string path, SceneObject? parent)
        where T : QuitDialogContentBase
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<T>(path, null);
        Unawaited.Run(Vumo_Panel.Opening(Dialog.ShowWithContent(parent, content)), "Opening the quit dialog's frame");
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        _quitBtn = SceneObject.Find("QuitBtn")?.GetComponent<Button>();
        _stayBtn = SceneObject.Find("StayBtn")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _quitBtn?.OnClick.AddListener(OnQuitBtnClicked);
        _stayBtn?.OnClick.AddListener(OnStayBtnClicked);
    }
}
