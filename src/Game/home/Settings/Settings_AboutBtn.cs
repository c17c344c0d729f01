/*
 * Starts the about page on the current UI canvas without waiting for it; the text names the task
 * for Unawaited.Run.
 */
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Opens the about page.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_AboutBtn : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => Unawaited.Run(AboutDialog.Show(Utils.GetCurrentUiCanvas()), "Opening the about page");
}
