using System.Text;
using System.Text.Json;

namespace Zib;

public static partial class IoUtils
{
    /// <summary>The state file <paramref name="path"/> in the data folder, kept in the typed JSON form.</summary>
    public static Engine.Storage.StateFile<T> OpenStateFile<T>(string path)
        where T : class => new(PersistentDataPathCombine(path), MAX_STATE_FILE_BYTES, JsonOptions);

    /// <summary>A built-in text resource read as <typeparamref name="T"/>; none when there is no such resource.</summary>
    public static T? ReadJsonFileFromResource<T>(string path)
        where T : class
    {
        var text = ResourceText(path);
        return text is null ? null : JsonSerializer.Deserialize<T>(text, JsonOptions);
    }

    public static async Task<T?> ReadJsonFileFromResourcesAsync<T>(string path)
        where T : class
    {
        var full = ResourcePath(path);
        if (!File.Exists(full))
        {
            return null;
        }

        var text = await File.ReadAllTextAsync(full, Encoding.UTF8);
        return JsonSerializer.Deserialize<T>(text, JsonOptions);
    }

    private static string? ResourceText(string path)
    {
        var full = ResourcePath(path);
        return File.Exists(full) ? File.ReadAllText(full, Encoding.UTF8) : null;
    }
}
