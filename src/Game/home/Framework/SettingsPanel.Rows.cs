/*
 * Decides what each settings row looks like and what a click on it does. CreateButton asks Look
 * for a row's label key and style; when the row starts, OnSettingButtonInit sets its switch from
 * the user data. Clicks arrive in OnClickSettingButton, which flips a stored setting, opens
 * another panel or page, or calls back into the app. The user data holds the switch states, and
 * the rows only mirror them.
 */
using Zib;
using Zib.Engine.Threading;

namespace Zelto.Dialog;

// What each kind of row shows and does.
public sealed partial class SettingsPanel
{
    private const string SPRITES = "SettingsPanel/Sprite/";

    /// <summary>Every row picture the panel may ask for.</summary>
    internal static readonly string[] IconNames =
    [
        "icon_sound", "icon_music", "icon_vibration", "icon_language", "setting_restore _purchases", "icon_sign_in", "icon_signout",
        "icon_facebook", "icon_contact_us", "icon_rate_us", "icon_about", "icon_delete",
    ];

    /// <summary>
    /// A missing account manager counts as signed out.
    /// </summary>
    private static bool IsSignedIn => Managers.Account?.IsSignedIn() == true;

    /// <summary>
    /// "icon_sound" becomes "SettingsPanel/Sprite/icon_sound.png". Names go in unchanged, including
    /// the space in "setting_restore _purchases".
    /// </summary>
    private static string Icon(string name) => SPRITES + name + ".png";

    /// <summary>
    /// The guarded SignIn case has to stand before the plain one, which would otherwise catch
    /// signed-in users too. The account state is read when the row is made, so an existing row does
    /// not follow a later sign-in by itself. Line throws, because SetElements builds dividers
    /// without coming here.
    /// </summary>
    private static (string Key, SettingButtonStyle Style) Look(SettingElements element) => element switch
    {
        SettingElements.Sound => ("Setting-Sound", new(Icon("icon_sound"), IsToggle: true)),
        SettingElements.Music => ("Setting-Music", new(Icon("icon_music"), IsToggle: true)),
        SettingElements.Vibration => ("Setting-Vibrate", new(Icon("icon_vibration"), IsToggle: true)),
        SettingElements.Language => ("Setting-Language", new(Icon("icon_language"), IsArrow: true)),
        SettingElements.Restore => ("Setting-RestorePurchases", new(Icon("setting_restore _purchases"))),
        SettingElements.SignIn when IsSignedIn => ("Setting-SignOut", new(Icon("icon_sign_in"), "Setting-SignOutContent", IsArrow: true, ArrowPath: Icon("icon_signout"))),
        SettingElements.SignIn => ("Setting-SignIn", new(Icon("icon_sign_in"), "Setting-SignInContent", IsArrow: true)),
        SettingElements.Facebook => ("Setting-Facebook", new(Icon("icon_facebook"), IsArrow: true)),
        SettingElements.ContactUs => ("Setting-ContactUs", new(Icon("icon_contact_us"), IsArrow: true)),
        SettingElements.ReviewUS => ("Setting-ReviewUs", new(Icon("icon_rate_us"))),
        SettingElements.About => ("Setting-About", new(Icon("icon_about"), IsArrow: true)),
        SettingElements.DeleteAccount => ("Setting-Delete", new(Icon("icon_delete"), IsArrow: true)),
        _ => throw new ArgumentOutOfRangeException(nameof(element), element, "A line is no button"),
    };

    /// <summary>
    /// Null means either that the element is no switch or that there is no user data; in both cases
    /// OnSettingButtonInit leaves the row as SetStyle made it.
    /// </summary>
    private static bool? Switch(SettingElements element) => element switch
    {
        SettingElements.Sound => Managers.UserData?.IsSoundOn,
        SettingElements.Music => Managers.UserData?.IsMusicOn,
        SettingElements.Vibration => Managers.UserData?.IsVibrate,
        _ => null,
    };

    private void OnSettingButtonInit(SettingButton button)
    {
        if (Switch(button.ElementType) is { } on)
        {
            button.SetToggle(on);
        }
    }

    private void OnClickSettingButton(SettingButton button)
    {
        // Panels opened from a row become siblings of this one, so closing the settings does not
        // take them along.
        var parent = SceneObject.Parent;
        switch (button.ElementType)
        {
            case SettingElements.Sound or SettingElements.Music or SettingElements.Vibration:
                Flip(button);
                break;
            case SettingElements.Language:
                LanguagePanel.Show(parent);
                break;
            case SettingElements.Restore:
                OnRestoreClickedAction?.Invoke();
                break;
            case SettingElements.SignIn:
                // The account state is read again at the click, so the panel matches the current
                // state even if the row was made under another.
                FrameworkPanels.Build(IsSignedIn ? DialogUtils.SignOutPanel : DialogUtils.SignInPanel, parent);
                break;
            case SettingElements.Facebook:
                Managers.Analytics?.LogEvent("Setting_Facebook_click", AnalyticsPlatform.All);
                FbHelper.OpenFbPage();
                break;
            case SettingElements.ContactUs:
                Unawaited.Run(FeedbackPanel.Show(parent), "Opening the feedback panel");
                break;
            case SettingElements.ReviewUS:
                Managers.Analytics?.LogEvent("Setting_review_click", AnalyticsPlatform.All);
                OnReviewUsClickedAction?.Invoke();
                break;
            case SettingElements.About:
                AboutPanel.Show(parent);
                break;
            case SettingElements.DeleteAccount:
                FrameworkPanels.Build(DialogUtils.DeletePanel, parent);
                break;
        }
    }

    /// <summary>
    /// Inverts the stored setting, then brings the row's picture and the analytics event in line
    /// with it. With sound on, a click stores false, shows the "off" switch and logs
    /// "Setting_sound_off". Without user data the click changes nothing.
    /// </summary>
    private static void Flip(SettingButton button)
    {
        if (Managers.UserData is not { } user)
        {
            return;
        }

        // An assignment yields the value assigned, so each arm both stores the flipped setting and
        // returns it. The last arm can only be vibration, since the click handler sends just the
        // three switches here.
        var (name, on) = button.ElementType switch
        {
            SettingElements.Sound => ("sound", user.IsSoundOn = !user.IsSoundOn),
            SettingElements.Music => ("music", user.IsMusicOn = !user.IsMusicOn),
            _ => ("vibrate", user.IsVibrate = !user.IsVibrate),
        };
        // Reads the setting back, so picture and event follow what the property now holds even if
        // its setter kept another value.
        on = Switch(button.ElementType) ?? on;
        button.SetToggle(on);
        Managers.Analytics?.LogEvent($"Setting_{name}_{(on ? "on" : "off")}", AnalyticsPlatform.All);
    }
}
