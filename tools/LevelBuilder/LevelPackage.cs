using System.IO.Compression;

namespace Zib.LevelBuilder;

/// <summary>
/// Writes a level package in the game's container: a zip archive holding "index" first and then one entry
/// "p{id}" per level, with fixed entry times so the same levels give the same file.
/// </summary>
public static class LevelPackage
{
    private static readonly DateTimeOffset FixedTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static IReadOnlyList<(string Name, byte[] Bytes)> Entries(IReadOnlyList<PuzzleInfo> index, IReadOnlyList<(int Id, PuzzleData Level)> levels) =>
        [("index", LevelFormat.Write<PuzzleInfo[]>([.. index])), .. levels.Select(l => ($"p{l.Id}", LevelFormat.Write(l.Level)))];

    public static void Write(string path, IReadOnlyList<(string Name, byte[] Bytes)> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
            entry.LastWriteTime = FixedTime;
            using var stream = entry.Open();
            stream.Write(bytes);
        }
    }

    /// <summary>Every entry of a package file in stored order.</summary>
    public static List<(string Name, byte[] Bytes)> Read(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        return [.. zip.Entries.Select(e =>
        {
            using var stream = e.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return (e.FullName, copy.ToArray());
        })];
    }
}
