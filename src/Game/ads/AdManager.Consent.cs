using QeSdk.Scripts;

namespace Zelto.Scripts.Ad;

// The consent dialog of the mediation SDK. A check that arrives before the splash allows dialogs waits for it;
// every shown dialog closes the gate again until the next allowance.
public sealed partial class AdManager
{
    private bool _isPendingShowGdpr;
    private bool _enableShowGdpr;

    /// <summary>
    /// Unset until a consent dialog was asked for while allowed; then false while the dialog is open, true when
    /// it was not shown or has closed.
    /// </summary>
    public bool? IsCloseGdpr { get; private set; }

    public bool IsSubjectToGdpr() => QeAdSdk.IsSubjectToGdpr();

    /// <summary>Shows the consent dialog on the player's request; touches none of the deferral state.</summary>
    public void ForcedToShowGdpr() => QeAdSdk.ShowConsentDialog(true);

    /// <summary>Allows consent dialogs from now on; true when a deferred one was asked for now.</summary>
    public bool ShowPendingGdprDialog()
    {
        _enableShowGdpr = true;
        if (!_isPendingShowGdpr)
        {
            return false;
        }

        ShowGdpr();
        return true;
    }

    private void ConsentCheckResultCallback(bool isSubjectToGdpr)
    {
        if (isSubjectToGdpr)
        {
            ShowGdpr();
        }
    }

    private void ShowGdpr()
    {
        if (!_enableShowGdpr)
        {
            _isPendingShowGdpr = true;
            return;
        }

        var shows = QeAdSdk.ShowConsentDialog(false);
        // One subscription however often a dialog is asked for, so a dismissal is handled once.
        QeAdHandler.ConsentDialogDismissCallback -= ConsentDialogDismissCallback;
        QeAdHandler.ConsentDialogDismissCallback += ConsentDialogDismissCallback;
        IsCloseGdpr = !shows;
        _isPendingShowGdpr = false;
        _enableShowGdpr = false;
    }

    private void ConsentDialogDismissCallback() => IsCloseGdpr = true;
}
