/*
 * Starts the language picker on the current UI canvas without waiting for it; the text names the
 * task for Unawaited.Run.
 */
using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Opens the language picker over the page.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_LanguageBtn : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => Unawaited.Run(LanguageDialog.Show(Utils.GetCurrentUiCanvas()), "Opening the language picker");
}
