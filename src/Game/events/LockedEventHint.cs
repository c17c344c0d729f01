using Vumo;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Zib;

/// <summary>What a tap on a locked event widget answers: the level that opens the event.</summary>
internal static class LockedEventHint
{
    public const string KEY = "Special_UnlockLv";

    /// <summary>Shows "Unlocks at level N" for an event that opens at the 0-based <paramref name="unlockLevelIndex"/>.</summary>
    public static void Show(int unlockLevelIndex) =>
        Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Default, KEY, unlockLevelIndex + 1), "The locked event's hint");
}
