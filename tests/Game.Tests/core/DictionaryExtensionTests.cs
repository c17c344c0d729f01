/*
 * Checks the loose typed reads on string-keyed dictionaries of untyped values: integers, other
 * value types, text and reference types. A table of named values goes through GetInt with -1 as
 * fallback, so a failed conversion shows as -1 while a converted null shows as 0. Further tests
 * cover culture and reads of a value that holds another kind.
 */
using System.Globalization;

namespace Zib.Game.Tests.core;

public class DictionaryExtensionTests
{
    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. 2147483648 is one above
    /// int.MaxValue and yields the fallback instead of wrapping.
    /// </summary>
    public static TheoryData<string, object?, int> IntCases => new()
    {
        { "long", 42L, 42 },
        { "text", "42", 42 },
        { "half down to even", 2.5, 2 },
        { "half up to even", 3.5, 4 },
        { "negative half", -2.5, -2 },
        { "true", true, 1 },
        { "false", false, 0 },
        { "null is zero", null, 0 },
        { "above int range", 2147483648L, -1 },
        { "real above range", 3e9, -1 },
        { "not a number", "4x", -1 },
        { "list", new List<object?>(), -1 },
        { "byte", (byte)7, 7 },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void GetInt_converts_by_the_loose_rules(string name, object? value, int expected)
    {
        var dict = new Dictionary<string, object?> { ["k"] = value };

        Assert.True(expected == dict.GetInt("k", -1), name);
        Assert.Equal(-1, dict.GetInt("missing", -1));
    }

    [Fact]
    public void Text_numbers_parse_in_the_invariant_culture_under_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // This culture's negative sign has an extra mark before the hyphen, so a parse that
            // followed the current culture could not rely on "-5" being read.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA") { NumberFormat = { NegativeSign = "\u061C-" } };
            var dict = new Dictionary<string, object?> { ["n"] = "-5", ["r"] = "1.5" };

            Assert.Equal(-5, dict.GetInt("n", 0));
            Assert.True(dict.TryGetConvertedT<double>("r", out var real));
            Assert.Equal(1.5, real);
        }
        finally
        {
            // The culture outlives the test body unless it is put back, even when an assertion
            // throws.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Typed_reads_give_none_for_another_kind()
    {
        var dict = new Dictionary<string, object?> { ["list"] = new List<object?>(), ["n"] = 5L, ["t"] = "x" };

        Assert.Null(dict.Get<Dictionary<string, object?>>("list"));
        Assert.NotNull(dict.Get<List<object?>>("list"));
        Assert.Equal(5L, dict.GetConvertedValueType<long>("n"));
        Assert.Null(dict.GetConvertedValueType<long>("t"));
        Assert.True(dict.TryGetConvertedT<string>("n", out var text));
        Assert.Equal("5", text);
        Assert.False(dict.TryGetInt("t", out var zero));
        Assert.Equal(0, zero);
    }
}
