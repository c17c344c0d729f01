/*
 * Handles PuzzleGameplay through Int32EnumFormatter, adding only a shared instance for
 * PuzzleAttrFormatter.
 */
namespace Zib;

internal sealed class PuzzleGameplayFormatter : Int32EnumFormatter<PuzzleGameplay>
{
    public static readonly PuzzleGameplayFormatter Instance = new();
}
