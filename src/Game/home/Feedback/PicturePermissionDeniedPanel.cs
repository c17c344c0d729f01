using Vumo;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Says the gallery is closed to the game: OK opens the app's system settings page, where access is given; either
/// button ends the card, which brings the contact-us form back.
/// </summary>
public sealed class PicturePermissionDeniedPanel : DialogContent
{
    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        SceneObject.Find("SafeArea/Bg/OkButton")?.GetComponent<Button>()?.OnClick.AddListener(OnOk);
        SceneObject.Find("SafeArea/Bg/CloseBtn")?.GetComponent<Button>()?.OnClick.AddListener(OnClickCloseButton);
    }

    private void OnOk()
    {
        GalleryPicker.OpenSettings();
        OnClickCloseButton();
    }
}
