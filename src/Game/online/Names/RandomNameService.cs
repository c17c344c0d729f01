using System.Globalization;

namespace Zib;

/// <summary>
/// Suggested nicknames for a name picker: the game server's list when it gives enough, else a shuffle of the
/// built-in ones.
/// </summary>
public sealed class RandomNameService
{
    public const string NAMES_PATH_FORMAT = "user/getRandomNameList?size={0}";

    private static readonly string[] Adjectives = ["Swift", "Lucky", "Sunny", "Brave", "Quiet", "Happy", "Clever", "Bold", "Mellow", "Bright", "Jolly", "Rapid", "Cosmic", "Gentle"];
    private static readonly string[] Nouns = ["Fox", "Otter", "Panda", "Falcon", "Tiger", "Koala", "Comet", "Maple", "Pebble", "Rider", "Parker", "Driver", "Bus", "Wheel"];

    private static RandomNameService? _instance;

    // Every pairing once (196 names), half of them written with a space.
    private readonly List<string> _defaultNames =
        [.. Adjectives.SelectMany((adjective, a) => Nouns.Select((noun, n) => (a + n) % 2 == 0 ? $"{adjective} {noun}" : adjective + noun))];

    private RandomNameService()
    {
    }

    public static RandomNameService Instance => _instance ??= new RandomNameService();

    /// <summary>At least <paramref name="count"/> names; null when the server gave too few and the built-in list is shorter.</summary>
    public async Task<List<string>?> GetNames(int count)
    {
        var (ok, names) = await TryGetNamesFromServer(count);
        if (ok)
        {
            return names;
        }

        _defaultNames.Shuffle();
        return count <= _defaultNames.Count ? _defaultNames.GetRange(0, Math.Max(count, 0)) : null;
    }

    /// <summary>The server's whole list when it holds at least <paramref name="count"/> names.</summary>
    public static async Task<(bool Ok, List<string>? Names)> TryGetNamesFromServer(int count)
    {
        if (Managers.Network is not { } network)
        {
            return (false, null);
        }

        var (status, text) = await network.GetAsync(string.Format(CultureInfo.InvariantCulture, NAMES_PATH_FORMAT, count));
        if (status != 200
            || JsonUtils.Parse(text)?.GetValueOrDefault("payload") is not Dictionary<string, object?> payload
            || payload.GetValueOrDefault("list") is not List<object?> list
            || list.Count < count)
        {
            return (false, null);
        }

        return (true, [.. list.Select(entry => Convert.ToString(entry, CultureInfo.InvariantCulture) ?? "")]);
    }
}
