using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Opens the contact-us form in its frame, with the topics this row offers.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_ContactUsBtn : SettingsRow
#pragma warning restore CA1707
{
    public List<string> OptionKeys { get; } = ["Feedback-Option1", "Feedback-Option2", "Feedback-Option3", "Feedback-Option4"];

    public override void OnPress() => Unawaited.Run(Open(), "Opening the contact-us form");

    private async Task Open()
    {
        var form = await FeedbackDialogContent.Show(null, OptionKeys);
        await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), form);
    }
}
