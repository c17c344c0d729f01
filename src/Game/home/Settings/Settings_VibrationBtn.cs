/*
 * Ties the inherited switch to the stored IsVibrate flag; with no user data it reads as on and a
 * press stores nothing.
 */
namespace Zib;

/// <summary>The switch for vibration.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_VibrationBtn : SettingsSwitchRow
#pragma warning restore CA1707
{
    protected override string EventName => "vibrate";

    protected override bool Value
    {
        get => Managers.UserData?.IsVibrate ?? true;
        set => Managers.UserData?.IsVibrate = value;
    }
}
