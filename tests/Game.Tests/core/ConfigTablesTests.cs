/*
 * Checks the fixed tables of remote configuration defaults and attribution event names, and the
 * loading of deployment settings from a JSON file and the environment. Tests write a temporary
 * file, load it with a lookup function in place of the real environment, and make the result
 * current where other classes read it. Since those settings are static, clean-up resets them
 * before the folder is removed.
 */
using Zelto.Scripts;
namespace Zib.Game.Tests.core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// change static settings.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ConfigTablesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        DomainReloadManager.ResetStatic();
        _folder.Dispose();
    }

    [Fact]
    public void The_remote_defaults_come_in_table_order_with_their_types()
    {
        var defaults = RemoteConfigKeys.GetDefaultValues();

        // The keys are compared as a sequence, so moving an entry in the table fails the test just
        // as removing one does.
        Assert.Equal(
            ["adsdk_enable_banner", "adsdk_enable_interstitial", "adsdk_enable_rewarded", "ad_open", "ad_open_bg_interval",
                "daily_checkin_boundary", "daily_checkin_interval", "ATT_Reward", "push_config", "first_interstitial",
                "ad_enter_interval", "ad_done_interval", "ads_showed_cnt", "rate_interval", "hoursrush_enable",
                "builtin_puzzle_group", "builtin_interstitial_group", "open_key_hunter_event"],
            defaults.Keys);
        Assert.Equal(-1, defaults[RemoteConfigKeys.BUILTIN_INTERSTITIAL_GROUP]);
        Assert.Equal("2,12,22", defaults[RemoteConfigKeys.RATE_SHOW]);
        Assert.False(defaults.ContainsKey(RemoteConfigKeys.AD_EVENT_FOR_UA));
        // Each call builds a new dictionary, so a caller may change its copy without altering the
        // defaults of others.
        Assert.NotSame(defaults, RemoteConfigKeys.GetDefaultValues());
    }

    [Fact]
    public void Adding_the_project_defaults_twice_is_an_error_but_the_groups_are_replaced()
    {
        // The group starts at 4 and must end at -1, which shows that it is assigned. The other
        // keys are added, so a second pass meets existing keys and throws.
        var map = new Dictionary<string, object> { [RemoteConfigKeys.BUILTIN_PUZZLE_GROUP] = 4 };
        RemoteConfigKeys.AddProjectDefaultValues(map);

        Assert.Equal(-1, map[RemoteConfigKeys.BUILTIN_PUZZLE_GROUP]);
        Assert.Throws<ArgumentException>(() => RemoteConfigKeys.AddProjectDefaultValues(map));
    }

    /// <summary>
    /// Two rows have a token in the file and still yield null: one name differs from a known event
    /// only in case, the other is not in the event table. A token therefore needs both a known name
    /// and a file entry.
    /// </summary>
    [Theory]
    [InlineData("Stage_clear_1", "st0001")]
    [InlineData("Stage_clear_200", "st0200")]
    [InlineData("stage_clear_1", null)]
    [InlineData("Stage_clear_11", null)]
    [InlineData("buy_zib_coin_40000", "bz4000")]
    public void Attribution_tokens_come_from_the_deployment_file(string name, string? token)
    {
        var path = _folder.File("deployment.json");
        File.WriteAllText(path, """
            {"ADJUST_EVENT_TOKENS": {"Stage_clear_1": "st0001", "Stage_clear_200": "st0200", "stage_clear_1": "xx0001",
              "Stage_clear_11": "st0011", "buy_zib_coin_40000": "bz4000"}}
            """);
        // The second argument looks up environment variables; returning null for each leaves the
        // file as the only source.
        DeploymentSettings.Current = DeploymentSettings.Load(path, _ => null);
        AdjustTokens.Reset();

        Assert.Equal(token, AdjustTokens.Get(name));
        // Pins the number of distinct event names, so adding or removing an event means changing
        // this count as well.
        Assert.Equal(63, AdjustTokens.EventNames.Distinct().Count());
    }

    [Fact]
    public void Environment_overrides_the_file_and_bad_values_are_dropped_without_showing_them()
    {
        var path = _folder.File("deployment.json");
        File.WriteAllText(path, """{"FEEDBACK_API_KEY": "0123456789abcdef", "ADJUST_APP_TOKEN": "fromfile1234"}""");
        // Environment names carry the prefix ZIB_ before the file's key. The domains are one
        // comma-separated text, which is split and trimmed.
        var environment = new Dictionary<string, string>
        {
            ["ZIB_ADJUST_APP_TOKEN"] = "fromenv12345",
            ["ZIB_FEEDBACK_API_KEY"] = "NOT-A-KEY-SECRET",
            ["ZIB_ADJUST_URL_DOMAINS"] = "a.example, b.example",
        };
        var lines = new List<string>();
        using var _ = Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line));

        DeploymentSettings.Current = DeploymentSettings.Load(path, environment.GetValueOrDefault);

        Assert.Equal("fromenv12345", ProjectConstants.ADJUST_APP_TOKEN);
        // The malformed environment value is dropped, and the well-formed key in the file is not
        // used in its place.
        Assert.Equal("", ProjectConstants.FEEDBACK_API_KEY);
        Assert.Equal(["a.example", "b.example"], DeploymentSettings.Current.AdjustUrlDomains);
        Assert.Contains(lines, l => l.Contains("FEEDBACK_API_KEY", StringComparison.Ordinal));
        // The log names the setting that was dropped but shows neither the rejected text nor the
        // token that was accepted.
        Assert.DoesNotContain(lines, l => l.Contains("SECRET", StringComparison.Ordinal) || l.Contains("fromenv", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_or_broken_file_leaves_the_keys_empty()
    {
        var broken = _folder.File("broken.json");
        // The JSON breaks off before the value, so parsing fails. Loading must absorb that and
        // return empty settings, just as for a file that does not exist.
        File.WriteAllText(broken, "{\"FEEDBACK_API_KEY\": ");

        Assert.Equal("", DeploymentSettings.Load(_folder.File("none.json"), _ => null).FeedbackApiKey);
        Assert.Equal("", DeploymentSettings.Load(broken, _ => null).AdjustAppToken);
    }
}
