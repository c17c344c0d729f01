namespace Zib;

/// <summary>Anchor layouts of a UI element, by position in the parent.</summary>
public enum AnchorPresets
{
    LeftTop = 0,
    LetfMiddle = 1,
    LeftBottom = 2,
    CenterTop = 3,
    CenterMiddle = 4,
    CenterBottom = 5,
    RightTop = 6,
    RightMiddle = 7,
    RightBottom = 8,
    StrentchTop = 9,
    StrentchMiddle = 10,
    StrentchBottom = 11,
    LeftStrench = 12,
    CenterStrench = 13,
    RightStrench = 14,
    StrenchStrench = 15,
}
