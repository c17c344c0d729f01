using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib.Platform.Gallery;

/// <summary>
/// Desktop stand-in for the phone's gallery picker: a desktop asks for no permission, and each pick hands out the
/// next picture file of a folder in name order (ZIB_GALLERY_DIR, or one a test sets), going round again after the
/// last. With no folder, or none with pictures in it, a pick ends as if the player had cancelled. Tests can deny the
/// permission.
/// </summary>
public sealed class GalleryStandIn
{
    public const string PICKER_CLASS = "com.zib.gallery.GalleryPicker";
    public const string RECEIVER = "GalleryPicker";
    public const string PICKED = "OnImagePicked";

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    private int _next;

    private GalleryStandIn()
    {
    }

    /// <summary>The folder pictures are picked from.</summary>
    public string? Folder { get; set; } = Environment.GetEnvironmentVariable("ZIB_GALLERY_DIR");

    public bool PermissionDenied { get; set; }

    /// <summary>Picks asked for, in order, with their image type.</summary>
    public List<string> Picks { get; } = [];

    public int SettingsOpened { get; private set; }

    public static GalleryStandIn Install(out IDisposable registration)
    {
        var standIn = new GalleryStandIn();
        registration = JavaClass.Register(PICKER_CLASS, standIn.Answer);
        return standIn;
    }

    private object? Answer(string method, object?[] args)
    {
        switch (method)
        {
            case "requestPermission":
                return PermissionDenied ? 0 : 1;
            case "pickImage":
                Picks.Add(args.ElementAtOrDefault(0) as string ?? "");
                PlatformMessages.Send(RECEIVER, PICKED, NextPicture() ?? "");
                return null;
            case "openSettings":
                SettingsOpened++;
                Log.Info("App settings requested; the desktop has no such page");
                return null;
            default:
                throw new MissingMethodException(PICKER_CLASS, method);
        }
    }

    private string? NextPicture()
    {
        if (string.IsNullOrEmpty(Folder) || !Directory.Exists(Folder))
        {
            return null;
        }

        var pictures = Directory.GetFiles(Folder)
            .Where(f => PictureExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();
        return pictures.Length == 0 ? null : pictures[_next++ % pictures.Length];
    }
}
