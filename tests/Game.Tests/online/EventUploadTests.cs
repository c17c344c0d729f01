/*
 * Follows events from KolvaneAnalytics.LogEvent through the two files on disk to the POST that
 * uploads them. New events gather in the cache file; a batch being sent is held in the reporting
 * file until the server accepts it. The tests plant files, accounts and server replies before the
 * start, since a start already posts a waiting batch. They drive the host with RunUntilReal until
 * no reporting pack is left, and call WaitForEventFiles before reading the disk, because the
 * writes may still be under way.
 */
using System.Text.Json.Nodes;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class EventUploadTests : OnlineHostTest
{
    /// <summary>
    /// Two different ids let a test tell whether a pack kept its own id or took over the other's.
    /// </summary>
    private const string FirstId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string SecondId = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    private string CachePath => Folder.File(KolvaneAnalyticsImpl.CACHE_FILE_NAME);

    private string ReportingPath => Folder.File(KolvaneAnalyticsImpl.REPORTING_FILE_NAME);

    /// <summary>
    /// Filters and parses the recorded requests anew on each read, so it grows while a post is
    /// awaited; a body that is not a JSON object makes it throw.
    /// </summary>
    private List<JsonObject> Posts => [.. Server.Requests.Where(r => r.Path == "event").Select(r => JsonNode.Parse(r.BodyText)!.AsObject())];

    [Fact]
    public void Without_an_account_events_are_cached_up_to_101_and_posted_after_a_restart_with_one()
    {
        // With registration refused the game stays without an account, and the events can only
        // pile up in the cache.
        RefuseRegistration();
        StartAndWait();
        // Of 105 events, Game_0 to Game_100 are kept and the last four are refused with a log
        // line. The cap drops the newest events, not the oldest.
        for (var i = 0; i < 105; i++)
        {
            KolvaneAnalytics.LogEvent("Game_" + i, null);
        }

        WaitForEventFiles();
        Assert.Equal(101, Pack(CachePath)["events"]!.AsArray().Count);
        Assert.Empty(Posts);
        Assert.Contains(Lines, l => l.Text == "Too many events cached, ignore");

        // The account and the reply must be in place before the relaunch, as the upload is
        // expected from the start alone, with no further event logged.
        StoreAccount(AccountType.ANONYMOUS);
        Server.On("POST", "event", Reply.Text(200, "{\"code\":0}"));
        RelaunchOnline();
        StartOnline();
        RunUntilReal(() => !KolvaneAnalytics.Impl!.HasReportingPack);

        var posted = Assert.Single(Posts);
        WaitForEventFiles();
        Assert.Equal(101, posted["events"]!.AsArray().Count);
        // Index 100 is the 101st event, so this shows that order survived the restart and that the
        // first events were the ones kept.
        Assert.Equal("Game_100", posted["events"]![100]!["eventType"]!.GetValue<string>());
        Assert.False(File.Exists(CachePath));
        Assert.False(File.Exists(ReportingPath));
    }

    [Fact]
    public void The_temporary_files_of_writes_cut_short_by_a_kill_are_removed_at_the_next_start()
    {
        RefuseRegistration();
        // The names follow the pattern of a target file, 32 hex digits and .tmp.
        File.WriteAllText(CachePath + ".0123456789abcdef0123456789abcdef.tmp", "{\"events\":[");
        File.WriteAllText(ReportingPath + ".fedcba9876543210fedcba9876543210.tmp", "");
        StartAndWait();

        KolvaneAnalytics.LogEvent("Game_1", null);
        WaitForEventFiles();

        // Checked after a new write has finished, so that write must not leave a temporary file
        // behind either.
        Assert.Empty(Directory.GetFiles(Folder.Path, "kolvane_events*.tmp"));
        Assert.Single(Pack(CachePath)["events"]!.AsArray());
    }

    [Fact]
    public void The_fifth_event_posts_a_batch_and_events_during_the_post_start_the_next_one()
    {
        StoreAccount(AccountType.ANONYMOUS);
        // The delay of 300 ms keeps the first post open while the sixth event is logged, which
        // must then go to the cache and not into the batch on its way.
        Server.On("POST", "event", Reply.After(TimeSpan.FromMilliseconds(300), Reply.Text(200, "ok")));
        StartAndWait();

        for (var i = 1; i <= 6; i++)
        {
            // The first event has no parameters, to show that null is sent as null and the member
            // is not left out.
            KolvaneAnalytics.LogEvent("Game_" + i, i == 1 ? null : new Dictionary<string, object?> { ["n"] = i });
        }

        RunUntilReal(() => !KolvaneAnalytics.Impl!.HasReportingPack);
        var post = Assert.Single(Posts);
        // The comparison is by order too: a JsonObject keeps the order of the text it was parsed
        // from.
        Assert.Equal(["clientTimestamp", "events", "uuid"], post.Select(p => p.Key));
        Assert.True(Guid.TryParseExact(post["uuid"]!.GetValue<string>(), "D", out _));
        var events = post["events"]!.AsArray();
        Assert.Equal(5, events.Count);
        Assert.Equal(["cliVer", "createdAt", "eventType", "parameters"], events[0]!.AsObject().Select(p => p.Key));
        Assert.Null(events[0]!["parameters"]);
        Assert.Equal("1.2.3", events[0]!["cliVer"]!.GetValue<string>());
        // createdAt counts Unix seconds on the host's own clock, which begins at
        // HeadlessHostStart; the machine's clock would fall outside this range.
        Assert.InRange(events[0]!["createdAt"]!.GetValue<long>(), HeadlessHostStart, HeadlessHostStart + 60);
        WaitForEventFiles();
        Assert.Equal(1, KolvaneAnalytics.Impl!.CachedCount);
        Assert.Equal("Game_6", Pack(CachePath)["events"]![0]!["eventType"]!.GetValue<string>());
    }

    [Fact]
    public void A_failed_post_keeps_the_batch_on_disk_and_the_next_event_posts_it_again_with_its_id()
    {
        StoreAccount(AccountType.ANONYMOUS);
        Server.On("POST", "event", Reply.Status(500));
        StartAndWait();
        for (var i = 0; i < 5; i++)
        {
            KolvaneAnalytics.LogEvent("Game_" + i, null);
        }

        // Waiting for the request alone would end while its reply is still being handled, so the
        // wait also needs reporting to have ended.
        RunUntilReal(() => Posts.Count == 1 && !IsPosting());
        WaitForEventFiles();
        Assert.True(File.Exists(ReportingPath));
        // Lets host time pass between the two posts, as the check on clientTimestamp below asks
        // for a strictly later value.
        Host.RunSeconds(2);

        Server.On("POST", "event", Reply.Text(200, ""));
        KolvaneAnalytics.LogEvent("Game_late", null);
        RunUntilReal(() => !KolvaneAnalytics.Impl!.HasReportingPack);

        var (first, second) = (Posts[0], Posts[1]);
        // A repeated batch keeps its uuid, while its clientTimestamp is renewed for each attempt.
        Assert.Equal(first["uuid"]!.GetValue<string>(), second["uuid"]!.GetValue<string>());
        Assert.True(second["clientTimestamp"]!.GetValue<long>() > first["clientTimestamp"]!.GetValue<long>());
        // Game_late sets off the repeat but does not join it: the batch still has its five events
        // and the new one waits in the cache.
        Assert.Equal(5, second["events"]!.AsArray().Count);
        WaitForEventFiles();
        Assert.Equal(1, KolvaneAnalytics.Impl!.CachedCount);
        Assert.False(File.Exists(ReportingPath));
    }

    [Fact]
    public void A_start_posts_the_waiting_batch_and_keeps_the_cached_events()
    {
        // Nested parameters are used so that the check below shows they pass from disk to the
        // request unchanged.
        var events = string.Join(",", Enumerable.Repeat("{\"cliVer\":\"1.0\",\"createdAt\":1,\"eventType\":\"Game_a\",\"parameters\":{\"x\":[1,\"y\"]}}", 5));
        File.WriteAllText(ReportingPath, $"{{\"clientTimestamp\":1,\"events\":[{events}],\"uuid\":\"{FirstId}\"}}");
        File.WriteAllText(CachePath, $"{{\"clientTimestamp\":0,\"events\":[{{\"cliVer\":\"1.0\",\"createdAt\":2,\"eventType\":\"Game_b\",\"parameters\":null}}],\"uuid\":\"{SecondId}\"}}");
        StoreAccount(AccountType.ANONYMOUS);
        Server.On("POST", "event", Reply.Text(200, ""));

        StartOnline();
        // The pattern is also false while Impl is null, so the wait goes on until analytics exists
        // and has sent the batch.
        RunUntilReal(() => KolvaneAnalytics.Impl is { HasReportingPack: false });

        var post = Assert.Single(Posts);
        Assert.Equal(FirstId, post["uuid"]!.GetValue<string>());
        Assert.Equal("{\"x\":[1,\"y\"]}", post["events"]![0]!["parameters"]!.ToJsonString());
        WaitForEventFiles();
        // The cached event stays in its own pack under its own id; a lone event is not enough to
        // start a post.
        Assert.Equal(SecondId, Pack(CachePath)["uuid"]!.GetValue<string>());
    }

    /// <summary>
    /// The pairs cover text that is not JSON, JSON cut short, an empty file, valid JSON of the
    /// wrong kind and control characters.
    /// </summary>
    [Theory]
    [InlineData("not json", "{\"events\":")]
    [InlineData("", "[1,2]")]
    [InlineData("{\"events\":5}", "\u0000\u0001")]
    public void Malformed_event_files_count_as_missing_and_analytics_still_starts(string cache, string reporting)
    {
        File.WriteAllText(CachePath, cache);
        File.WriteAllText(ReportingPath, reporting);

        StartAndWait();
        KolvaneAnalytics.LogEvent("Game_x", null);

        WaitForEventFiles();
        Assert.Equal(ManagerStatus.Started, Managers.Analytics!.status);
        Assert.False(KolvaneAnalytics.Impl!.HasReportingPack);
        Assert.Single(Pack(CachePath)["events"]!.AsArray());
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, and the third value throws while its property is being
    /// read, so a refusal can come from the value or from the caller's own code.
    /// </summary>
    public static TheoryData<object> UnwritableValues => [double.NaN, float.PositiveInfinity, new ThrowingValue()];

    [Theory]
    [MemberData(nameof(UnwritableValues))]
    public void An_event_the_json_writer_refuses_is_dropped_with_a_line_and_the_upload_goes_on(object value)
    {
        StoreAccount(AccountType.ANONYMOUS);
        Server.On("POST", "event", Reply.Text(200, "ok"));
        StartAndWait();
        var changed = new Dictionary<string, object?> { ["n"] = 1 };

        KolvaneAnalytics.LogEvent("Game_1", changed);

        // A caller's later change of its dictionary must not reach the queued event.
        changed["n"] = double.NaN;
        // Six events are logged in all and Game_3 is dropped, so the remaining five just fill a
        // batch and nothing is left in the cache. Had the dropped event counted, the batch would
        // have closed before Game_6.
        for (var i = 2; i <= 6; i++)
        {
            KolvaneAnalytics.LogEvent("Game_" + i, i == 3 ? new Dictionary<string, object?> { ["v"] = value } : null);
        }

        RunUntilReal(() => !KolvaneAnalytics.Impl!.HasReportingPack);

        var post = Assert.Single(Posts);
        Assert.Equal(["Game_1", "Game_2", "Game_4", "Game_5", "Game_6"], post["events"]!.AsArray().Select(e => e!["eventType"]!.GetValue<string>()));
        Assert.Equal(1, post["events"]![0]!["parameters"]!["n"]!.GetValue<int>());
        Assert.False(KolvaneAnalytics.Impl!.IsReporting);
        Assert.Single(Lines, l => l.Text.StartsWith("Event Game_3 dropped", StringComparison.Ordinal));
        Assert.Equal(0, KolvaneAnalytics.Impl.CachedCount);
    }

    private static long HeadlessHostStart => Engine.Hosting.HeadlessHost.DefaultStart.ToUnixTimeSeconds();

    private static JsonObject Pack(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    private bool IsPosting() => Server.Requests.Count(r => r.Path == "event") > 0 && KolvaneAnalytics.Impl!.IsReporting;

    /// <summary>
    /// The property must stay public, since the serializer reads public getters and it is the
    /// getter that throws.
    /// </summary>
    public sealed class ThrowingValue
    {
        public int Value => throw new InvalidOperationException("no value");
    }
}
