/*
 * A press starts Open without waiting for it; the content must be ready before the frame can take
 * it, and the canvas is looked up only then.
 */
using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Opens the nickname dialog in its frame.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_NicknameBtn : SettingsRow
#pragma warning restore CA1707
{
    public override void OnPress() => Unawaited.Run(Open(), "Opening the nickname dialog");

    private static async Task Open()
    {
        var content = await ChangeNameDialogContent.Show(null);
        await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
    }
}
