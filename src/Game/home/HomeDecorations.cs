using Vumo;

namespace Zib;

/// <summary>
/// When the home's moving decorations (clouds, the car, its notes, the people) hold still: while a dialog or
/// panel lies over the page, nobody watches them through its dim and every pixel they move is redrawn. They
/// hold their pose and go on from it once the page is uncovered.
/// </summary>
internal static class HomeDecorations
{
    public static bool AreHeld => Vumo_Panel.ShowingCount > 0;
}
