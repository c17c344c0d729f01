using Zib.Platform.Online;

namespace Zib.Game.Tests.online;

public sealed class RemoteConfigTests : OnlineHostTest
{
    /// <summary>
    /// Looked up on each use, so after RelaunchOnline it gives the new run's manager.
    /// </summary>
    private static FirebaseManager Remote => Managers.Firebase!;

    /// <summary>
    /// The remote file's "soon" is not a number, so that int read keeps its default of 60. The text
    /// "1,x,4" is served unchanged as a string, but read as a list it loses the "x" and gives 1,4.
    /// An unknown string key changes from null to empty once the SDK serves values.
    /// </summary>
    public static TheoryData<string, string, object?, object?> Reads => new()
    {
        // getter, key, before readiness (in-code default), after a fetch of the local remote file
        { "int", RemoteConfigKeys.FIRST_INTERSTITIAL, 3, 5 },
        { "int", RemoteConfigKeys.INTERSTITIAL_INTERVAL_ENTER, 60, 60 },
        { "int", RemoteConfigKeys.BUILTIN_INTERSTITIAL_GROUP, -1, -1 },
        { "int", "no_such_key", 0, 0 },
        { "string", RemoteConfigKeys.RATE_SHOW, "2,12,22", "1,x,4" },
        { "string", "no_such_key", null, "" },
        { "list", RemoteConfigKeys.PUSH_CONFIG, "10,5,3", "10,5,3" },
        { "list", RemoteConfigKeys.RATE_SHOW, "2,12,22", "1,4" },
        { "bool", "adsdk_enable_banner", true, false },
        { "double", "ratio", 0.0, 2.5 },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_give_the_in_code_defaults_until_the_sdk_serves_values(string getter, string key, object? before, object? after)
    {
        File.WriteAllText(
            Folder.File(FirebaseStandIn.REMOTE_FILE_NAME),
            "{\"first_interstitial\":5,\"ad_enter_interval\":\"soon\",\"rate_interval\":\"1,x,4\",\"adsdk_enable_banner\":false,\"ratio\":2.5}");
        StartOnline();

        // Checked straight after the start, before any waiting, while the in-code defaults still
        // answer.
        Assert.False(Remote.isReady);
        Assert.Equal(before, Read(getter, key));
        RunUntilReal(() => Remote.IsRemoteConfigReady);
        Assert.Equal(after, Read(getter, key));
    }

    [Fact]
    public void Values_activated_in_an_earlier_run_serve_the_next_one_from_its_start_and_without_network()
    {
        File.WriteAllText(Folder.File(FirebaseStandIn.REMOTE_FILE_NAME), "{\"first_interstitial\":5}");
        StartOnline();
        // The first run has to get this far, or there would be no activated values for the second
        // run to find.
        RunUntilReal(() => Remote.IsRemoteConfigReady);

        RelaunchOnline();
        Firebase.FailFetch = true;
        var fetch = new TaskCompletionSource();
        // With the fetch held open, the 5 read at isReady can only be the value kept from the
        // first run; the failed fetch afterwards must not reset it to 3.
        Firebase.FetchGate = fetch.Task;
        StartOnline();
        RunUntilReal(() => Remote.isReady);
        Assert.Equal(5, Remote.GetIntRemoteConfig(RemoteConfigKeys.FIRST_INTERSTITIAL));

        fetch.SetResult();
        RunUntilReal(() => Remote.IsRemoteConfigReady);
        Assert.Equal(5, Remote.GetIntRemoteConfig(RemoteConfigKeys.FIRST_INTERSTITIAL));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fetched_event_comes_once_whether_or_not_the_fetch_succeeds(bool fail)
    {
        Firebase.FailFetch = fail;
        var fetch = new TaskCompletionSource();
        Firebase.FetchGate = fetch.Task;
        StartOnline();
        var fired = 0;
        // Subscribed while the gate still holds the fetch, so the event cannot fire unseen.
        Remote.RemoteConfigFetched += (_, _) => fired++;
        RunUntilReal(() => Remote.isReady);
        Host.RunFrames(10);
        Assert.False(Remote.IsRemoteConfigReady);

        fetch.SetResult();
        RunUntilReal(() => Remote.IsRemoteConfigReady);
        // Lets a second, unwanted event show up before the count is checked.
        Host.RunFrames(10);

        Assert.Equal(1, fired);
        // No remote file is written here, so even the successful fetch leaves the in-code default
        // of 3.
        Assert.Equal(3, Remote.GetIntRemoteConfig(RemoteConfigKeys.FIRST_INTERSTITIAL));
    }

    [Fact]
    public void Early_events_and_properties_wait_for_readiness_within_bounds()
    {
        Firebase.DependencyStatus = "unavailable";
        StartOnline();
        // Start-up may queue properties of its own, so the check below is made relative to this
        // count.
        var properties = Remote.PendingPropertyCount;
        // Goes 100 past the event limit. Events beyond it are not kept, while the property is set
        // again under one name and so takes up a single place.
        for (var i = 0; i < FirebaseManager.MAX_PENDING_EVENTS + 100; i++)
        {
            Remote.LogEvent("e" + i, null);
            Remote.SetUserProperty("p", i);
        }

        Host.RunSeconds(6);

        Assert.Equal(FirebaseManager.MAX_PENDING_EVENTS, Remote.PendingEventCount);
        Assert.Equal(properties + 1, Remote.PendingPropertyCount);
        Assert.Empty(Firebase.Log.Of("logEvent"));
        // The managers as a whole become ready although Firebase does not; only A/B testing,
        // checked next, stays short of started.
        Assert.True(Managers.IsReady());
        Assert.NotEqual(ManagerStatus.Started, Managers.ABTesting!.status);
    }

    [Fact]
    public void Queued_events_properties_and_user_id_are_applied_once_ready()
    {
        // A registration would set its own user id after the queued ones.
        RefuseRegistration();
        StartOnline();
        Remote.LogEvent("early", new Dictionary<string, object?> { ["flag"] = true, ["n"] = 2, ["s"] = "x", ["none"] = null, ["r"] = 1.5f });
        Remote.LogEvent("plain", new Dictionary<string, object?> { ["flag"] = false });
        Remote.SetUserId("first");
        Remote.SetUserId("second");
        Remote.SetUserProperty("p", "a");
        Remote.SetUserProperty("p", "b");

        // Readiness alone is not enough, as the queue may still be emptying; the pending count
        // shows when it has been applied.
        RunUntilReal(() => Remote.isReady && Remote.PendingPropertyCount == 0);

        // Boolean and null parameters are left out of the event, and when nothing remains, as for
        // "plain", the parameters are null instead of an empty list.
        Assert.Equal(["early [{\"Key\":\"n\",\"Value\":2},{\"Key\":\"s\",\"Value\":\"x\"},{\"Key\":\"r\",\"Value\":1.5}]", "plain null"], Firebase.Log.Of("logEvent").Take(2));
        // Only the last user id set before readiness is sent, and the same goes for a property set
        // twice.
        Assert.Equal(["second"], Firebase.Log.Of("setUserId"));
        Assert.Contains("p b", Firebase.Log.Of("setUserProperty"));
        Assert.DoesNotContain("p a", Firebase.Log.Of("setUserProperty"));
    }

    /// <summary>
    /// Values are cut, not rounded: 19.99 gives 19.9. For lt_ad_value the tenths are kept below 20
    /// but dropped above it, so 23.7 gives 23.0, while "other" keeps them at 57.8.
    /// </summary>
    [Theory]
    [InlineData("lt_ad_value", 12.345, "12.3")]
    [InlineData("lt_ad_value", 19.99, "19.9")]
    [InlineData("lt_ad_value", 23.7, "23.0")]
    [InlineData("lt_ad_value", 20, "20.0")]
    [InlineData("lt_ad_value", 0.05, "0.0")]
    [InlineData("other", 57.89, "57.8")]
    public void Numeric_properties_are_cut_to_their_step(string name, double value, string sent)
    {
        StartAndWait();

        Remote.SetUserProperty(name, value);

        // Start-up sends properties too, so only the newest entry is compared.
        Assert.Equal($"{name} {sent}", Firebase.Log.Of("setUserProperty")[^1]);
    }

    [Fact]
    public void A_push_message_reaches_the_push_service_before_product_analytics()
    {
        StartOnline(more: root => root.AddComponent<PushManager>());
        RunUntilReal(Managers.IsReady);

        var raised = Firebase.RaiseMessage(new Dictionary<string, string>
        {
            ["taskId"] = "t1",
            ["te_extras"] = "{\"#ops_receipt_properties\":{\"id\":1}}",
        });
        RunUntilReal(() => raised.IsCompleted && Ta.Log.Of("track").Count > 0);

        RunUntilReal(() => Ta.Log.Of("track").Count == 2);

        // Product analytics hears the push service's click event first, then its own.
        var tracked = Ta.Log.Of("track");
        Assert.StartsWith("Notification_click ", tracked[0], StringComparison.Ordinal);
        // The JSON text in te_extras is unpacked and becomes the properties of the tracked event.
        Assert.Equal("ops_push_click {\"#ops_receipt_properties\":{\"id\":1}}", tracked[1]);
    }

    /// <summary>
    /// Values are boxed so that one theory can compare all types; a list is joined with commas so
    /// that it can be compared as text.
    /// </summary>
    private static object? Read(string getter, string key) => getter switch
    {
        "int" => Remote.GetIntRemoteConfig(key),
        "string" => Remote.GetStringRemoteConfig(key),
        "bool" => Remote.GetBooleanRemoteConfig(key),
        "double" => Remote.GetDoubleRemoteConfig(key),
        _ => string.Join(",", Remote.GetListIntRemoteConfig(key)),
    };
}
