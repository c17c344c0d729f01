using System.Text;
using System.Text.Json;

namespace Zib;

public static partial class IoUtils
{
    /// <summary>The file read as <typeparamref name="T"/>; none when missing, unreadable or empty. Reader errors reach the caller.</summary>
    public static T? ReadJsonFile<T>(string path)
        where T : class
    {
        var text = ReadTextFile(path);
        return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<T>(text, JsonOptions);
    }

    /// <summary>Like <see cref="ReadJsonFile{T}"/>, but text that does not read as <typeparamref name="T"/> gives none.</summary>
    public static async Task<T?> ReadJsonFileAsync<T>(string path)
        where T : class
    {
        var text = await ReadTextFileAsync(path);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// True with the value when the file reads as <typeparamref name="T"/>; false when it is missing or empty, or
    /// valid JSON of another shape. Text that is not JSON at all is the caller's error.
    /// </summary>
    public static bool TryReadJsonFile<T>(string path, out T? value)
        where T : class
    {
        value = null;
        var text = ReadTextFile(path);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        using (JsonDocument.Parse(text))
        {
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, JsonOptions);
            return value is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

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

    /// <summary>Writes <paramref name="data"/> as compact JSON, replacing the file; write errors are ignored.</summary>
    public static void WriteJsonFile(string path, object data)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(data, data.GetType(), JsonOptions);
        TryWrite(path, bytes);
    }

    /// <summary>Serialises at once (an error there fails the task), then writes on a worker; write errors are ignored.</summary>
    public static async Task WriteJsonFileAsync(string path, object data)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(data, data.GetType(), JsonOptions);
        await Task.Run(() => TryWrite(path, bytes));
    }

    public static async Task WriteBytesToFile(string path, byte[] bytes) => await Task.Run(() => TryWrite(path, bytes));

    private static void TryWrite(string path, byte[] bytes)
    {
        try
        {
            Engine.Storage.AtomicFile.WriteAllBytes(PersistentDataPathCombine(path), bytes);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Engine.Diagnostics.Log.Warning($"Could not write {path}: {e.Message}");
        }
    }

    private static string? ResourceText(string path)
    {
        var full = ResourcePath(path);
        return File.Exists(full) ? File.ReadAllText(full, Encoding.UTF8) : null;
    }
}
