using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib.Benchmarks;

/// <summary>
/// A fresh data folder holding a returning player's save (coins, level 4 reached), the game's data folder until
/// disposed. The game's log stays off the console, where it would mix with the benchmark's table.
/// </summary>
internal sealed class ReturningPlayerFolder : IDisposable
{
    private readonly string _path;

    /// <param name="prefix">Names the temporary folder after the benchmark.</param>
    /// <param name="settings">The device settings file's text, for a player who has already seen what it records.</param>
    public ReturningPlayerFolder(string prefix, string? settings = null)
    {
        Log.WriteToConsole = false;
        _path = Directory.CreateTempSubdirectory(prefix).FullName;
        File.WriteAllText(Path.Combine(_path, "sync_data"), """{"coin":800,"lv":3}""");
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(_path, "settings.json"), settings);
        }

        AppPaths.DataFolder = _path;
    }

    public void Dispose()
    {
        AppPaths.Reset();
        Directory.Delete(_path, recursive: true);
    }
}
