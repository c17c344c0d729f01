/*
 * Tests how the data folder is chosen from the command line and the environment. The lookup is
 * passed in as a function, so the tests never read or change the variables of the real process.
 */
using Zib.Engine.Storage;

namespace Zib.Engine.Tests.Storage;

public sealed class AppPathsTests
{
    private static readonly Dictionary<string, string> FullEnvironment = new()
    {
        ["ZIB_DATA_DIR"] = "/tmp/from-env",
        ["XDG_DATA_HOME"] = "/home/u/.data",
        ["HOME"] = "/home/u",
    };

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/from-option" }, "ZIB_DATA_DIR,XDG_DATA_HOME,HOME", "/tmp/from-option")]
    [InlineData(new[] { "--data-dir=/tmp/eq" }, "ZIB_DATA_DIR", "/tmp/eq")]
    [InlineData(new string[0], "ZIB_DATA_DIR,XDG_DATA_HOME,HOME", "/tmp/from-env")]
    [InlineData(new string[0], "XDG_DATA_HOME,HOME", "/home/u/.data/zib")]
    [InlineData(new string[0], "HOME", "/home/u/.local/share/zib")]
    public void The_data_folder_comes_from_option_then_variable_then_xdg_then_home(string[] args, string variables, string expected)
    {
        var present = variables.Split(',');
        // Only the variables named in the row exist for the call. A row leaves out the stronger
        // sources to show which one comes next; the option and ZIB_DATA_DIR are taken as given,
        // the other two get a subfolder.
        string? Lookup(string name) => present.Contains(name) ? FullEnvironment[name] : null;

        Assert.Equal(expected, AppPaths.Resolve(args, Lookup));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        // The relative value is passed over without an error, and the choice falls through to
        // HOME.
        string? Lookup(string name) => name switch
        {
            "XDG_DATA_HOME" => "relative/path",
            "HOME" => "/home/u",
            _ => null,
        };

        Assert.Equal("/home/u/.local/share/zib", AppPaths.Resolve([], Lookup));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    public void The_option_without_a_folder_is_refused(string arg) =>
        Assert.Throws<ArgumentException>(() => AppPaths.Resolve([arg], _ => null));
}
