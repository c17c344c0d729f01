using System.Text.Json;
using Zib.Engine.Platform;
using Zib.Game.Tests.online;
using Zib.Platform.Social;
using Zib.TestServer;
using static Zib.AccountManager;

namespace Zib.Game.Tests.social;

public sealed class AccountBindingTests : OnlineHostTest
{
    /// <summary>
    /// One path for both directions: GET fetches the save and POST uploads it, so tests that care
    /// about the direction check the method too.
    /// </summary>
    private const string SAVE = "accountData/v2";
    /// <summary>
    /// Differs from TOKEN, the token held before a binding, so a request's header tells which
    /// account it was sent for.
    /// </summary>
    private const string BOUND_TOKEN = "bound-token-99";

    /// <summary>
    /// Filled by OnSignInChanged once a test or StartWithLocalSave has subscribed. StartBound does
    /// not subscribe. xUnit creates a new instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<SignInResult> _results = [];

    /// <summary>
    /// Looked up at each use instead of kept, so that a test which relaunches does not hold on to
    /// an earlier manager.
    /// </summary>
    private static AccountManager Account => Managers.Account!;

    [Fact]
    public void A_google_binding_takes_the_servers_account_and_merges_its_save()
    {
        StartWithLocalSave();
        AnswerBind(AccountManager.BIND_GOOGLE_PATH);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":12,\"coin\":40}}"));
        var announced = new List<string?>();
        Account.OnAccountTokenInit += announced.Add;

        Account.SignInGoogle();
        Assert.True(Account.IsSigningIn);
        // The reply may be sent only after the plug-in was called, since a reply that no attempt
        // waits for is ignored.
        RunUntilReal(() => Google.SignInCalls == 1);
        GoogleSignInStandIn.Reply("google-id-token");
        RunUntilReal(() => _results.Count == 1);

        Assert.Equal([SignInResult.Success], _results);
        Assert.False(Account.IsSigningIn);
        Assert.Equal((99L, BOUND_TOKEN, "Ann", AccountType.GOOGLE), (Account.GetUserId(), Account.UserToken, Account.AccountInfo.Name, Account.AccountInfo.Type));
        var bind = Server.Requests.Single(r => r.Path == AccountManager.BIND_GOOGLE_PATH);
        Assert.Equal("{\"idToken\":\"google-id-token\"}", bind.BodyText);
        // The bind request still carries the old account's token, while the save fetch after it
        // carries the new one. Mixing them up would bind or read the wrong account.
        Assert.Equal(TOKEN, bind.Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal(BOUND_TOKEN, Server.Requests.Single(r => r.Path == SAVE).Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal([BOUND_TOKEN], announced);
        // The local save had level 3 and 900 coins, so 12 and 40 can only come from the server's
        // save.
        Assert.Equal((12, 40), (Managers.SyncData!.GetInt("lv", 0), Managers.Inventory!.Coin));
        // Neither the provider's token nor the session token may end up in the log.
        Assert.DoesNotContain(Lines, l => l.Text.Contains("google-id-token", StringComparison.Ordinal) || l.Text.Contains(BOUND_TOKEN, StringComparison.Ordinal));

        RelaunchOnline();
        StartAndWait();
        Assert.Equal((99L, AccountType.GOOGLE), (Account.GetUserId(), Account.AccountInfo.Type));
        Assert.Equal(12, Managers.SyncData!.GetInt("lv", 0));
    }

    [Fact]
    public void A_billing_plug_in_that_refuses_the_new_token_does_not_stop_the_binding()
    {
        var billing = Zib.Platform.Billing.BillingStandIn.Install(out _);
        // Starts without StartWithLocalSave because IapManager has to be added to the root, so the
        // result listener is attached by hand.
        StartOnline(more: root => root.AddComponent<IapManager>());
        RunUntilReal(Managers.IsReady);
        Account.OnSignInChanged += _results.Add;
        // Set after the start, so the token handed over at launch is accepted and the one from the
        // binding is refused.
        billing.FailAccountToken = true;
        AnswerBind(AccountManager.BIND_GOOGLE_PATH);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":12}}"));

        SignInWithGoogle("id-token");

        Assert.Equal([SignInResult.Success], _results);
        Assert.False(Account.IsSigningIn);
        Assert.Equal(BOUND_TOKEN, Account.UserToken);
        // One call at launch and one for the new token: the refused call was really made, not
        // skipped.
        Assert.Equal(2, billing.Calls.Count(c => c == "setAccountToken"));
    }

    /// <summary>
    /// The cases are an error status with a complete body, text that is not JSON, a reply without a
    /// user, a user without a token, an empty token, and a user that is a list. Each must end in
    /// Fail.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"user\":{\"id\":99,\"token\":\"t\"}}")]
    [InlineData(200, "not json")]
    [InlineData(200, "{\"code\":0}")]
    [InlineData(200, "{\"user\":{\"id\":99,\"name\":\"Ann\"}}")]
    [InlineData(200, "{\"user\":{\"id\":99,\"token\":\"\"}}")]
    [InlineData(200, "{\"user\":[1]}")]
    public void A_refused_or_token_less_bind_reply_fails_and_keeps_the_account(int status, string reply)
    {
        StartWithLocalSave();
        Server.On("POST", AccountManager.BIND_GOOGLE_PATH, Reply.Text(status, reply));

        SignInWithGoogle("id-token");

        Assert.Equal([SignInResult.Fail], _results);
        Assert.Equal((7L, TOKEN, AccountType.ANONYMOUS), (Account.GetUserId(), Account.UserToken, Account.AccountInfo.Type));
        // The protected store is checked as well as the memory, because the next launch reads the
        // account from there.
        Assert.Contains($"\"Token\":\"{TOKEN}\"", DeviceSettings.Protected.GetString(UserDataKeys.ACCOUNT_INFO, ""), StringComparison.Ordinal);
        Assert.DoesNotContain(Server.Requests, r => r.Path == SAVE);
        Assert.Equal(3, Managers.SyncData!.GetInt("lv", 0));
    }

    [Fact]
    public void A_binding_whose_save_cannot_be_fetched_stands_as_a_partial_success()
    {
        StartWithLocalSave();
        AnswerBind(AccountManager.BIND_GOOGLE_PATH);
        Server.On("GET", SAVE, Reply.Status(500));

        SignInWithGoogle("id-token");

        // The account did change, so this is not a Fail. The save did not arrive, so the local
        // level 3 stays.
        Assert.Equal([SignInResult.PartialSuccess], _results);
        Assert.True(Account.IsSignedIn());
        Assert.Equal(3, Managers.SyncData!.GetInt("lv", 0));
    }

    [Theory]
    [InlineData("google")]
    [InlineData("facebook")]
    public void A_provider_that_never_answers_fails_after_15_seconds_with_the_focus_and_its_late_reply_is_ignored(string provider)
    {
        StartWithLocalSave();
        Facebook.HoldLogins = true;
        if (provider == "google")
        {
            Account.SignInGoogle();
            RunUntilReal(() => Google.SignInCalls == 1);
        }
        else
        {
            Account.SignInFacebook();
            RunUntilReal(() => Facebook.HeldLogins == 1);
        }

        // The provider's screen holds the focus for a minute; the count starts again once the game has it back.
        Host.Loop.ReportApplicationState(hasFocus: false, paused: false);
        // Far longer than the timeout, so the attempt would have failed here if time without focus
        // counted.
        Host.RunSeconds(60);
        Host.Loop.ReportApplicationState(hasFocus: true, paused: false);
        // One second short of the timeout nothing is reported. The next 1.1 s go 0.1 s past it and
        // bring the failure.
        Host.RunSeconds(PROVIDER_TIMEOUT_SECONDS - 1);
        Assert.Empty(_results);
        Assert.True(Account.IsSigningIn);

        Host.RunSeconds(1.1f);
        Assert.Equal([SignInResult.Fail], _results);
        Assert.False(Account.IsSigningIn);

        // Both late answers are sent whichever provider is under test. Neither may add a second
        // result, ask for a profile or send a bind request.
        GoogleSignInStandIn.Reply("late-token");
        Facebook.ReleaseLogins();
        Host.RunFrames(3);
        Assert.Equal([SignInResult.Fail], _results);
        Assert.Empty(Facebook.GraphQueries);
        Assert.DoesNotContain(Server.Requests, r => r.Path.StartsWith("user/bind", StringComparison.Ordinal));
    }

    [Fact]
    public void Replies_that_no_attempt_waits_for_are_ignored_and_a_second_attempt_is_refused()
    {
        StartWithLocalSave();
        // No attempt is running, so an empty reply, a token and an Apple message must all pass
        // without a result.
        GoogleSignInStandIn.Reply("");
        GoogleSignInStandIn.Reply("stray-token");
        PlatformMessages.Send(CallBridge.RECEIVER_NAME, "AppleSignInRsp", "{\"code\":\"x\"}");
        Host.RunFrames(3);
        Assert.Empty(_results);

        // A social login is awaited: a Google reply is not its answer, and a Google attempt is refused meanwhile.
        Facebook.HoldLogins = true;
        Account.SignInFacebook();
        // The refusal is silent: the Google plug-in is not called, no result is reported, and the
        // Facebook attempt goes on.
        Account.SignInGoogle();
        GoogleSignInStandIn.Reply("stray-token");
        Host.RunFrames(3);

        Assert.Empty(_results);
        Assert.Equal(0, Google.SignInCalls);
        Assert.True(Account.IsSigningIn);
        Assert.DoesNotContain(Server.Requests, r => r.Path.StartsWith("user/bind", StringComparison.Ordinal));
    }

    [Fact]
    public void A_facebook_binding_sends_the_login_and_profile_and_keeps_the_picture()
    {
        StartWithLocalSave();
        AnswerBind(AccountManager.BIND_FACEBOOK_PATH);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":3}}"));
        Facebook.AccessToken = "social-access-token";

        Account.SignInFacebook();
        RunUntilReal(() => _results.Count == 1);

        Assert.Equal([SignInResult.Success], _results);
        Assert.Equal(["desktop-social-user?fields=picture.width(72),name"], Facebook.GraphQueries);
        // Compared as text, so the order of the fields counts as well as their values.
        Assert.Equal(
            "{\"uid\":\"desktop-social-user\",\"name\":\"Desktop Player\",\"avatar\":\"https://example.invalid/avatar/desktop.png\",\"accessToken\":\"social-access-token\"}",
            Server.Requests.Single(r => r.Path == AccountManager.BIND_FACEBOOK_PATH).BodyText);
        Assert.True(Account.IsFacebookSignedIn());
        // This is the picture from the server's bind reply, not the one from the provider's
        // profile that was sent up.
        Assert.Equal("http://a/ann.png", Account.GetFacebookAvatar());
        Assert.DoesNotContain(Lines, l => l.Text.Contains("social-access-token", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("graph error")]
    [InlineData("no name")]
    [InlineData("apple")]
    [InlineData("no account")]
    public void An_attempt_that_cannot_reach_the_server_fails_without_a_bind_request(string fault)
    {
        // Has to come before the start, because the anonymous registration is made while the game
        // starts.
        if (fault == "no account")
        {
            RefuseRegistration();
        }

        StartWithLocalSave();
        // Each fault turns one switch and leaves the others at their working values, so a failure
        // can be traced to a single cause.
        Facebook.CancelLogin = fault == "cancel";
        Facebook.GraphError = fault == "graph error" ? "denied" : "";
        Facebook.Name = fault == "no name" ? "" : Facebook.Name;

        if (fault == "apple")
        {
            Account.SignInApple();
        }
        else
        {
            Account.SignInFacebook();
        }

        RunUntilReal(() => _results.Count == 1);
        Assert.Equal([SignInResult.Fail], _results);
        Assert.False(Account.IsSigningIn);
        Assert.False(Account.IsSignedIn());
        Assert.DoesNotContain(Server.Requests, r => r.Path.StartsWith("user/bind", StringComparison.Ordinal));
    }

    [Fact]
    public void Sign_out_starts_a_new_anonymous_account_with_a_fresh_save()
    {
        StartBound();
        // Gives the account a name before leaving it; the check at the end expects the new account
        // to carry that name still.
        Account.UpdateUser("Pending", "");
        Managers.UserData!.ChangeNameCount = 2;
        // Slow enough that the new registration is surely still on its way when the sign-out returns.
        AnswerRegistration(id: 8, token: "t-8", delay: TimeSpan.FromMilliseconds(500));

        Account.SignOut();

        // These checks run before any further frame: signing out clears the login, the save, the
        // coins and the name count at once, without waiting for the server.
        Assert.False(Account.IsSignedIn());
        Assert.False(Account.IsRegistered());
        Assert.Equal(1, Google.SignOutCalls);
        Assert.Equal(0, Managers.SyncData!.GetInt("lv", 0));
        Assert.Equal(Managers.INITIAL_COINS, Managers.Inventory!.Coin);
        Assert.Equal(0, Managers.UserData.ChangeNameCount);
        RunUntilReal(Account.IsRegistered);
        Assert.Equal((8L, "t-8", AccountType.ANONYMOUS), (Account.GetUserId(), Account.UserToken, Account.AccountInfo.Type));
        Assert.Equal("Pending", Account.GetName());

        // The second launch shows that the new account replaced the bound one in storage too.
        RelaunchOnline();
        StartAndWait();
        Assert.Equal((8L, AccountType.ANONYMOUS), (Account.GetUserId(), Account.AccountInfo.Type));
    }

    [Fact]
    public void A_sign_out_whose_registration_fails_does_not_bring_the_old_account_back()
    {
        StartBound();
        RefuseRegistration();
        Account.SignOut();
        // The stored account needed no registration at launch, so the first such request belongs
        // to the sign-out. Relaunching earlier could miss the refused attempt.
        RunUntilReal(() => Server.Requests.Count(r => r.Path == AccountManager.REGISTER_PATH) == 1);

        RelaunchOnline();
        AnswerRegistration(id: 8, token: "t-8");
        StartAndWait();

        // Id 8 instead of 7 shows that the old login had left the store although no new account
        // had taken its place yet.
        Assert.Equal((8L, AccountType.ANONYMOUS), (Account.GetUserId(), Account.AccountInfo.Type));
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void Deletion_resets_only_when_the_server_deleted(int status)
    {
        StartBound();
        Server.On("DELETE", AccountManager.DELETE_PATH, Reply.Status(status));
        // Prepared for both statuses, so a reset after a failed deletion would get account 8 and
        // show up in the checks below.
        AnswerRegistration(id: 8, token: "t-8");
        bool? deleted = null;

        Account.DeleteAccount(ok => deleted = ok);
        RunUntilReal(() => deleted is not null);

        Assert.Equal(status == 200, deleted);
        // The deletion must name the account being deleted, so it carries that account's token and
        // not one from a new registration.
        Assert.Equal(TOKEN, Server.Requests.Single(r => r.Method == "DELETE").Header("X-KVN-SESSION-TOKEN"));
        if (status == 200)
        {
            // The callback can come before the new account is registered, hence a second wait.
            RunUntilReal(Account.IsRegistered);
            Assert.Equal((8L, AccountType.ANONYMOUS, 0), (Account.GetUserId(), Account.AccountInfo.Type, Managers.SyncData!.GetInt("lv", 0)));
        }
        else
        {
            // After an error status the login, the level and the name count are as StartBound left
            // them.
            Assert.Equal((7L, AccountType.GOOGLE, 12), (Account.GetUserId(), Account.AccountInfo.Type, Managers.SyncData!.GetInt("lv", 0)));
            Assert.Equal(2, Managers.UserData!.ChangeNameCount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_account_while_its_save_is_fetched_keeps_that_save_out_of_the_new_account(bool delete)
    {
        // Holds back the server's answer until the test has left the account. The 10 s limit in
        // the handler lets the server go on if the test stops before the release.
        using var held = new ManualResetEventSlim();
        // StartBound cannot be used here, since it waits for the very save that this test holds
        // back.
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, _ =>
        {
            held.Wait(TimeSpan.FromSeconds(10));
            return Reply.Text(200, "{\"payload\":{\"lv\":12,\"coin\":4000}}");
        });
        Server.On("DELETE", AccountManager.DELETE_PATH, Reply.Status(200));
        StartOnline();
        // The right moment needs both: the old account's fetch has reached the server, and the
        // account manager has started and can take a sign-out or deletion.
        RunUntilReal(() => Server.Requests.Any(r => r.Path == SAVE) && Account.status == ManagerStatus.Started);
        AnswerRegistration(id: 8, token: "t-8");

        if (delete)
        {
            bool? deleted = null;
            Account.DeleteAccount(ok => deleted = ok);
            RunUntilReal(() => deleted is not null);
        }
        else
        {
            Account.SignOut();
        }

        // Now the old save, with level 12 and 4000 coins, arrives after the account has changed.
        held.Set();
        // Waits for the new account and the end of syncing, then runs three more frames, so a late
        // merge of the old save would show in the values below.
        RunUntilReal(() => Managers.IsReady() && Account.IsRegistered() && !((SyncDataManager)Managers.SyncData!).IsSyncing);
        Host.RunFrames(3);

        Assert.Equal((8L, AccountType.ANONYMOUS), (Account.GetUserId(), Account.AccountInfo.Type));
        Assert.Equal((0, Managers.INITIAL_COINS), (Managers.SyncData!.GetInt("lv", 0), Managers.Inventory!.Coin));
    }

    [Fact]
    public void A_binding_to_another_account_reads_its_save_before_anything_goes_up()
    {
        StartBound();
        // Uploads would be accepted, so a wrong upload would show up as a POST and not as a
        // refused request.
        Server.On("POST", SAVE, Reply.Text(200, "{\"code\":0}"));
        AnswerRegistration(id: 8, token: "t-8");
        Account.SignOut();
        RunUntilReal(Account.IsRegistered);
        // StartBound attaches no listener, and SignInWithGoogle waits for an entry in this list.
        Account.OnSignInChanged += _results.Add;
        AnswerBind(AccountManager.BIND_GOOGLE_PATH);
        // The binding holds but its save stays unread, the state in which an upload could
        // overwrite what the server has.
        Server.On("GET", SAVE, Reply.Status(500));
        SignInWithGoogle("id-token");
        Assert.Equal([SignInResult.PartialSuccess], _results);

        // A local change gives the next sync something to send.
        Managers.SyncData!.SetInt("coin", 5);
        var before = Server.Requests.Count(r => r.Path == SAVE);
        Host.RunSeconds(301);
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) > before);

        // The count taken before serves as a zero-based index: with 3 earlier requests, element 3
        // is the first new one. It must be a GET with the bound account's token.
        var next = Server.Requests.Where(r => r.Path == SAVE).ElementAt(before);
        Assert.Equal(("GET", BOUND_TOKEN), (next.Method, next.Header("X-KVN-SESSION-TOKEN")));
    }

    [Fact]
    public void A_bound_login_survives_a_damaged_key_of_the_protected_store()
    {
        StartBound();
        RelaunchOnline();
        // Overwritten after the relaunch and before the start, so the coming launch is the one
        // that meets the damaged key.
        File.WriteAllBytes(Path.Combine(Folder.Path, ProtectedStore.FOLDER_NAME, ProtectedStore.KEY_FILE_NAME), new byte[32]);

        StartAndWait();

        Assert.Equal((7L, TOKEN, AccountType.GOOGLE), (Account.GetUserId(), Account.UserToken, Account.AccountInfo.Type));
        // Shows that the damage was noticed, so the login above survived it and did not just go
        // untested.
        Assert.Contains(Lines, l => l.Text.StartsWith("Protected store damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// A usable profile has a text name and a text url under picture and data. Each entry breaks
    /// one of these or is no object at all, and the first value labels the case in the assertion
    /// message.
    /// </summary>
    public static TheoryData<string, string> OddProfileReplies => new()
    {
        { "picture is text", "{\"name\":\"Ann\",\"picture\":\"http://a/ann.png\"}" },
        { "data is a list", "{\"name\":\"Ann\",\"picture\":{\"data\":[1]}}" },
        { "url is a number", "{\"name\":\"Ann\",\"picture\":{\"data\":{\"url\":3}}}" },
        { "name is an object", "{\"name\":{},\"picture\":{\"data\":{\"url\":\"http://a\"}}}" },
        { "a list", "[1]" },
    };

    [Theory]
    [MemberData(nameof(OddProfileReplies))]
    public void A_social_profile_of_an_odd_shape_fails_the_attempt_and_the_next_one_may_start(string name, string reply)
    {
        StartWithLocalSave();
        Facebook.GraphResult = reply;

        Account.SignInFacebook();
        RunUntilReal(() => _results.Count == 1);
        Assert.False(Account.IsSigningIn, name);

        Facebook.GraphResult = null;
        AnswerBind(AccountManager.BIND_FACEBOOK_PATH);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":3}}"));
        Account.SignInFacebook();
        RunUntilReal(() => _results.Count == 2);

        Assert.Equal([SignInResult.Fail, SignInResult.Success], _results);
    }

    [Fact]
    public void Listeners_that_throw_neither_strand_the_binding_nor_keep_the_others_from_hearing()
    {
        StartWithLocalSave();
        Account.OnAccountTokenInit += _ => throw new InvalidOperationException("token listener");
        // Attached after the listener of StartWithLocalSave and before the one for later, so later
        // hears the result only if each listener's exception is caught separately.
        Account.OnSignInChanged += _ => throw new InvalidOperationException("result listener");
        var later = new List<SignInResult>();
        Account.OnSignInChanged += later.Add;
        AnswerBind(AccountManager.BIND_GOOGLE_PATH);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":3}}"));

        SignInWithGoogle("id-token");

        Assert.Equal([SignInResult.Success], _results);
        Assert.Equal([SignInResult.Success], later);
        Assert.False(Account.IsSigningIn);
        Assert.Equal(BOUND_TOKEN, Account.UserToken);
    }

    [Fact]
    public void The_receiver_takes_the_privacy_acceptance()
    {
        StartAndWait();
        PlatformMessages.Send(CallBridge.RECEIVER_NAME, "AcceptPrivacy", "");
        Host.RunFrames(2);

        Assert.Equal(1, DeviceSettings.Store.GetInt(UserDataKeys.AcceptPrivacy, 0));
        // A further Initialize returns the existing receiver and does not make a second one.
        Assert.Same(CallBridge.DefaultInstance, CallBridge.Initialize());
    }

    /// <summary>
    /// Gives the same user with type 0 for either provider, while the Google test still expects
    /// AccountType.GOOGLE, so the account type does not come from the reply alone.
    /// </summary>
    private void AnswerBind(string path) => Server.On("POST", path, Reply.Text(200, JsonSerializer.Serialize(
        new { code = 0, user = new { id = 99, token = BOUND_TOKEN, name = "Ann", avatar = "http://a/ann.png", type = 0 } })));

    /// <summary>An anonymous player at level 3, listening for sign-in results.</summary>
    private void StartWithLocalSave()
    {
        // The save and the sync key are written before the start, which reads them. The listener
        // is attached after it, because the account manager exists only from then on.
        File.WriteAllText(SavePath, "{\"lv\":3,\"coin\":900}");
        DeviceSettings.Store.SetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, 3);
        StartAndWait();
        Account.OnSignInChanged += _results.Add;
    }

    /// <summary>A player bound to a Google account, at level 12, with a nickname changed twice.</summary>
    private void StartBound()
    {
        // The stored account has id 7 and TOKEN, so the launch needs no registration or sign-in.
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":12}}"));
        StartAndWait();
        // The save comes over the network and may land after the start. The name count is set once
        // it has arrived.
        RunUntilReal(() => Managers.SyncData!.GetInt("lv", 0) == 12);
        Managers.UserData!.ChangeNameCount = 2;
    }

    /// <summary>
    /// Works for the first Google sign-in of a test: it waits for exactly one plug-in call and
    /// exactly one result, and needs _results to be subscribed already.
    /// </summary>
    private void SignInWithGoogle(string idToken)
    {
        Account.SignInGoogle();
        RunUntilReal(() => Google.SignInCalls == 1);
        GoogleSignInStandIn.Reply(idToken);
        RunUntilReal(() => _results.Count == 1);
    }
}
