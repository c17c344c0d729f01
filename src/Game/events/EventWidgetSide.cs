namespace Zib;

/// <summary>The side of the home screen's event column a widget sits on.</summary>
public enum EventWidgetSide
{
    Left = 0,
    Right = 1,
}
