namespace Zib;

// The level supply on the locator.
public sealed partial class Managers
{
    public static PuzzleStore? PuzzleStore => Get<PuzzleStore>();
}
