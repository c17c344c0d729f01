using Vumo;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One confirmation of the account deletion: either answer switches both buttons off, so nothing can be pressed twice.</summary>
public sealed class DeleteAccountDialogContent : DialogContent
{
    public const int RESULT_YES = 1;

    private Button? _cancelBtn;
    private Button? _yesBtn;

    protected override void Awake()
    {
        base.Awake();
        _cancelBtn = SceneObject.Find("CancelButton")?.GetComponent<Button>();
        _yesBtn = SceneObject.Find("YesButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _cancelBtn?.OnClick.AddListener(() => Answer(RESULT_CLOSE));
        _yesBtn?.OnClick.AddListener(() => Answer(RESULT_YES));
    }

    private void Answer(int result)
    {
        _cancelBtn?.Interactable = false;
        _yesBtn?.Interactable = false;
        Dismiss(result);
    }
}
