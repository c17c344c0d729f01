/*
 * Checks where RandomNameService.GetNames takes its names from: the server's list when that is
 * long enough, otherwise a built-in list of 196. The server reply is scripted before the host
 * starts, and the built-in names are recognised by their form.
 */
using System.Text.RegularExpressions;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed partial class RandomNameTests : OnlineHostTest
{
    private const string NAMES_PATH = "user/getRandomNameList";

    /// <summary>
    /// The number asked is a minimum, not a cap: with ten served and five asked, all ten come back.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 10)]
    [InlineData(5, 5, 5)]
    public void A_long_enough_server_list_is_taken_whole(int served, int asked, int given)
    {
        var names = Enumerable.Range(1, served).Select(i => $"Server{i}").ToList();
        Server.On("GET", NAMES_PATH, Reply.Text(200, System.Text.Json.JsonSerializer.Serialize(new { payload = new { list = names } })));
        StartAndWait();

        var got = Await(RandomNameService.Instance.GetNames(asked))!;

        Assert.Equal(names.Take(given), got);
        Assert.Equal($"?size={asked}", Server.Requests.Last(r => r.Path == NAMES_PATH).Query);
    }

    /// <summary>
    /// The first row is valid but holds three names where five are asked; the others lack the list,
    /// are not JSON, or fail by status.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"payload\":{\"list\":[\"a\",\"b\",\"c\"]}}")]
    [InlineData(200, "{\"payload\":{\"names\":[]}}")]
    [InlineData(200, "not json")]
    [InlineData(503, "")]
    public void Without_a_usable_server_list_the_names_come_from_the_built_in_ones(int status, string body)
    {
        Server.On("GET", NAMES_PATH, Reply.Text(status, body));
        StartAndWait();

        var names = Await(RandomNameService.Instance.GetNames(5))!;

        Assert.Equal(5, names.Count);
        Assert.All(names, name => Assert.Matches(BuiltInForm(), name));
        // A list that is too short is dropped whole, not topped up with built-in names.
        Assert.DoesNotContain("a", names);
    }

    [Fact]
    public void The_built_in_list_holds_196_distinct_names_and_no_more_can_be_asked()
    {
        StartAndWait();

        var all = Await(RandomNameService.Instance.GetNames(196))!;

        Assert.Equal(196, all.Distinct().Count());
        Assert.All(all, name => Assert.Matches(BuiltInForm(), name));
        Assert.Contains(all, name => name.Contains(' ', StringComparison.Ordinal));
        // One more than the list holds gives null instead of a shorter list, while asking for zero
        // gives an empty list.
        Assert.Null(Await(RandomNameService.Instance.GetNames(197)));
        Assert.Empty(Await(RandomNameService.Instance.GetNames(0))!);
    }

    /// <summary>
    /// The lookahead limits the whole name, space included, to 3 to 15 characters; the rest allows
    /// one or two alphanumeric words.
    /// </summary>
    [GeneratedRegex("^(?=.{3,15}$)[A-Za-z0-9]+( [A-Za-z0-9]+)?$")]
    private static partial Regex BuiltInForm();
}
