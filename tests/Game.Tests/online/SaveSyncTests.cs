/*
 * Checks how a player's save is reconciled with the server's copy at the start and how later
 * changes go up. Most cases call StartSyncing, which prepares the local save, the account and the
 * scripted answers before the game wakes, then run frames until the exchange is over. They assert
 * on the requests the server recorded, on the managers' values and on the file. The level under
 * "lv" decides the direction: a higher server level replaces the local save, a higher local level
 * is uploaded whole, and equal levels are merged key by key.
 */
using Zib.Engine.Diagnostics;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class SaveSyncTests : OnlineHostTest
{
    private const string SAVE = "accountData/v2";

    /// <summary>
    /// The managers exist once StartOnline has run, so a test may use this only after starting the
    /// game.
    /// </summary>
    private SyncDataManager Save => (SyncDataManager)Managers.SyncData!;

    [Fact]
    public void A_player_who_is_not_signed_in_starts_without_any_save_request()
    {
        StoreAccount(AccountType.ANONYMOUS);
        StartAndWait();
        // One second more than the 300-second sync period, so a request from the periodic step
        // would show up as well as one from the start.
        Host.RunSeconds(301);

        Assert.Equal(ManagerStatus.Started, Save.status);
        Assert.DoesNotContain(Server.Requests, r => r.Path == SAVE);
    }

    [Fact]
    public void A_higher_server_level_replaces_the_local_save_without_an_upload()
    {
        // Server level 15 beats local level 12. The payload is taken whole, not merged: "old"
        // disappears and the coins drop from 900 to 40.
        StartSyncing("{\"lv\":12,\"coin\":900,\"old\":\"x\"}", AccountType.GOOGLE, "{\"payload\":{\"lv\":15,\"coin\":40},\"clientVersion\":\"1.0\"}");
        var updated = 0;
        // Subscribed before the first frame is run, so the update raised while the start handles
        // the server's answer is counted.
        Save.OnDataUpdated += () => updated++;

        RunUntilReal(() => Save.status == ManagerStatus.Started);
        // A started status says nothing about the disk, so the write is awaited separately before
        // the file is read.
        RunUntilSaved();

        Assert.Equal(1, updated);
        Assert.Equal("{\"lv\":15,\"coin\":40}", File.ReadAllText(SavePath));
        Assert.DoesNotContain(Server.Requests, r => r.Method == "POST");
        Assert.Equal(40, Managers.Inventory!.Coin);
    }

    [Fact]
    public void A_higher_local_level_uploads_the_whole_save()
    {
        StartSyncing("{\"lv\":15,\"coin\":100}", AccountType.FACEBOOK, "{\"payload\":{\"lv\":12,\"coin\":900}}", "{\"code\":0}");

        RunUntilSaveRequests(2);

        // With local level 15 over 12, the body is the complete local save rather than a set of
        // differences, and the server's 900 coins are ignored.
        Assert.Equal("{\"lv\":15,\"coin\":100}", Server.Requests.Single(r => r.Method == "POST").BodyText);
        Assert.Equal(TOKEN, Server.Requests[0].Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal(100, Managers.Inventory!.Coin);
    }

    [Fact]
    public void An_update_set_without_the_level_gets_it_added()
    {
        // Equal levels lead to a merge. The coins differ, so the local 700 goes up; of the list
        // only 1 is unknown to the server, so only 1 goes up, while the game ends with the union
        // 1, 2, 3. The level itself did not change, yet each update must carry it, so it is
        // appended last.
        StartSyncing("{\"lv\":4,\"coin\":700,\"l\":[1,2]}", AccountType.APPLE, "{\"payload\":{\"lv\":4,\"coin\":500,\"l\":[2,3]}}", "{\"code\":0}");

        RunUntilSaveRequests(2);

        Assert.Equal("{\"coin\":700,\"l\":[1],\"lv\":4}", Server.Requests.Single(r => r.Method == "POST").BodyText);
        Assert.Equal([1L, 2L, 3L], Save.GetSetMembers("l")!);
    }

    [Fact]
    public void A_merge_that_fails_keeps_the_local_save_and_the_start_goes_on()
    {
        // The fraction under "r" differs between the two sides, a conflict the merge cannot
        // settle. The failure must leave nothing half applied, so "a" has to stay at the local 1
        // and not become the server's 9.
        StartSyncing("{\"lv\":4,\"r\":1.5,\"a\":1}", AccountType.GOOGLE, "{\"payload\":{\"lv\":4,\"a\":9,\"r\":2.5}}");

        // The local save holds no coins, so the inventory showing its initial amount proves that
        // the services went on starting after the failed merge.
        RunUntilReal(() => Managers.IsReady() && Managers.Inventory!.Coin == Managers.INITIAL_COINS);

        Assert.Equal(ManagerStatus.Started, Save.status);
        Assert.False(Save.IsSyncing);
        Assert.Equal(1, Save.GetInt("a", 0));
        Assert.Contains(Lines, l => l.Text.Contains("Unhandled conflict for key [r]", StringComparison.Ordinal));
        Assert.DoesNotContain(Server.Requests, r => r.Method == "POST");
    }

    [Fact]
    public void A_refused_upload_makes_the_next_periodic_step_fetch_and_merge_first()
    {
        // The upload is answered with HTTP 200 but a code other than 0, which counts as a refusal:
        // the status alone does not decide.
        StartSyncing("{\"lv\":4,\"coin\":700}", AccountType.GOOGLE, "{\"payload\":{\"lv\":4,\"coin\":500}}", "{\"code\":40001001}");
        RunUntilSaveRequests(2);
        // The server has the refused upload; the game reads its answer a moment later.
        RunUntilReal(() => Save.NeedFetchServerData);
        Assert.True(Save.NeedFetchServerData);

        Save.SetInt("coin", 800);
        // Just short of the 300-second period: the changed coins alone must not cause a request
        // before the step is due.
        Host.RunSeconds(299);
        Assert.Equal(2, Server.Requests.Count(r => r.Path == SAVE));
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) >= 3);

        // The first two save requests are the starting fetch and the refused upload. The third
        // must be a fetch, although a local change is waiting to be sent.
        Assert.Equal("GET", Server.Requests.Where(r => r.Path == SAVE).ElementAt(2).Method);
        Assert.InRange(Host.Clock.Time, 300, 302);
    }

    [Fact]
    public void An_accepted_upload_leaves_nothing_to_send_until_the_next_change()
    {
        // An answer without any code counts as accepted, just as code 0 does.
        StartSyncing("{\"lv\":4,\"coin\":700}", AccountType.GOOGLE, "{\"payload\":{\"lv\":4,\"coin\":500}}", "{}");
        RunUntilSaveRequests(2);

        // A full period passes without a change, so the count must stay at the fetch and the
        // upload made during the start.
        Host.RunSeconds(301);
        Assert.Equal(2, Server.Requests.Count(r => r.Path == SAVE));

        Save.SetInt("coin", 10);
        // A whole period after the change contains one periodic step wherever in its cycle the
        // change fell.
        Host.RunSeconds(300);
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) == 3);
        Assert.Equal("POST", Server.Requests[^1].Method);
        Assert.Contains("\"coin\":10", Server.Requests[^1].BodyText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_made_while_an_upload_is_in_flight_goes_up_with_the_next_one()
    {
        // Holds back the server's answer so that the change below surely falls between the
        // upload's departure and its acknowledgement. The ten-second limit on the wait frees the
        // server's handler even if the test fails before setting the event.
        using var held = new ManualResetEventSlim();
        // No upload answer is passed, as the blocking route below takes its place. It is
        // registered before any frame runs, so it is ready when the upload comes.
        StartSyncing("{\"lv\":4,\"coin\":700}", AccountType.GOOGLE, "{\"payload\":{\"lv\":4,\"coin\":500}}");
        Server.On("POST", SAVE, _ =>
        {
            held.Wait(TimeSpan.FromSeconds(10));
            return Reply.Text(200, "{\"code\":0}");
        });
        RunUntilReal(() => Server.Requests.Any(r => r.Method == "POST"));

        Save.SetInt("coin", 800);
        held.Set();
        // The first upload has to finish before time moves on: its success must clear only what it
        // carried, not the newer 800 coins.
        RunUntilReal(() => !Save.IsSyncing);
        Host.RunSeconds(301);
        RunUntilReal(() => Server.Requests.Count(r => r.Method == "POST") == 2);

        Assert.Contains("\"coin\":800", Server.Requests.Last(r => r.Method == "POST").BodyText, StringComparison.Ordinal);
    }

    [Fact]
    public void Known_values_of_the_wrong_type_are_logged_and_never_uploaded()
    {
        // Written without WriteLocalSave, because this file's level is text and the number 3 has
        // to come from the device settings instead. Level 3 beats the server's 1, so the whole
        // save goes up: "lv" is repaired to 3, the unreadable "coin" is left out, and the unknown
        // key "x" passes through.
        File.WriteAllText(SavePath, "{\"lv\":\"three\",\"coin\":\"lots\",\"x\":1}");
        DeviceSettings.Store.SetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, 3);
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":1}}"));
        Server.On("POST", SAVE, Reply.Text(200, "{\"code\":0}"));
        StartOnline();

        RunUntilSaveRequests(2);

        Assert.Equal("{\"lv\":3,\"x\":1}", Server.Requests.Single(r => r.Method == "POST").BodyText);
        Assert.Equal(3, Managers.UserData!.CurrentPuzzleIndex);
        // Exactly one line for each bad value, however often the value is read during the start.
        Assert.Single(Lines, l => l.Text.StartsWith("Save value \"lv\" holds text", StringComparison.Ordinal));
        Assert.Single(Lines, l => l.Text.StartsWith("Save value \"coin\" holds text", StringComparison.Ordinal));
    }

    /// <summary>
    /// Text or a fraction that equals a whole number counts as that number, so 15 beats the local
    /// 12 and brings the server's 40 coins. "fifteen" is no number, so the local level 12 and its
    /// 900 coins remain.
    /// </summary>
    [Theory]
    [InlineData("\"15\"", 15)]
    [InlineData("15.0", 15)]
    [InlineData("\"fifteen\"", 12)]
    public void A_server_level_written_as_another_form_of_number_is_read_as_that_integer(string level, int played)
    {
        StartSyncing("{\"lv\":12,\"coin\":900}", AccountType.GOOGLE, $"{{\"payload\":{{\"lv\":{level},\"coin\":40}}}}");
        Server.On("POST", SAVE, Reply.Text(200, "{\"code\":0}"));

        RunUntilReal(() => Save.status == ManagerStatus.Started && !Save.IsSyncing);

        Assert.Equal(played, Managers.UserData!.CurrentPuzzleIndex);
        Assert.Equal(played == 15 ? 40 : 900, Managers.Inventory!.Coin);
    }

    /// <summary>
    /// A null upload means that the exchange already ends at the fetch. In the first case the line
    /// break in the body turns into two spaces, which keeps the message on one log line; in the
    /// second, HTTP 200 is still a failure because the payload is not an object.
    /// </summary>
    public static TheoryData<string, Reply, Reply?, string> FailedExchangeCases => new()
    {
        { "fetch refused", Reply.Text(500, "oops\r\nsecond line"), null, "Save fetch failed: HTTP 500: oops  second line" },
        { "fetch without payload", Reply.Text(200, "{\"payload\":3}"), null, "Save fetch failed: HTTP 200, no \"payload\" object: {\"payload\":3}" },
        { "upload refused", Reply.Text(200, "{\"payload\":{\"lv\":1}}"), Reply.Text(503, "down"), "Save upload failed: HTTP 503: down" },
    };

    [Theory]
    [MemberData(nameof(FailedExchangeCases))]
    public void A_failed_exchange_is_one_log_line(string name, Reply fetch, Reply? upload, string line)
    {
        // Level 5 is above the server's 1, which forces the upload that the last case needs.
        WriteLocalSave("{\"lv\":5}");
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, fetch);
        if (upload is not null)
        {
            Server.On("POST", SAVE, upload);
        }

        StartOnline();
        RunUntilSaveRequests(upload is null ? 1 : 2);
        // The server has the request; the game reads its answer a moment later.
        RunUntilReal(() =>
        {
            lock (Lines)
            {
                return Lines.Exists(l => l.Text == line);
            }
        });

        // Workers log too: read a copy, not the list they add to.
        List<(LogLevel Level, string Text)> lines;
        lock (Lines)
        {
            lines = [.. Lines];
        }

        // Counts every failure line about the save, so a second message for the same failure
        // breaks the test even if its wording differs. The case name is only the text shown on
        // failure.
        Assert.True(lines.Count(l => l.Text.StartsWith("Save ", StringComparison.Ordinal) && l.Text.Contains("failed", StringComparison.Ordinal)) == 1, name);
        Assert.Contains(lines, l => l.Text == line);
    }

    /// <summary>Starts a bound account's game over a local save, with the server's fetch (and upload) answers scripted.</summary>
    private void StartSyncing(string local, AccountType type, string fetchReply, string? uploadReply = null)
    {
        // Save, account and routes must all be in place before StartOnline, which wakes the
        // services at once.
        WriteLocalSave(local);
        StoreAccount(type);
        Server.On("GET", SAVE, Reply.Text(200, fetchReply));
        if (uploadReply is not null)
        {
            Server.On("POST", SAVE, Reply.Text(200, uploadReply));
        }

        // Every case here turns on the game reading the server's answer; on a loaded machine a loopback answer
        // can outlast the shipped time-out, and a timed-out upload is a different case.
        StartOnline(TimeSpan.FromSeconds(RealTimeBoundSeconds));
    }

    /// <summary>Runs until the save has made this many requests and none is under way.</summary>
    private void RunUntilSaveRequests(int count)
        => RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) == count && !Save.IsSyncing);

    /// <summary>
    /// Stores the level twice, in the save file and in the device settings, so that the two agree
    /// when the game starts. A save without a level is stored as level 0.
    /// </summary>
    private void WriteLocalSave(string json)
    {
        File.WriteAllText(SavePath, json);
        var level = JsonUtils.Parse(json)!.GetInt(SyncUserDataKeys.LEVEL, 0);
        DeviceSettings.Store.SetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, level);
    }
}
