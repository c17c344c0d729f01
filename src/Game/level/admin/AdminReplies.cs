using Zib;

namespace Zelto.Scripts.Admin;

/// <summary>Reads the console's JSON replies: folder and level objects by member name, nested members by path.</summary>
internal static class AdminReplies
{
    /// <summary>The value at a path of object members, or none when the text or any step is not what it names.</summary>
    public static object? Member(string? text, params string[] path)
    {
        object? value = JsonUtils.Parse(text);
        foreach (var name in path)
        {
            value = (value as Dictionary<string, object?>)?.GetValueOrDefault(name);
        }

        return value;
    }

    /// <summary>The objects of an array member, or none when the reply has no such array.</summary>
    public static List<Dictionary<string, object?>>? Objects(string? text, string member) =>
        Member(text, member) is List<object?> items ? [.. items.OfType<Dictionary<string, object?>>()] : null;

    public static AdminFolder Folder(Dictionary<string, object?> json) => new() { Id = Int(json, "id"), Name = Names(json) };

    public static AdminPuzzle Puzzle(Dictionary<string, object?> json, int folderId) => new()
    {
        Id = Int(json, "id"),
        Name = Names(json),
        Attr = json.GetValueOrDefault("attr") as Dictionary<string, object?>,
        FolderId = folderId,
    };

    public static int Int(Dictionary<string, object?>? json, string member) =>
        json?.GetValueOrDefault(member) is long n && n is >= int.MinValue and <= int.MaxValue ? (int)n : 0;

    private static Dictionary<string, string>? Names(Dictionary<string, object?> json) =>
        json.GetValueOrDefault("name") is Dictionary<string, object?> names
            ? names.Where(n => n.Value is string).ToDictionary(n => n.Key, n => (string)n.Value!)
            : null;
}
