using Vumo;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The card after a contact-us send, thanking or saying it failed; OK and the close button end it.</summary>
public sealed class FeedbackResultContent : DialogContent
{
    private Button? _okBtn;

    protected override void Awake()
    {
        base.Awake();
        _okBtn = SceneObject.Find("OkButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _okBtn?.OnClick.AddListener(OnClickCloseButton);
    }
}
