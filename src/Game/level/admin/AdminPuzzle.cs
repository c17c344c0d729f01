namespace Zelto.Scripts.Admin;

/// <summary>A level as the level-design console stores it: its names, its level bytes and its attributes.</summary>
public sealed class AdminPuzzle
{
    /// <summary>0 for a level not yet on the console; an upload then creates it and sets the id.</summary>
    public int Id { get; set; }

    /// <summary>The level's names by language code.</summary>
    public Dictionary<string, string>? Name { get; set; }

    /// <summary>The level in the package format, once downloaded or made.</summary>
    public byte[]? PuzzleData { get; set; }

    public Dictionary<string, object?>? Attr { get; set; }

    /// <summary>The folder it was listed in; not part of the stored record.</summary>
    public int FolderId { get; set; }

    public string? EnName => Name?.GetValueOrDefault("en");
}
