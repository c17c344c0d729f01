/*
 * Checks how the account's nickname and avatar travel between the device and the loopback game
 * server. A changed profile waits in LocalUserName and LocalUserAvatar, and reaches AccountInfo
 * when the server has accepted the upload, so the tests watch both places. Replies are scripted
 * with Server.On, ahead of the step that triggers the request, and RunUntilReal then runs the game
 * until the effect is seen. Restarts and sign-outs are placed between request and answer to show
 * which state survives them.
 */
using System.Text.Json.Nodes;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class AccountProfileTests : OnlineHostTest
{
    private static AccountManager Account => Managers.Account!;

    /// <summary>
    /// Parses the recorded update bodies afresh on each read, so a condition that polls it sees
    /// uploads that arrive while the game runs.
    /// </summary>
    private List<JsonNode> Uploads => [.. Server.Requests.Where(r => r.Path == AccountManager.UPDATE_PATH).Select(r => JsonNode.Parse(r.BodyText)!)];

    [Fact]
    public void A_nickname_the_server_refused_survives_a_restart_and_goes_up_at_the_next_start()
    {
        // The 503 keeps the change pending: GetName already gives "Ann" while AccountInfo still
        // holds the registered "Player7".
        Server.On("POST", AccountManager.UPDATE_PATH, Reply.Status(503));
        StartAndWait();
        Account.UpdateUser("Ann", "");
        RunUntilReal(() => Uploads.Count == 1);

        Assert.Equal("Ann", Account.GetName());
        Assert.Equal("Player7", Account.AccountInfo.Name);

        RelaunchOnline();
        Server.On("POST", AccountManager.UPDATE_PATH, Reply.Text(200, "{}"));
        StartAndWait();
        // An emptied LocalUserName is the sign that the upload was accepted and the name has moved
        // into the record.
        RunUntilReal(() => Account.LocalUserName.Length == 0);

        Assert.Equal(("Ann", "Ann"), (Account.GetName(), Account.AccountInfo.Name));
        // Only the nickname was pending: the avatar sent is the record's own.
        Assert.Equal("{\"name\":\"Ann\",\"avatar\":null}", Uploads[^1].ToJsonString());
        Assert.Contains(Ta.Log.Of("track"), t => t.StartsWith("User_update_profile_success", StringComparison.Ordinal));
    }

    [Fact]
    public void A_nickname_changed_while_an_upload_is_in_flight_is_uploaded_after_it()
    {
        // The 300 ms delay leaves the first upload unanswered while the second UpdateUser call is
        // made.
        Server.On("POST", AccountManager.UPDATE_PATH, Reply.After(TimeSpan.FromMilliseconds(300), Reply.Text(200, "{}")));
        StartAndWait();
        Account.UpdateUser("Ann", "a.png");
        RunUntilReal(() => Uploads.Count == 1);
        Account.UpdateUser("Bea", "a.png");
        RunUntilReal(() => Account.LocalUserName.Length == 0);

        // The second goes up only after the first was answered, so no late answer can bring back the old name.
        Assert.Equal(["Ann", "Bea"], Uploads.Select(u => u["name"]!.GetValue<string>()));
        Assert.Equal(("Bea", "a.png"), (Account.AccountInfo.Name, Account.AccountInfo.Avatar));
        Assert.Equal("", Account.LocalUserAvatar);
    }

    [Theory]
    [InlineData("user info")]
    [InlineData("profile upload")]
    public void A_profile_answer_that_arrives_after_a_sign_out_leaves_the_new_account_alone(string request)
    {
        // Holds the answers back until the new account is registered; the ten-second limit lets a
        // held reply go even if the test fails before Set.
        using var held = new ManualResetEventSlim();
        StartAndWait();
        Reply Held(Reply reply)
        {
            held.Wait(TimeSpan.FromSeconds(10));
            return reply;
        }

        // Scripted after StartAndWait, so the requests of the start itself are not held up.
        Server.On("GET", AccountManager.INFO_PATH, _ => Held(Reply.Text(200, "{\"payload\":{\"user\":{\"name\":\"Old\",\"avatar\":\"old.png\"}}}")));
        Server.On("POST", AccountManager.UPDATE_PATH, _ => Held(Reply.Text(200, "{}")));
        var path = request == "user info" ? AccountManager.INFO_PATH : AccountManager.UPDATE_PATH;
        var before = Server.Requests.Count(r => r.Path == path);
        if (request == "profile upload")
        {
            // Gives UploadAccountIfNeed a pending name to send, without going through UpdateUser.
            Account.LocalUserName = "Old";
        }

        var answered = request == "user info" ? Account.FetchUserInfo() : Account.UploadAccountIfNeed();
        RunUntilReal(() => Server.Requests.Count(r => r.Path == path) > before);
        // Must be scripted before SignOut, since the wait below needs a new registration to be
        // answered with id 8.
        AnswerRegistration(id: 8, token: "t-8");
        Account.SignOut();
        RunUntilReal(Account.IsRegistered);
        held.Set();
        // The late answer has been dealt with once its task completes; checking earlier would
        // prove nothing.
        RunUntilReal(() => answered.IsCompleted);

        Assert.Equal((8L, "Player8", null), (Account.GetUserId(), Account.AccountInfo.Name, Account.AccountInfo.Avatar));
        // A late success taken for the new account's would clear the pending name, so "Old" must
        // still be there.
        Assert.Equal(request == "profile upload" ? "Old" : "", Account.LocalUserName);
    }

    [Fact]
    public void The_start_takes_the_servers_nickname_and_a_reply_without_a_user_changes_nothing()
    {
        // "Name" is capitalised to show that the key's case does not matter, and id 99 must not
        // replace the registered id 7.
        Server.On("GET", AccountManager.INFO_PATH, Reply.Text(200, "{\"payload\":{\"user\":{\"Name\":\"Cy\",\"avatar\":\"c.png\",\"id\":99}}}"));
        StartAndWait();
        RunUntilReal(() => Account.AccountInfo.Name == "Cy");

        Assert.Equal(("c.png", 7L), (Account.AccountInfo.Avatar, Account.GetUserId()));

        Server.On("GET", AccountManager.INFO_PATH, Reply.Text(200, "{\"payload\":{}}"));
        Assert.False(Await(Account.FetchUserInfo()));
        Assert.Equal("Cy", Account.AccountInfo.Name);
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("Player123", 0, false)]
    [InlineData("Player123", 1, true)]
    [InlineData("Ann", 0, true)]
    public void A_nickname_counts_as_chosen_unless_it_is_a_generated_one_never_changed(string name, int changes, bool chosen)
    {
        // Keeps a registered nickname from standing in for the empty one in the first row.
        RefuseRegistration();
        StartAndWait();
        Account.LocalUserName = name;
        Managers.UserData!.ChangeNameCount = changes;

        // "Player123" is a generated name with 0 changes, but the same text counts as chosen after
        // 1 change.
        Assert.Equal(chosen, Account.IsChangedName());
    }
}
