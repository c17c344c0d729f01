namespace Zib.Engine.UI;

/// <summary>How an image with a sprite fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size from the lower-left corner; the last column and row are cut.</summary>
    Tiled,

    /// <summary>
    /// Only <see cref="Image.FillAmount"/> of the sprite shows, measured from <see cref="Image.FillOrigin"/> along
    /// <see cref="Image.FillMethod"/>; the part shown is cut from the sprite, not squeezed.
    /// </summary>
    Filled,
}
