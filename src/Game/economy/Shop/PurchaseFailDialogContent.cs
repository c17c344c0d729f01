using Vumo;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The purchase-failed notice: one continue button that closes it.</summary>
public sealed class PurchaseFailDialogContent : DialogContent
{
    private Button? _continueBtn;

    /// <summary>The notice has no close button: the back key continues.</summary>
    public override bool OnAndroidBackButtonPressed()
    {
        if (_continueBtn is { } button && button.SceneObject.ActiveInHierarchy && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }

        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        _continueBtn = SceneObject.Find("ContinueBtn")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _continueBtn?.OnClick.AddListener(() => Dismiss(RESULT_CLOSE));
    }
}
