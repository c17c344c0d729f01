namespace Zelto.Scripts.Admin;

/// <summary>A folder of the level-design console with the levels listed in it so far.</summary>
public sealed class AdminFolder
{
    public int Id { get; set; }

    /// <summary>The folder's names by language code.</summary>
    public Dictionary<string, string>? Name { get; set; }

    public List<AdminPuzzle> AdminPuzzles { get; set; } = [];

    public string? EnName => Name?.GetValueOrDefault("en");
}
