namespace Zib.Game.Tests.online;

public sealed class UserPropertyTests : OnlineHostTest
{
    private string PropsPath => Folder.File(AnalyticsManager.USER_PROPS_CACHE_FILE);

    /// <summary>
    /// An empty string stands for deleting the file. A lost or unreadable cache costs one extra
    /// send and nothing more.
    /// </summary>
    public static TheoryData<string, int, string?, int> AcrossRuns => new()
    {
        // case, value in the second run, what happens to the cache file between runs (null: kept), sends in the second run
        { "same value, file kept", 3, null, 0 },
        { "new value, file kept", 4, null, 1 },
        { "same value, file deleted", 3, "", 1 },
        { "same value, file malformed", 3, "{\"k\":3", 1 },
        { "same value, file of another shape", 3, "[3]", 1 },
    };

    [Theory]
    [MemberData(nameof(AcrossRuns))]
    public void An_unchanged_property_is_not_sent_again_while_its_cache_holds(string name, int second, string? fileBetween, int sends)
    {
        StartAndWait();
        Managers.Analytics!.SetUserProperty("k", 3);
        Managers.Analytics.SetUserProperty("k", 3);
        // The second call with the same value is already held back within the run.
        Assert.Single(Sent());
        RunUntilReal(() => File.Exists(PropsPath) && File.ReadAllText(PropsPath).Contains("\"k\":3", StringComparison.Ordinal));

        RelaunchOnline();
        if (fileBetween == "")
        {
            File.Delete(PropsPath);
        }
        else if (fileBetween is not null)
        {
            File.WriteAllText(PropsPath, fileBetween);
        }

        StartAndWait();
        Managers.Analytics!.SetUserProperty("k", second);

        Assert.True(sends == Sent().Count, name);
        // A malformed cache file must not keep the analytics service from starting.
        Assert.Equal(ManagerStatus.Started, Managers.Analytics.status);
    }

    [Fact]
    public void The_cache_file_ends_with_the_latest_values_after_quick_successive_changes()
    {
        StartAndWait();
        for (var i = 0; i < 50; i++)
        {
            // Five keys take turns, so the last round, i from 45 to 49, leaves k0 to k4 with 45 to
            // 49. "t" is set after them each time, so a file holding "v49" must hold those values
            // too.
            Managers.Analytics!.SetUserProperty("k" + (i % 5), i);
            Managers.Analytics.SetUserProperty("t", "v" + i);
        }

        RunUntilReal(() => File.Exists(PropsPath) && JsonUtils.Parse(File.ReadAllText(PropsPath))?.GetValueOrDefault("t") as string == "v49");

        var saved = JsonUtils.Parse(File.ReadAllText(PropsPath))!;
        Assert.Equal([45, 46, 47, 48, 49], Enumerable.Range(0, 5).Select(i => saved.GetInt("k" + i, -1)));
    }

    [Fact]
    public void Time_zone_and_language_are_set_once_languages_are_known()
    {
        // StartOnline has no localization manager of its own, and the language property depends on
        // one.
        StartOnline(more: root => root.AddComponent<Localization.LocalizationManager>());
        RunUntilReal(() => Managers.IsReady() && Firebase.Log.Of("setUserProperty").Any(p => p.StartsWith("user_language ", StringComparison.Ordinal)));

        var sent = Firebase.Log.Of("setUserProperty");
        Assert.Contains(sent, p => p.StartsWith("user_timezone ", StringComparison.Ordinal));
        Assert.Contains($"user_language {Localization.LanguageExtension.GetLanguageCultureCode(Managers.Localization!.CurrentLanguage)}", sent);
    }

    /// <summary>
    /// Entries read as name, space, value; the space in the prefix keeps out names that merely
    /// begin with k.
    /// </summary>
    private List<string> Sent() => [.. Firebase.Log.Of("setUserProperty").Where(p => p.StartsWith("k ", StringComparison.Ordinal))];
}
