namespace Zib;

/// <summary>Opens the ad bridge's consent dialog, whatever the player answered before.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_Personal : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => Managers.Ads?.ForcedToShowGdpr();
}
