using Vumo;

namespace Zib;

/// <summary>
/// When the home's moving decorations (clouds, the car, its notes, the people) hold still: while a dialog, a
/// panel or the special collectibles' unlock tutorial dims the page, nobody watches them through the dim and
/// every pixel they move is redrawn. They hold their pose and go on from it once the page is uncovered.
/// </summary>
internal static class HomeDecorations
{
    public static bool AreHeld => Vumo_Panel.ShowingCount > 0 || HomePageController.Current?.IsUnlockTutorialShowing == true;
}
