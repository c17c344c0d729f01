using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// A full-screen page with a back button at "SafeArea/BackButton": the button and the back key close it while it
/// shows, and its own set-up runs once, when it first shows.
/// </summary>
public abstract class FullScreenPage : Component
{
    private Button? _backBtn;
    private bool _firstEnableDone;

    /// <summary>The page's one-time set-up, when it first shows.</summary>
    protected abstract void OnFirstShow();

    protected override void Awake() => _backBtn = SceneObject.Find("SafeArea/BackButton")?.GetComponent<Button>();

    protected override void OnEnable()
    {
        AndroidBackButtonManager.Instance.RegisterListener(OnBack);
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        _backBtn?.OnClick.AddListener(Close);
        OnFirstShow();
    }

    protected override void OnDisable() => AndroidBackButtonManager.Existing?.RemoveListener(OnBack);

    private void Close() => Vumo_Panel.DestroyPanel(SceneObject);

    private bool OnBack()
    {
        Close();
        return true;
    }
}
