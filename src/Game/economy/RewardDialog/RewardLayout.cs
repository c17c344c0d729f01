using System.Numerics;

namespace Zib;

/// <summary>Where one to eight reward views sit in a reward dialog, and how large.</summary>
public sealed class RewardLayout
{
    public Vector2[] OneToolVec { get; set; } = new Vector2[1];

    public Vector2[] TwoToolsVecs { get; set; } = new Vector2[2];

    public Vector2[] ThreeToolsVecs { get; set; } = new Vector2[3];

    public Vector2[] FourToolsVecs { get; set; } = new Vector2[4];

    public Vector2[] FiveToolsVecs { get; set; } = new Vector2[5];

    public Vector2[] SixToolsVecs { get; set; } = new Vector2[6];

    public Vector2[] SevenToolsVecs { get; set; } = new Vector2[7];

    public Vector2[] EightToolsVecs { get; set; } = new Vector2[8];

    /// <summary>The view scale for 1 to 8 rewards.</summary>
    public float[] ToolsScales { get; set; } = [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f];

    /// <summary>The points for <paramref name="count"/> rewards; the eight-reward ones for any count outside 1–7.</summary>
    public Vector2[] GetRewardArrayPos(int count) => count switch
    {
        1 => OneToolVec,
        2 => TwoToolsVecs,
        3 => ThreeToolsVecs,
        4 => FourToolsVecs,
        5 => FiveToolsVecs,
        6 => SixToolsVecs,
        7 => SevenToolsVecs,
        _ => EightToolsVecs,
    };

    public float GetRewardScale(int count) => count >= 1 && count <= ToolsScales.Length ? ToolsScales[count - 1] : 1f;
}
