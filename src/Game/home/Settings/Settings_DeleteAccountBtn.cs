/*
 * Builds the panel found under DialogUtils.DeletePanel on the current UI canvas, within the press
 * itself and with no task started.
 */
using Zelto.Dialog;

namespace Zib;

/// <summary>Opens the account-deletion panel at its address.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_DeleteAccountBtn : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => FrameworkPanels.Build(DialogUtils.DeletePanel, Utils.GetCurrentUiCanvas());
}
