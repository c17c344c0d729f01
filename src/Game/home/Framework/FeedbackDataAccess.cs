using Zib;
using Zib.Engine.Scenes;

namespace Zelto.Dialog;

/// <summary>What an app supplies, as a component on the framework's feedback panel, for the panel to work.</summary>
#pragma warning disable CA1715, IDE1006 // the framework's interface name
public interface FeedbackDataAccess
#pragma warning restore CA1715, IDE1006
{
    string GetApiKey();

    List<string> GetOptions();

    string GetDescription();

    string GetEmail();

    void ContentIncompletedWarning();

    void EmailIncompletedWarning();

    void ProcessingPermissionDenied();

    void ImageFailedWarning();

    void ShowLoading();

    void DismissLoading();

    void ShowResultPanel(bool ok);

    PictureCell? InstantiatePictureCell(SceneObject parent);
}
