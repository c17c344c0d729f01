using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib;

/// <summary>
/// The device's gallery picker over the Java bridge: asks for the gallery permission, then for one picture, whose
/// file path comes back as a message (empty when the player cancelled). One pick runs at a time; a new one replaces
/// the wait of the last.
/// </summary>
public static class GalleryPicker
{
    public const string PICKER_CLASS = "com.zib.gallery.GalleryPicker";
    public const string RECEIVER = "GalleryPicker";
    public const string PICKED = "OnImagePicked";
    public const string MIME_IMAGE = "image/*";

    private static IDisposable? _waiting;

    /// <summary>Picks one image; the callback gets whether the permission was granted and the path, or null.</summary>
    public static void GetImageFromGallery(Action<GalleryPermission, string?> callback, string title, string mime)
    {
        try
        {
            using var picker = new JavaClass(PICKER_CLASS);
            if (picker.CallStatic<int>("requestPermission") != (int)GalleryPermission.Granted)
            {
                callback(GalleryPermission.Denied, null);
                return;
            }

            _waiting?.Dispose();
            _waiting = PlatformMessages.Register(RECEIVER, PICKED, path =>
            {
                _waiting?.Dispose();
                _waiting = null;
                callback(GalleryPermission.Granted, string.IsNullOrEmpty(path) ? null : path);
            });
            picker.CallStatic("pickImage", mime, title);
        }
        catch (JavaCallException e)
        {
            // No picker on this device: as if the player had picked nothing.
            Log.Warning($"Gallery picker unavailable: {e.Message}");
            callback(GalleryPermission.Granted, null);
        }
    }

    /// <summary>Opens this app's page of the system settings, where the gallery permission is given.</summary>
    public static void OpenSettings()
    {
        try
        {
            using var picker = new JavaClass(PICKER_CLASS);
            picker.CallStatic("openSettings");
        }
        catch (JavaCallException e)
        {
            Log.Warning($"App settings unavailable: {e.Message}");
        }
    }
}
