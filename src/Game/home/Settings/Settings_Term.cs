namespace Zib;

/// <summary>Opens the terms of use in the browser.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_Term : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => DeviceUtils.OpenURL(ProjectConstants.TERMS_URL);
}
