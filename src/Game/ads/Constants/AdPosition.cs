namespace QeSdk.Scripts.Constants;

/// <summary>Where on the screen a banner or a medium rectangle is anchored.</summary>
public enum AdPosition
{
    BottomCenter = 0,
    Centered = 1,
    TopCenter = 2,
    BottomLeft = 3,
    BottomRight = 4,
    CenterLeft = 5,
    CenterRight = 6,
    TopLeft = 7,
    TopRight = 8,
}
