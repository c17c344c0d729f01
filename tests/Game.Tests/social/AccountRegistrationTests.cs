/*
 * Checks how a device gets its anonymous account and keeps it: by one registration request, or by
 * taking over a token stored by an older version. Each test scripts the registration reply or the
 * stored token first, then starts the game, and looks at the account, the recorded requests and
 * the stores. Tests about persistence go on with RelaunchOnline and a second start over the same
 * folder. StartOnline returns while the start is still under way, which the tests of early callers
 * need; StartAndWait is used where the finished start matters.
 */
using System.Text;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class AccountRegistrationTests : OnlineHostTest
{
    private static AccountManager Account => Managers.Account!;

    /// <summary>
    /// Built from the server's record on each read, and that record runs on across a relaunch: two
    /// starts that both register give a count of 2.
    /// </summary>
    private List<RecordedRequest> Registrations => [.. Server.Requests.Where(r => r.Path == AccountManager.REGISTER_PATH)];

    [Fact]
    public void Callers_during_the_start_share_its_one_registration_and_later_requests_carry_the_token()
    {
        // Keys in any case; the type is anonymous whatever the reply says.
        Server.On("POST", AccountManager.REGISTER_PATH, Reply.After(
            TimeSpan.FromMilliseconds(300), Reply.Text(200, "{\"ID\":41,\"TOKEN\":\"t-41\",\"name\":\"Player41\",\"type\":2}")));
        // StartOnline rather than StartAndWait, so that both sign-in calls below come while the
        // 300 ms reply is still outstanding.
        StartOnline();
        var answers = new List<string>();
        Account.SignInAnonymously(ok => answers.Add($"first {ok}"));
        Account.SignInAnonymously(ok => answers.Add($"second {ok}"));
        RunUntilReal(Managers.IsReady);
        // Any request after the registration will do to show the token header; "x" is a path made
        // up for it.
        Server.On("GET", "x", Reply.Status(200));
        Await(Network.GetAsync("x"));

        Assert.Equal(["first True", "second True"], answers);
        var registration = Assert.Single(Registrations);
        Assert.Equal(
            $"{{\"package_name\":\"{ProjectConstants.PACKAGE_NAME}\",\"country\":\"US\",\"timezone\":\"{Bridge.TimeZone()}\",\"model\":\"{Bridge.DeviceName()}\",\"os\":\"Android OS 14 / API-34\"}}",
            registration.BodyText);
        // The registration goes out before there is a token, so it has no session header.
        Assert.Null(registration.Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal("t-41", Server.Requests.Last(r => r.Path == "x").Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal((41, "Player41", AccountType.ANONYMOUS), (Account.GetUserId(), Account.AccountInfo.Name, Account.AccountInfo.Type));
        Assert.Contains("41", Firebase.Log.Of("setUserId"));

        // With a registered account the callback runs inside the call itself, so the flag is set
        // with no frame in between and no second request is sent.
        var sentAtOnce = false;
        Account.SignInAnonymously(ok => sentAtOnce = ok);
        Assert.True(sentAtOnce);
        Assert.Single(Registrations);
    }

    [Theory]
    [InlineData("US", "US")]
    [InlineData("", "unknown")]
    public void The_registration_names_the_same_country_as_its_header(string region, string country)
    {
        // Has to be set before the start, because the registration is sent during it. An empty
        // region must give "unknown" in both the body and the header.
        ClientDevice.RegionName = region;
        StartOnline();
        RunUntilReal(Managers.IsReady);

        var registration = Assert.Single(Registrations);
        Assert.Equal(country, System.Text.Json.Nodes.JsonNode.Parse(registration.BodyText)!["country"]!.GetValue<string>());
        Assert.Equal(country, registration.Header("X-COUNTRY"));
    }

    [Fact]
    public void A_start_without_an_answer_still_ends_and_the_next_start_registers()
    {
        // The server takes the request but never answers, so the start can end only by its time
        // limit, here one second.
        Server.On("POST", AccountManager.REGISTER_PATH, Reply.Stall());
        StartOnline(TimeSpan.FromSeconds(1));
        RunUntilReal(() => Account.status == ManagerStatus.Started);

        Assert.False(Account.IsRegistered());
        Assert.Single(Registrations);

        // The relaunch keeps the server's record, which is why the last check counts the stalled
        // request as well.
        RelaunchOnline();
        AnswerRegistration(id: 8, token: "t-8");
        StartAndWait();

        Assert.Equal("t-8", Account.UserToken);
        Assert.Equal(2, Registrations.Count);
    }

    [Theory]
    [InlineData(200, "not json")]
    [InlineData(200, "[1]")]
    [InlineData(200, "{\"id\":5}")]
    [InlineData(200, "{\"id\":5,\"token\":\"\"}")]
    [InlineData(500, "{\"id\":5,\"token\":\"t\"}")]
    public void A_reply_that_gives_no_token_is_a_failure_and_stores_nothing(int status, string body)
    {
        // Covers a body that is no JSON, one that is no object, a missing token, an empty token,
        // and a good body under a failing status.
        Server.On("POST", AccountManager.REGISTER_PATH, Reply.Text(status, body));
        StartAndWait();

        // Asks again after the start has failed, so the error code comes from a fresh attempt
        // against the same reply.
        Assert.Equal(AccountErrorCode.NetworkError, Await(Account.SignInAnonymouslyAsync()));
        Assert.False(Account.IsRegistered());
        Assert.Equal(0, Account.GetUserId());
        // The key must be absent, not merely hold an empty record, or the next start could find an
        // account that was never given.
        Assert.False(DeviceSettings.Protected.HasKey(UserDataKeys.ACCOUNT_INFO));
    }

    [Theory]
    [InlineData("12345_abc", 12345)]
    [InlineData("-3_abc_def", -3)]
    [InlineData("abc", 0)]
    [InlineData("x_abc", 0)]
    [InlineData("2147483648_abc", 0)]
    public void A_token_of_an_older_version_becomes_the_record_once(string legacy, long id)
    {
        // Planted in the plain store before the start, which moves it to the protected one.
        DeviceSettings.Store.SetString(UserDataKeys.ACCOUNT_TOKEN, legacy);
        StartAndWait();

        // The id is the number before the first underscore and the token stays whole: "-3_abc_def"
        // gives id -3. Without a number there, or with 2147483648, one above the largest int, the
        // id is 0 but the token is still kept.
        Assert.Equal((id, legacy, AccountType.ANONYMOUS), (Account.GetUserId(), Account.UserToken, Account.AccountInfo.Type));
        Assert.False(DeviceSettings.Store.HasKey(UserDataKeys.ACCOUNT_TOKEN));
        // A token taken over counts as an account, so the server is not asked for another.
        Assert.Empty(Registrations);

        // The old key is gone by now, so the second start can get the token from the new record
        // alone.
        RelaunchOnline();
        StartAndWait();
        Assert.Equal(legacy, Account.UserToken);
    }

    [Fact]
    public void A_token_of_an_older_version_stays_until_its_protected_copy_reads_back()
    {
        // A folder where the key file belongs: the protected store reads as empty but cannot be written.
        var blocked = Directory.CreateDirectory(Path.Combine(Folder.Path, ProtectedStore.FOLDER_NAME, ProtectedStore.KEY_FILE_NAME));
        DeviceSettings.Store.SetString(UserDataKeys.ACCOUNT_TOKEN, "12345_abc");
        StartAndWait();
        Assert.Equal("12345_abc", Account.UserToken);
        // The protected copy could not be written, so removing the old key here would lose the
        // account at the next start.
        Assert.True(DeviceSettings.Store.HasKey(UserDataKeys.ACCOUNT_TOKEN));

        RelaunchOnline();
        // Deleted between the two starts, so that the second one can write the key file and finish
        // the move.
        blocked.Delete();
        StartAndWait();

        Assert.Equal((12345L, "12345_abc"), (Account.GetUserId(), Account.UserToken));
        Assert.False(DeviceSettings.Store.HasKey(UserDataKeys.ACCOUNT_TOKEN));
        Assert.Empty(Registrations);
    }

    [Fact]
    public void A_token_listener_that_throws_does_not_strand_the_registration()
    {
        Server.On("POST", AccountManager.REGISTER_PATH, Reply.After(
            TimeSpan.FromMilliseconds(200), Reply.Text(200, "{\"id\":41,\"token\":\"t-41\"}")));
        StartOnline();
        // Added while the reply is still 200 ms away, so the listener is in place when the token
        // arrives.
        Account.OnAccountTokenInit += _ => throw new InvalidOperationException("listener");
        var answers = new List<bool>();
        Account.SignInAnonymously(answers.Add);

        RunUntilReal(Managers.IsReady);

        // The waiting caller still gets its one answer, and the exception ends up in the log
        // instead of stopping the start.
        Assert.Equal([true], answers);
        Assert.Equal("t-41", Account.UserToken);
        Assert.Contains(Lines, l => l.Text.Contains("listener", StringComparison.Ordinal));
    }

    [Fact]
    public void The_record_on_disk_and_the_log_never_show_the_token()
    {
        AnswerRegistration(token: "secret-token-7f3a");
        StartAndWait();
        // The second start also reads the record back, so the log is checked for the loading path
        // as well as the saving one.
        RelaunchOnline();
        StartAndWait();

        Assert.Equal("secret-token-7f3a", Account.UserToken);
        var secret = Encoding.UTF8.GetBytes("secret-token-7f3a");
        // Searches the raw bytes of every file under the test's folder, so a copy in a file that
        // nobody thought of is found too.
        foreach (var file in Directory.EnumerateFiles(Folder.Path, "*", SearchOption.AllDirectories))
        {
            Assert.True(File.ReadAllBytes(file).AsSpan().IndexOf(secret) < 0, $"{Path.GetFileName(file)} holds the token in the clear");
        }

        Assert.DoesNotContain(Lines, l => l.Text.Contains("secret-token-7f3a", StringComparison.Ordinal));
    }
}
