/*
 * Ties the inherited switch to the stored IsSoundOn flag; with no user data it reads as on and a
 * press stores nothing.
 */
namespace Zib;

/// <summary>The switch for the sound effects.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_SoundBtn : SettingsSwitchRow
#pragma warning restore CA1707
{
    protected override string EventName => "sound";

    protected override bool Value
    {
        get => Managers.UserData?.IsSoundOn ?? true;
        set => Managers.UserData?.IsSoundOn = value;
    }
}
