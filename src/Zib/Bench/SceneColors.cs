using RlColor = Raylib_cs.Color;

namespace Zib.App.Bench;

/// <summary>The colours both drawers paint the scene with, so their frames look alike.</summary>
internal static class SceneColors
{
    public static readonly RlColor Sky = new(196, 222, 240, 255);
    public static readonly RlColor Park = new(120, 128, 138, 255);
    public static readonly RlColor Bar = new(255, 255, 255, 215);
    public static readonly RlColor Panel = new(252, 252, 250, 240);
    public static readonly RlColor Stripe = new(232, 238, 245, 255);
    public static readonly RlColor Name = new(13, 123, 225, 255);
    public static readonly RlColor Sentence = new(51, 51, 51, 255);
}
