using System.Text.Json;
using Zib.Engine.Scenes;
using Zib.Platform.Notifications;
using Zib.Platform.Vibration;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class PushServiceTests : OnlineHostTest
{
    /// <summary>
    /// Null until Start runs, and replaced by each further Start, so a test must not hold on to an
    /// instance across a relaunch.
    /// </summary>
    private NotificationStandIn _notifications = null!;
    private VibratorStandIn _device = null!;

    private static PushManager Push => Managers.Push!;

    /// <summary>
    /// Below API level 33 the result is true without a prompt, even in the denied state. At 33
    /// these rows prompt only from NotRequested or BlockedForApp, with no rationale due and fewer
    /// than three prompts so far. A prompt adds one to the count whatever the answer, as in the
    /// last row, where a rejection takes it from 2 to 3.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, bool, int, string[]> PermissionCases => new()
    {
        // API level, state, rationale, prompts so far, the prompt's answer → result, prompts after, events
        { 32, NotificationStandIn.Denied, false, 0, NotificationStandIn.Denied, true, 0, [] },
        { 33, NotificationStandIn.Allowed, false, 0, NotificationStandIn.Allowed, true, 0, [] },
        { 33, NotificationStandIn.Denied, false, 0, NotificationStandIn.Allowed, false, 0, [] },
        { 33, NotificationStandIn.DeniedDontAskAgain, false, 0, NotificationStandIn.Allowed, false, 0, [] },
        { 33, NotificationStandIn.NotRequested, true, 0, NotificationStandIn.Allowed, false, 0, [] },
        { 33, NotificationStandIn.NotRequested, false, 3, NotificationStandIn.Allowed, false, 3, [] },
        { 33, NotificationStandIn.NotRequested, false, 0, NotificationStandIn.Allowed, true, 1, ["Notification_request", "Notification_granted"] },
        { 33, NotificationStandIn.BlockedForApp, false, 2, NotificationStandIn.Denied, false, 3, ["Notification_request", "Notification_rejected"] },
    };

    [Fact]
    public void A_new_token_is_uploaded_once_with_the_device_facts_and_the_same_token_again_sends_nothing()
    {
        Server.On("POST", PushManager.UPLOAD_PATH, Reply.Status(200));
        Start();

        Raised(Firebase.RaiseToken("token-1"));
        // The server records a request before the client has handled its reply, so the count alone
        // could be true too early; waiting for the clean flag makes sure the upload was
        // acknowledged before the token is repeated.
        RunUntilReal(() => Uploads().Count == 1 && !Push.IsDataDirty);
        Raised(Firebase.RaiseToken("token-1"));
        // Gives a wrong second upload time to show itself before the count is checked.
        Host.RunFrames(30);

        var body = JsonDocument.Parse(Uploads().Single().BodyText).RootElement;
        Assert.Equal("token-1", body.GetProperty("firebase_push_token").GetString());
        Assert.Equal("en", body.GetProperty("language").GetString());
        // Compares names and order. firebase_id is expected even though no instance id was given,
        // so fields without a value are not left out.
        Assert.Equal(["apple_push_token", "firebase_push_token", "firebase_id", "adjust_id", "timezone", "language"],
            body.EnumerateObject().Select(p => p.Name));
        Assert.Single(Uploads());
    }

    [Fact]
    public void A_failed_upload_stays_due_and_the_next_launch_sends_it_again()
    {
        Server.On("POST", PushManager.UPLOAD_PATH, Reply.Status(503));
        Start();
        Raised(Firebase.RaiseToken("token-2"));
        RunUntilReal(() => Uploads().Count == 1);
        // The flag is expected to stay dirty, so there is no change to wait for; the extra frames
        // let the 503 be handled first.
        Host.RunFrames(10);
        Assert.True(Push.IsDataDirty);

        RelaunchOnline();
        // Scripted before Start because the pending upload goes out during the launch itself.
        Server.On("POST", PushManager.UPLOAD_PATH, Reply.Status(200));
        Start();
        // The server's record outlives the relaunch, so the failed upload is the first of the two.
        RunUntilReal(() => Uploads().Count == 2 && !Push.IsDataDirty);

        // The second launch raises no token, so "token-2" can only come from what the first one
        // stored.
        Assert.Equal("token-2", JsonDocument.Parse(Uploads()[1].BodyText).RootElement.GetProperty("firebase_push_token").GetString());
    }

    [Fact]
    public void The_analytics_instance_id_is_uploaded_once_it_arrives_and_only_until_an_upload_carried_it()
    {
        Server.On("POST", PushManager.UPLOAD_PATH, Reply.Status(200));
        Start(instanceId: "instance-7");
        RunUntilReal(() => Push.IsFirebaseIdUploaded);

        Assert.Equal("instance-7", JsonDocument.Parse(Uploads().Single().BodyText).RootElement.GetProperty("firebase_id").GetString());
        // The same id is offered again after the relaunch, so a single upload in total means that
        // the uploaded state was kept across launches.
        RelaunchOnline();
        Start(instanceId: "instance-7");
        Host.RunFrames(30);
        Assert.Single(Uploads());
    }

    [Theory]
    [MemberData(nameof(PermissionCases))]
    public void The_start_up_permission_prompt_follows_the_state_the_rationale_and_the_three_prompt_limit(
        int apiLevel, int state, bool rationale, int promptsBefore, int answer, bool allowed, int promptsAfter, string[] events)
    {
        Start();
        // The case is set up after Start, so launching does not depend on it.
        _device.SdkInt = apiLevel;
        _notifications.State = state;
        _notifications.ShowRationale = rationale;
        _notifications.PromptAnswer = answer;
        Managers.UserData!.SetInt("permissionRequestCount", promptsBefore);
        // Marks the end of the log so far, which keeps notification events from start-up out of
        // the comparison.
        var before = Lines.Count;

        var result = Await(Push.RequestAndroidNotificationPermission());

        Assert.Equal(allowed, result);
        Assert.Equal(promptsAfter, Push.PermissionRequestCount);
        Assert.Equal(events, Lines.Skip(before).Select(l => l.Text).Where(t => t.StartsWith("LogEvent:Notification", StringComparison.Ordinal))
            .Select(t => t["LogEvent:".Length..]));
    }

    [Fact]
    public void A_prompt_left_open_is_checked_every_half_second_until_answered()
    {
        Start();
        _notifications.State = NotificationStandIn.NotRequested;
        _notifications.PromptAnswer = NotificationStandIn.RequestPending;

        var request = Push.RequestAndroidNotificationPermission();
        // Two seconds cover several half-second checks, none of which may take the pending state
        // for an answer.
        Host.RunSeconds(2f);
        Assert.False(request.IsCompleted);
        _notifications.RequestState = NotificationStandIn.Allowed;

        Assert.True(Await(request));
    }

    /// <summary>
    /// The page may be a bare path or a full link; either way the segment after "b/" is the token,
    /// so "b/gift1" asks for bonus/consume/gift1/multiple.
    /// </summary>
    [Theory]
    [InlineData("b/gift1", "bonus/consume/gift1/multiple")]
    [InlineData("https://zib.example/b/gift2", "bonus/consume/gift2/multiple")]
    public void A_push_that_names_a_bonus_page_redeems_its_token(string page, string request)
    {
        Server.On("GET", request, Reply.Text(200, "{}"));
        Start();

        Raised(Firebase.RaiseMessage(new Dictionary<string, string> { ["page"] = page }));
        RunUntilReal(() => Server.Requests.Any(r => r.Path == request));

        Assert.Contains(Lines, l => l.Text == "LogEvent:Notification_click");
    }

    [Fact]
    public void The_settings_button_asks_for_this_apps_notification_page_and_a_failure_is_ignored()
    {
        Start();

        PushManager.OpenSetting();
        _notifications.SettingsFail = true;
        // The failing call must not throw, and it adds no entry, so the list below holds only the
        // first call's page.
        PushManager.OpenSetting();

        Assert.Equal([(PushManager.NOTIFICATION_SETTINGS_ACTION, NotificationStandIn.PACKAGE_NAME)], _notifications.SettingsOpened);
    }

    private void Raised(Task raised) => RunUntilReal(() => raised.IsCompleted);

    /// <summary>
    /// Builds a new list on each call, so wait conditions see new requests; uploads from earlier
    /// launches in the same test are included.
    /// </summary>
    private List<RecordedRequest> Uploads() => [.. Server.Requests.Where(r => r.Path == PushManager.UPLOAD_PATH)];

    private void Start(string? instanceId = null)
    {
        _notifications = NotificationStandIn.Install(out _);
        _device = VibratorStandIn.Install(out _);

        // Without an analytics instance id only tokens and start-up trigger uploads.
        Firebase.AppInstanceId = instanceId;
        StartOnline(more: root =>
        {
            root.AddComponent<Localization.LocalizationManager>();
            root.AddComponent<DeeplinkManager>();
            root.AddComponent<PushManager>();
        });
        RunUntilReal(Managers.IsReady);
    }
}
