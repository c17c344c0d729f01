namespace Vumo;

/// <summary>The themes of a dialog content's background, ribbon and tip side.</summary>
public enum DialogColor
{
    Blue = 0,
    Red = 1,
    Purple = 2,
}
