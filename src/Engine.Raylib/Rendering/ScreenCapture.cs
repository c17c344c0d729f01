using Raylib_cs;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>Saves what has been drawn this frame as a PNG; call between BeginDrawing and EndDrawing.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        // Flush the batch first so the last quads are in the frame buffer we read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool saved = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return saved;
    }
}
