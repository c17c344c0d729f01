namespace Zelto;

/// <summary>How a collected reward flies to its counter.</summary>
public enum CollectAnimationStyle
{
    Liner = 0,
    Jump = 1,
    BezierCurve = 2,
    CatmullRomCurve = 3,
    InBack = 4,
    ShrinkOut = 5,
    Custom = 6,
    None = 7,
}
