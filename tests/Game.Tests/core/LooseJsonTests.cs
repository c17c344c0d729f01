/*
 * Pins the JSON writer and parser from several sides: exact output bytes, a round trip, lenient
 * input, refused input and extreme nesting. In memory an object is a string-keyed dictionary, a
 * list is a List<object?>, an integer is a long and a real is a double. JsonUtils.Parse answers
 * null for text it refuses, so the failure tests check for null and not for an exception.
 */
using System.Text;

namespace Zib.Game.Tests.core;

public class LooseJsonTests
{
    [Fact]
    public void A_store_with_every_value_kind_is_written_as_these_exact_bytes()
    {
        var store = new Dictionary<string, object?>
        {
            ["lv"] = 12L,
            ["neg"] = -9007199254740993L,
            ["real"] = 0.1,
            ["whole"] = 2.0,
            ["big"] = 1e20,
            ["on"] = true,
            ["off"] = false,
            ["none"] = null,
            ["text"] = "a\"b\\c/\b\f\n\r\t\u0001é€😀~",
            ["list"] = new List<object?> { 1L, "x", new List<object?>() },
            ["map"] = new Dictionary<string, object?> { ["k"] = 1.5, ["e"] = new Dictionary<string, object?>() },
        };

        var bytes = new LooseJsonWriter().ToBytes(store);

        var expected = "{\"lv\":12,\"neg\":-9007199254740993,\"real\":0.1,\"whole\":2,\"big\":1E+20,\"on\":true,\"off\":false,"
            + "\"none\":null,\"text\":\"a\\\"b\\\\c/\\b\\f\\n\\r\\t\\u0001\\u00e9\\u20ac\\ud83d\\ude00~\","
            + "\"list\":[1,\"x\",[]],\"map\":{\"k\":1.5,\"e\":{}}}";
        Assert.Equal(expected, Encoding.ASCII.GetString(bytes));
        Assert.All(bytes, b => Assert.InRange(b, (byte)32, (byte)126));
    }

    [Fact]
    public void Every_value_kind_reads_back_as_written()
    {
        // Each real here keeps a point or an exponent in its text. 2.0 would be written as 2 and
        // come back as a long, so it would not survive this comparison. long.MinValue is the edge
        // case for integers, because its magnitude is one more than long.MaxValue.
        var store = new Dictionary<string, object?>
        {
            ["int"] = long.MinValue,
            ["real"] = 1.0 / 3,
            ["tiny"] = 1e-7,
            ["big"] = 1e20,
            ["text"] = "tab\tquote\"emoji😀",
            ["nested"] = new Dictionary<string, object?> { ["list"] = new List<object?> { true, null, -2L } },
        };

        var back = JsonUtils.Parse(JsonUtils.Serialize(store))!;

        Assert.Equal(long.MinValue, back["int"]);
        Assert.Equal(1.0 / 3, back["real"]);
        Assert.Equal(1e-7, back["tiny"]);
        Assert.Equal(1e20, back["big"]);
        Assert.Equal("tab\tquote\"emoji😀", back["text"]);
        var list = Assert.IsType<List<object?>>(Assert.IsType<Dictionary<string, object?>>(back["nested"])["list"]);
        Assert.Equal(new object?[] { true, null, -2L }, list);
    }

    /// <summary>
    /// A point decides the kind: 12 gives a long and 12.0 a double. A number that does not fit or
    /// is malformed becomes zero of its kind instead of failing the parse, and the last of two
    /// equal keys wins.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData(" { \"a\" : 12 } ", "a=Int64:12")]
    [InlineData("{\"a\":12.0}", "a=Double:12")]
    [InlineData("{\"a\":99999999999999999999}", "a=Int64:0")]
    [InlineData("{\"a\":1.2.3}", "a=Double:0")]
    [InlineData("{\"a\":\"\\u0041\\/\"}", "a=String:A/")]
    [InlineData("{\"a\":1,\"a\":2}", "a=Int64:2")]
    public void Objects_parse_into_maps_with_integer_and_real_kinds(string text, string expected)
    {
        var map = JsonUtils.Parse(text)!;

        // The type name has to be part of the text, because the double 12 and the long 12 both
        // print as 12.
        Assert.Equal(expected, string.Join(";", map.Select(p => $"{p.Key}={p.Value?.GetType().Name}:{p.Value}")));
    }

    /// <summary>
    /// Covers a root that is not an object, empty text, a missing end, trailing text, a cut
    /// literal, an open string, an unknown escape and an unquoted key.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("12")]
    [InlineData("")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1}x")]
    [InlineData("{\"a\":tru}")]
    [InlineData("{\"a\":\"open}")]
    [InlineData("{\"a\":\"\\q\"}")]
    [InlineData("{a:1}")]
    public void Text_that_is_not_one_object_gives_none(string text)
    {
        Assert.Null(JsonUtils.Parse(text));
    }

    [Fact]
    public void Deep_nesting_fails_the_parse_instead_of_the_stack()
    {
        // A stack overflow ends a .NET process and cannot be caught, so a parser that recursed
        // through all 100,000 levels would take the test run down with it.
        var text = "{\"a\":" + new string('[', 100_000) + new string(']', 100_000) + "}";

        Assert.Null(JsonUtils.Parse(text));
    }

    [Fact]
    public void The_platform_tree_is_given_only_for_objects()
    {
        Assert.Equal(3, (int)JsonUtils.TryParse("{\"a\":3}")!["a"]!);
        Assert.Null(JsonUtils.TryParse("[3]"));
        Assert.Null(JsonUtils.TryParse("{broken"));
    }
}
