/*
 * Keeps one row in two looks, chosen by the account's sign-in state. Awake finds the optional
 * child objects, then Start hooks up the press through the base class and sets the look once. A
 * press reads the state again, so the panel it opens follows the account at that moment and not
 * the look.
 */
using System.Numerics;
using Zelto.Dialog;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// Signs in, or out once the account is bound to a login: its look says which when the page opens, and a press
/// opens the matching panel at its address.
/// </summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_SignBtn : SettingsRow
#pragma warning restore CA1707
{
    private const float SIGNED_IN_TITLE_Y = 13f;

    private TextLabel? _subTitle;
    private TextLabel? _title;
    private SceneObject? _arrow;
    private SceneObject? _signOutArrow;

    /// <summary>
    /// A missing account manager counts as signed out.
    /// </summary>
    private static bool IsSignedIn => Managers.Account?.IsSignedIn() == true;

    public override void OnPress() => FrameworkPanels.Build(IsSignedIn ? DialogUtils.SignOutPanel : DialogUtils.SignInPanel, Utils.GetCurrentUiCanvas());

    protected override void Awake()
    {
        base.Awake();
        _subTitle = SceneObject.Find("Subtitle")?.GetComponent<TextLabel>();
        _title = SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _arrow = SceneObject.Find("Arrow");
        _signOutArrow = SceneObject.Find("SignOutArrow");
    }

    protected override void Start()
    {
        base.Start();
        UpdateLook();
    }

    private void UpdateLook()
    {
        var signedIn = IsSignedIn;
        if (_title is { } title)
        {
            title.SetLocalizedString(StringTables.Setting, signedIn ? "Setting-SignOut" : "Setting-SignIn");
            var at = title.Transform.LocalPosition;
            // Signed in, the title moves up to 13 because the subtitle is showing; signed out, it
            // returns to 0. X and Z keep their values.
            title.Transform.LocalPosition = new Vector3(at.X, signedIn ? SIGNED_IN_TITLE_Y : 0f, at.Z);
        }

        if (_subTitle is { } subTitle)
        {
            subTitle.SceneObject.SetActive(signedIn);
            if (signedIn)
            {
                subTitle.SetLocalizedString(StringTables.Setting, "Setting-SignOutContent");
            }
        }

        // Just one of the two arrows shows at a time.
        _arrow?.SetActive(!signedIn);
        _signOutArrow?.SetActive(signedIn);
    }
}
