namespace Zib.Engine.UI;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>Across, from the left or the right edge (<see cref="OriginHorizontal"/>).</summary>
    Horizontal,

    /// <summary>Up or down, from the bottom or the top edge (<see cref="OriginVertical"/>).</summary>
    Vertical,
}

/// <summary>The edge a horizontally filled image grows from.</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}

/// <summary>The edge a vertically filled image grows from.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}
