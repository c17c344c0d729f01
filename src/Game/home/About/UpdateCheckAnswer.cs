using Vumo;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The about pages' update entry: it checks with the game server and says on screen what it found, and opens the
/// store page when there is a newer version. The button rests while the check runs, so one tap asks once.
/// </summary>
internal static class UpdateCheckAnswer
{
    public const string LATEST_KEY = "About-UpdateLatest";
    public const string AVAILABLE_KEY = "About-UpdateAvailable";
    public const string FAILED_KEY = "About-UpdateFailed";

    public static void Run(Button button)
    {
        if (Managers.Updates is not { } updates)
        {
            Tell(UpdateCheckOutcome.Unreachable);
            return;
        }

        button.Interactable = false;
        updates.CheckNow(outcome =>
        {
            if (button.SceneObject.IsDestroyed)
            {
                return;
            }

            button.Interactable = true;
            Tell(outcome);
            if (outcome == UpdateCheckOutcome.UpdateAvailable)
            {
                UpdateManager.OpenMarket();
            }
        });
    }

    private static void Tell(UpdateCheckOutcome outcome)
    {
        var key = outcome switch
        {
            UpdateCheckOutcome.UpToDate => LATEST_KEY,
            UpdateCheckOutcome.UpdateAvailable => AVAILABLE_KEY,
            _ => FAILED_KEY,
        };
        Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Setting, key), "The update check's answer");
    }
}
