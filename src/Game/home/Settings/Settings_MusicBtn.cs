/*
 * Ties the inherited switch to the stored IsMusicOn flag; with no user data it reads as on and a
 * press stores nothing.
 */
namespace Zib;

/// <summary>The switch for the background music.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_MusicBtn : SettingsSwitchRow
#pragma warning restore CA1707
{
    protected override string EventName => "music";

    protected override bool Value
    {
        get => Managers.UserData?.IsMusicOn ?? true;
        set => Managers.UserData?.IsMusicOn = value;
    }
}
