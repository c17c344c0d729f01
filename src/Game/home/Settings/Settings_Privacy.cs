namespace Zib;

/// <summary>Opens the privacy policy in the browser.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_Privacy : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => DeviceUtils.OpenURL(ProjectConstants.PRIVACY_URL);
}
