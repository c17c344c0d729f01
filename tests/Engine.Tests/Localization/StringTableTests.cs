/*
 * Checks the parsing, lookup and formatting of tab-separated string tables. StringTable.Parse
 * reads a header with key and one column per culture, Get picks a cell or falls back to English,
 * and Format fills in arguments on top of that. StringTables.LoadFolder does the same for a
 * folder, naming each table after its file.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Localization;

namespace Zib.Engine.Tests.Localization;

public sealed class StringTableTests
{
    /// <summary>
    /// Holds the awkward inputs on purpose: a byte order mark before the header, an empty cell, one
    /// line ending in \r\n, escapes, a row with too few cells and a blank last line.
    /// </summary>
    private const string Table =
        "\uFEFFkey\ten\tde\tar\n" +
        "Product-Name\tParking Out\tParkplatz\t\n" +
        "Coins\t{0} coins\t{0} Münzen\t{0} عملة\r\n" +
        "Lines\tone\\ntwo\\tthree\\\\four\\q\n" +
        "Short\tonly english\n" +
        "\n";

    /// <summary>
    /// An empty cell (ar), an unknown culture (fr) and a cell that is not there (Short in de) all
    /// give English. Culture names match in any case, the unknown escape \q stays as written, and a
    /// missing key gives null.
    /// </summary>
    [Theory]
    [InlineData("Product-Name", "de", "Parkplatz")]
    [InlineData("Product-Name", "ar", "Parking Out")]
    [InlineData("Product-Name", "fr", "Parking Out")]
    [InlineData("Product-Name", "DE", "Parkplatz")]
    [InlineData("Lines", "en", "one\ntwo\tthree\\four\\q")]
    [InlineData("Short", "de", "only english")]
    [InlineData("Missing", "en", null)]
    public void Texts_come_from_the_culture_column_or_english(string key, string culture, string? expected) =>
        Assert.Equal(expected, StringTable.Parse("Language", Table).Get(key, culture));

    [Theory]
    [InlineData("Coins", "de", new object[] { 1500 }, "1.500 Münzen")]
    [InlineData("Coins", "en", new object[] { 1500 }, "1,500 coins")]
    [InlineData("Coins", "en", new object[0], "{0:N0} coins")]
    [InlineData("Missing", "en", new object[] { 1 }, "Missing")]
    public void Format_fills_arguments_in_the_culture(string key, string culture, object[] arguments, string expected)
    {
        // N0 adds the group separator, which shows the culture at work: 1.500 in German, 1,500 in
        // English. Without arguments the placeholder stays, and a missing key is shown itself.
        var table = StringTable.Parse("Language", Table.Replace("{0} coins", "{0:N0} coins", StringComparison.Ordinal).Replace("{0} Münzen", "{0:N0} Münzen", StringComparison.Ordinal));

        Assert.Equal(expected, table.Format(key, culture, arguments));
    }

    [Fact]
    public void A_text_whose_placeholders_do_not_fit_is_shown_unformatted()
    {
        Log.WriteToConsole = false;
        var table = StringTable.Parse("T", "key\ten\nBad\t{1} and {x}\n");

        // Only argument 0 is passed, so {1} has no value, and {x} is no index; the raw text must
        // come back instead of an exception.
        Assert.Equal("{1} and {x}", table.Format("Bad", "en", 5));
    }

    [Fact]
    public void A_table_without_a_key_header_is_refused()
    {
        Assert.Throws<FormatException>(() => StringTable.Parse("T", "id\ten\nA\tB\n"));
    }

    [Fact]
    public void A_folder_loads_every_table_and_skips_broken_ones()
    {
        Log.WriteToConsole = false;
        var folder = Directory.CreateTempSubdirectory("zib-tables-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Language.tsv"), Table);
            File.WriteAllText(Path.Combine(folder, "Settings.tsv"), "key\ten\nSound\tSound\n");
            // Has no key header, so this table is left out while the other two still load.
            File.WriteAllText(Path.Combine(folder, "Broken.tsv"), "nothing here");

            var tables = StringTables.LoadFolder(folder);

            Assert.Equal(["Language", "Settings"], tables.Tables.Select(t => t.Name).Order());
            Assert.Equal("Sound", tables.Get("Settings", "Sound", "ja"));
            Assert.Null(tables.Get("Broken", "x", "en"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
