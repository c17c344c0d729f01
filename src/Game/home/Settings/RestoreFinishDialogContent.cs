using Vumo;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Says a purchase restore has finished; OK closes it.</summary>
public sealed class RestoreFinishDialogContent : DialogContent
{
    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        SceneObject.Find("OkButton")?.GetComponent<Button>()?.OnClick.AddListener(OnClickCloseButton);
    }
}
