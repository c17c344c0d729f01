/*
 * Asks the player to confirm signing out: Awake finds the two buttons, and OnFirstEnable sends
 * cancel to the inherited close handler and sign-out to OnClickSignOut.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>The sign-out confirmation: cancel closes it; signing out leaves the account and starts the app again.</summary>
public sealed class SignOutDialogContent : DialogContent
{
    public const string PATH = "Vumo/Account/Prefabs/SignOutDialogContent.prefab";

    private Button? _cancelBtn;
    private Button? _signOutBtn;

    protected override void Awake()
    {
        base.Awake();
        _cancelBtn = SceneObject.Find("CancelBtn")?.GetComponent<Button>();
        _signOutBtn = SceneObject.Find("SignOutBtn")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _cancelBtn?.OnClick.AddListener(OnClickCloseButton);
        _signOutBtn?.OnClick.AddListener(OnClickSignOut);
    }

    private void OnClickSignOut()
    {
        // Sign-out is called before the restart, which would otherwise begin with the account
        // still signed in. Without an account manager, just the restart runs.
        Managers.Account?.SignOut();
        AppRestart.Run();
    }
}
