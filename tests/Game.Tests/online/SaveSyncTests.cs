using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class SaveSyncTests : OnlineHostTest
{
    private const string SAVE = "accountData/v2";

    private SyncDataManager Save => (SyncDataManager)Managers.SyncData!;

    [Fact]
    public void A_player_who_is_not_signed_in_starts_without_any_save_request()
    {
        StoreAccount(AccountType.ANONYMOUS);
        StartAndWait();
        Host.RunSeconds(301);

        Assert.Equal(ManagerStatus.Started, Save.status);
        Assert.DoesNotContain(Server.Requests, r => r.Path == SAVE);
    }

    [Fact]
    public void A_higher_server_level_replaces_the_local_save_without_an_upload()
    {
        WriteLocalSave("{\"lv\":12,\"coin\":900,\"old\":\"x\"}");
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":15,\"coin\":40},\"clientVersion\":\"1.0\"}"));
        StartOnline();
        var updated = 0;
        Save.OnDataUpdated += () => updated++;

        RunUntilReal(() => Save.status == ManagerStatus.Started);
        RunUntilSaved();

        Assert.Equal(1, updated);
        Assert.Equal("{\"lv\":15,\"coin\":40}", File.ReadAllText(SavePath));
        Assert.DoesNotContain(Server.Requests, r => r.Method == "POST");
        Assert.Equal(40, Managers.Inventory!.Coin);
    }

    [Fact]
    public void A_higher_local_level_uploads_the_whole_save()
    {
        WriteLocalSave("{\"lv\":15,\"coin\":100}");
        StoreAccount(AccountType.FACEBOOK);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":12,\"coin\":900}}"));
        Server.On("POST", SAVE, Reply.Text(200, "{\"code\":0}"));
        StartOnline();

        RunUntilReal(() => Server.Requests.Any(r => r.Method == "POST") && !Save.IsSyncing);

        Assert.Equal("{\"lv\":15,\"coin\":100}", Server.Requests.Single(r => r.Method == "POST").BodyText);
        Assert.Equal(TOKEN, Server.Requests[0].Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal(100, Managers.Inventory!.Coin);
    }

    [Fact]
    public void An_update_set_without_the_level_gets_it_added()
    {
        WriteLocalSave("{\"lv\":4,\"coin\":700,\"l\":[1,2]}");
        StoreAccount(AccountType.APPLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":4,\"coin\":500,\"l\":[2,3]}}"));
        Server.On("POST", SAVE, Reply.Text(200, "{\"code\":0}"));
        StartOnline();

        RunUntilReal(() => Server.Requests.Any(r => r.Method == "POST") && !Save.IsSyncing);

        Assert.Equal("{\"coin\":700,\"l\":[1],\"lv\":4}", Server.Requests.Single(r => r.Method == "POST").BodyText);
        Assert.Equal([1L, 2L, 3L], Save.GetSetMembers("l")!);
    }

    [Fact]
    public void A_merge_that_fails_keeps_the_local_save_and_the_start_goes_on()
    {
        WriteLocalSave("{\"lv\":4,\"r\":1.5,\"a\":1}");
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":4,\"a\":9,\"r\":2.5}}"));
        StartOnline();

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
        WriteLocalSave("{\"lv\":4,\"coin\":700}");
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":4,\"coin\":500}}"));
        Server.On("POST", SAVE, Reply.Text(200, "{\"code\":40001001}"));
        StartOnline();
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) == 2 && !Save.IsSyncing);
        Assert.True(Save.NeedFetchServerData);

        Save.SetInt("coin", 800);
        Host.RunSeconds(299);
        Assert.Equal(2, Server.Requests.Count(r => r.Path == SAVE));
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) == 3);

        Assert.Equal("GET", Server.Requests.Last(r => r.Path == SAVE).Method);
        Assert.InRange(Host.Clock.Time, 300, 302);
    }

    [Fact]
    public void An_accepted_upload_leaves_nothing_to_send_until_the_next_change()
    {
        WriteLocalSave("{\"lv\":4,\"coin\":700}");
        StoreAccount(AccountType.GOOGLE);
        Server.On("GET", SAVE, Reply.Text(200, "{\"payload\":{\"lv\":4,\"coin\":500}}"));
        Server.On("POST", SAVE, Reply.Text(200, "{}"));
        StartOnline();
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) == 2 && !Save.IsSyncing);

        Host.RunSeconds(301);
        Assert.Equal(2, Server.Requests.Count(r => r.Path == SAVE));

        Save.SetInt("coin", 10);
        Host.RunSeconds(300);
        RunUntilReal(() => Server.Requests.Count(r => r.Path == SAVE) == 3);
        Assert.Equal("POST", Server.Requests[^1].Method);
        Assert.Contains("\"coin\":10", Server.Requests[^1].BodyText, StringComparison.Ordinal);
    }

    private void WriteLocalSave(string json)
    {
        File.WriteAllText(SavePath, json);
        var level = JsonUtils.Parse(json)!.GetInt(SyncUserDataKeys.LEVEL, 0);
        DeviceSettings.Store.SetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, level);
    }
}
