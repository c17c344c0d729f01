namespace Zib;

/// <summary>The gallery permission as the picker answers it.</summary>
public enum GalleryPermission
{
    Denied = 0,
    Granted = 1,
}
