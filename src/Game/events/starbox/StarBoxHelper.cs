namespace Zib;

/// <summary>
/// The star box's blocks of won levels: blocks of <see cref="BOX_INTERVAL_1"/> up to level index
/// <see cref="BOX_STAGE_LEVEL"/>, of <see cref="BOX_INTERVAL_2"/> after it; a block completes where the progress is 0.
/// </summary>
public static class StarBoxHelper
{
    public const int BOX_INTERVAL_1 = 5;
    public const int BOX_INTERVAL_2 = 4;
    public const int BOX_STAGE_LEVEL = 25;

    /// <summary>Levels already counted in the block of level index <paramref name="lv"/>.</summary>
    public static int GetProgress(int lv) =>
        lv <= BOX_STAGE_LEVEL ? lv % BOX_INTERVAL_1 : (lv - BOX_STAGE_LEVEL) % BOX_INTERVAL_2;

    /// <summary>The length of that block; index 25 already shows the shorter block it opens.</summary>
    public static int GetRangeMax(int lv) => lv < BOX_STAGE_LEVEL ? BOX_INTERVAL_1 : BOX_INTERVAL_2;
}
