namespace Zib.Engine.Text.Fonts;

/// <summary>Finds the assets/fonts folder next to the program or in a parent folder (a build tree).</summary>
public static class FontFolder
{
    /// <summary>The folder path, or null when no assets/fonts folder exists on the way up.</summary>
    public static string? Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
