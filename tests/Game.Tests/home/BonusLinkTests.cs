/*
 * Delivers bonus links to the running game and checks what the player sees, what is paid and which
 * tokens are recorded. A link leads to a GET for the token's rewards, then a coin or level dialog,
 * and a claim pays out, records the token and consumes it with a POST. The constructor starts the
 * server before a test launches the game; AnswerBonus sets the GET reply, ArriveHome brings the
 * player home and AppLinks.Deliver hands over the link. Tests then wait on the server's request
 * list, the log or a dialog.
 */
using System.Text.Json;
using Vumo;
using Zib.Engine.Platform;
using Zib.Engine.UI;
using Zib.TestServer;

namespace Zib.Game.Tests.home;

/// <summary>Bonus links redeemed against a loopback game server, from home, as a returning player taps them.</summary>
public sealed class BonusLinkTests : HomeTest, IDisposable
{
    private const string Token = "gift-2026_A";
    /// <summary>
    /// The rewards are read with a GET on this path; the claim is a POST on the same path without
    /// the last segment.
    /// </summary>
    private const string Multiple = DeeplinkManager.CONSUME_PATH + Token + "/multiple";

    private readonly GameServer _server;

    public BonusLinkTests()
    {
        _server = Task.Run(GameServer.StartAsync).GetAwaiter().GetResult();
        // Must follow the server start, because the override reads _server for the address.
        ApplyLaunchSettings();
        _server.On("POST", AccountManager.REGISTER_PATH, Reply.Text(200, JsonSerializer.Serialize(new { id = 7, token = "session", name = "Player7" })));
        _server.On("POST", DeeplinkManager.CONSUME_PATH + Token, Reply.Status(200));
    }

    /// <summary>
    /// Text that is not JSON and a payload status of 1 both read as expired, even with coins
    /// listed. A wrong shape, such as rewards given as an object, shows nothing, while a proper
    /// list with nothing grantable, such as GEMS or a LEVEL of 0, asks for an upgrade. HTTP 500
    /// stays silent despite a valid body.
    /// </summary>
    public static TheoryData<string, int, string?> BadReplies => new()
    {
        // reply body (HTTP status), and the error the player sees, if any
        { "not json at all", 200, "ErrorPanel-RewardExpired" },
        { "{}", 200, null },
        { """{"payload":7}""", 200, null },
        { """{"payload":{"status":1,"rewards":[{"type":"COINS","count":100}]}}""", 200, "ErrorPanel-RewardExpired" },
        { """{"payload":{"status":0}}""", 200, null },
        { """{"payload":{"status":0,"rewards":{"type":"COINS"}}}""", 200, null },
        { """{"payload":{"status":0,"rewards":[]}}""", 200, "ErrorPanel-Upgrade" },
        { """{"payload":{"status":0,"rewards":[{"type":"GEMS","count":5},{"type":"LEVEL","count":0},"COINS"]}}""", 200, "ErrorPanel-Upgrade" },
        { """{"payload":{"status":0,"rewards":[{"type":"COINS","count":100}]}}""", 500, null },
    };

    /// <summary>
    /// The class lists IDisposable again so that disposal through the interface lands here.
    /// Dispose() inside means the inherited method, so this does not recurse, and the inherited
    /// cleanup runs before the server stops.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    protected override void ApplyLaunchSettings() => DeploymentSettings.Current = new DeploymentSettings { ServerBaseUrl = _server.BaseAddress.ToString() };

    [Fact]
    public void A_bonus_link_pays_every_reward_once_records_its_token_and_a_second_use_is_refused()
    {
        AnswerBonus("""{"payload":{"status":0,"rewards":[{"type":"COINS","count":100},{"type":"COINS","count":200},{"type":"LEVEL","count":9}]}}""");
        ArriveHome();
        var coins = Coins;

        AppLinks.Deliver("https://zib.example/b/" + Token);
        var dialog = WaitForDialog<PushBonusDialogContent>();
        // Only the two coin rewards are shown: a LEVEL reward beside coins is left out, which the
        // missing level dialog below confirms.
        Host.RunUntil(() => dialog.Rewards.Count == 2, 2 * FPS);
        Host.RunSeconds(0.5f);
        Host.Tap(ScreenOf(dialog.SceneObject.Find("ClaimButton")!));
        RunUntilReal(() => _server.Requests.Any(r => r is { Method: "POST", Path: DeeplinkManager.CONSUME_PATH + Token }));

        Assert.Equal(coins + 300, Coins);
        Assert.Equal(2, Lines.Count(l => l.Text == "LogEvent:coin_get"));
        Assert.True(Managers.Deeplink!.IsRedeemed(Token));
        Assert.Null(FindInScene<PushLevelDialogContent>(nameof(PushLevelDialogContent)));

        // The request count is taken before the second use; staying equal shows that the refusal
        // came without asking the server again.
        var asked = _server.Requests.Count(r => r.Path == Multiple);
        Managers.Deeplink.HandleDeeplink("kolvane://push/b/" + Token);
        Host.RunUntil(() => ShownError() is not null, 3 * FPS);
        Assert.Equal(UiStrings.Get("ZeltoCommon", "ErrorPanel-ClaimedReward"), ShownError());
        Assert.Equal(asked, _server.Requests.Count(r => r.Path == Multiple));
        Assert.Equal(coins + 300, Coins);
    }

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_reply_that_holds_no_grantable_bonus_grants_nothing_and_keeps_the_token_unclaimed(string body, int status, string? error)
    {
        _server.On("GET", Multiple, Reply.Text(status, body));
        ArriveHome();
        var coins = Coins;

        AppLinks.Deliver("https://zib.example/b/" + Token);
        // Some rows show no dialog, so the logged reply is the signal that the answer has arrived;
        // the half second after it gives an error dialog time to appear.
        RunUntilReal(() => Lines.Any(l => l.Text.StartsWith(DeeplinkManager.REPLY_LOG, StringComparison.Ordinal)));
        Host.RunSeconds(0.5f);

        Assert.Equal(error is null ? null : UiStrings.Get("ZeltoCommon", error), ShownError());
        Assert.Null(FindInScene<PushBonusDialogContent>(nameof(PushBonusDialogContent)));
        Assert.Equal(coins, Coins);
        Assert.False(Managers.Deeplink!.IsRedeemed(Token));
    }

    /// <summary>
    /// Forbidden characters appear both plain and percent-encoded (%3B is a semicolon, %2F a slash,
    /// %20 a space); each row must end in the expired message with no request under bonus/.
    /// </summary>
    [Theory]
    [InlineData("https://zib.example/b/tok;en")]
    [InlineData("https://zib.example/b/tok%3Ben")]
    [InlineData("https://zib.example/b/..%2F..%2Fuser")]
    [InlineData("https://zib.example/b/tok%20en")]
    public void A_token_outside_the_safe_alphabet_is_refused_before_any_request(string link)
    {
        ArriveHome();

        AppLinks.Deliver(link);
        Host.RunUntil(() => ShownError() is not null, 3 * FPS);

        Assert.Equal(UiStrings.Get("ZeltoCommon", "ErrorPanel-RewardExpired"), ShownError());
        Assert.DoesNotContain(_server.Requests, r => r.Path.StartsWith("bonus/", StringComparison.Ordinal));
        Assert.Equal("", Managers.UserData!.GetString(UserDataKeys.RedeemedTokens, "") ?? "");
    }

    /// <summary>
    /// The b marker matches in either case and the custom scheme works like the web address, but
    /// another marker or an extra segment after the token makes the link ignored.
    /// </summary>
    [Theory]
    [InlineData("https://zib.example/b/" + Token, true)]
    [InlineData("https://zib.example/B/" + Token, true)]
    [InlineData("kolvane://push/b/" + Token, true)]
    [InlineData("https://zib.example/b/" + Token + "/more", false)]
    [InlineData("https://zib.example/c/" + Token, false)]
    [InlineData("not a link", false)]
    public void Only_a_path_of_b_and_a_token_is_redeemed(string link, bool redeemed)
    {
        AnswerBonus("""{"payload":{"status":0,"rewards":[{"type":"COINS","count":50}]}}""");
        ArriveHome();

        // A control link delivered after it: once its request is in, the first link has had its turn.
        AppLinks.Deliver(link);
        AppLinks.Deliver("https://zib.example/b/control");
        RunUntilReal(() => _server.Requests.Any(r => r.Path == DeeplinkManager.CONSUME_PATH + "control/multiple"));
        // The control's request does not prove that the first one has been recorded yet, so
        // accepted links get their own wait before the final check.
        if (redeemed)
        {
            RunUntilReal(() => _server.Requests.Any(r => r.Path == Multiple));
        }

        Assert.Equal(redeemed, _server.Requests.Any(r => r.Path == Multiple));
    }

    [Fact]
    public void A_level_bonus_moves_the_player_to_the_highest_level_and_starts_it()
    {
        AnswerBonus("""{"payload":{"status":0,"rewards":[{"type":"LEVEL","count":30},{"type":"LEVEL","count":40}]}}""");
        ArriveHome();

        AppLinks.Deliver("https://zib.example/b/" + Token);
        var dialog = WaitForDialog<PushLevelDialogContent>();
        Host.RunSeconds(0.5f);
        // Of 30 and 40 the higher wins; the levels are not added up.
        Assert.Equal(40, dialog.Level);
        Host.Tap(ScreenOf(dialog.SceneObject.Find("OkButton")!));
        Host.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 10 * FPS);

        Assert.Equal(40, Managers.UserData!.CurrentPuzzleIndex);
        Assert.True(Managers.Deeplink!.IsRedeemed(Token));
    }

    [Fact]
    public void A_level_bonus_below_the_current_level_moves_the_player_down_for_good()
    {
        AnswerBonus("""{"payload":{"status":0,"rewards":[{"type":"LEVEL","count":3}]}}""");
        LaunchAtLevel(12, lastHomeLv: 12);
        RunUntilArrived();

        AppLinks.Deliver("https://zib.example/b/" + Token);
        var dialog = WaitForDialog<PushLevelDialogContent>();
        Host.RunSeconds(0.5f);
        Host.Tap(ScreenOf(dialog.SceneObject.Find("OkButton")!));
        Host.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == SceneHelper.GAME_SCENE_NAME, 10 * FPS);

        Assert.Equal(3, Managers.UserData!.CurrentPuzzleIndex);
        // The drop from 12 to 3 has to be saved before the relaunch, because the new run reads the
        // level back from storage.
        RunUntilSaved();
        RelaunchGame();
        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        Assert.Equal(3, Managers.UserData!.CurrentPuzzleIndex);
    }

    [Fact]
    public void A_claim_tapped_before_every_view_is_made_still_pays_the_whole_bonus_and_then_records_the_token()
    {
        ArriveHome();
        var coins = Coins;
        var saved = new List<int>();
        var show = PushBonusDialogContent.Show(Utils.GetCurrentUiCanvas(),
            [new RewardItem(RewardType.Coin, 100), new RewardItem(RewardType.Coin, 200), new RewardItem(RewardType.Coin, 300)],
            () => saved.Add(Coins));
        var dialog = Host.RunUntilComplete(show);

        // Both clicks come while fewer than three reward views exist. The payout must follow the
        // reward list rather than the views, giving 100 + 200 + 300 once, and the single saved
        // entry shows the callback ran after the coins were added.
        dialog.OnCliamClicked();
        dialog.OnCliamClicked();

        Assert.True(dialog.Rewards.Count < 3);
        Assert.Equal(coins + 600, Coins);
        Assert.Equal([coins + 600], saved);
    }

    [Fact]
    public void The_same_link_opened_twice_before_the_first_claim_pays_once_and_the_second_claim_says_so()
    {
        AnswerBonus("""{"payload":{"status":0,"rewards":[{"type":"COINS","count":100}]}}""");
        ArriveHome();
        var coins = Coins;

        AppLinks.Deliver("https://zib.example/b/" + Token);
        AppLinks.Deliver("https://zib.example/b/" + Token);
        // Neither link is claimed yet, so both open a dialog, and the repeat has to be caught at
        // claim time.
        RunUntilReal(() => BonusDialogs().Count == 2);
        foreach (var dialog in BonusDialogs())
        {
            dialog.OnCliamClicked();
        }

        Assert.Equal(coins + 100, Coins);
        Host.RunUntil(() => ShownError() is not null, 3 * FPS);
        Assert.Equal(UiStrings.Get("ZeltoCommon", "ErrorPanel-ClaimedReward"), ShownError());
        Assert.Single(Lines, l => l.Text == "A bonus already claimed was not paid again");
    }

    [Fact]
    public void A_launch_link_waits_for_the_first_scene_after_the_splash()
    {
        AnswerBonus("""{"payload":{"status":0,"rewards":[{"type":"COINS","count":50}]}}""");
        // The link is set before the splash scene loads, yet its dialog must be found over home.
        LaunchAtLevel(2, lastHomeLv: 2, beforeSplash: () => AppLinks.LaunchUrl = "https://zib.example/b/" + Token);

        WaitForDialog<PushBonusDialogContent>();
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, Engine.Scenes.SceneManager.ActiveScene.Name);
    }

    private static List<PushBonusDialogContent> BonusDialogs()
    {
        var found = new List<PushBonusDialogContent>();
        foreach (var root in Engine.Scenes.SceneManager.ActiveScene.RootObjects)
        {
            var list = new List<PushBonusDialogContent>();
            root.GetComponentsInChildren(list);
            found.AddRange(list.Where(d => !d.SceneObject.IsDestroyed));
        }

        return found;
    }

    private void AnswerBonus(string body) => _server.On("GET", Multiple, Reply.Text(200, body));

    private void ArriveHome()
    {
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
    }

    /// <summary>
    /// Works only for dialogs whose scene object is named after their type, since the type name is
    /// the search key.
    /// </summary>
    private T WaitForDialog<T>()
        where T : Engine.Scenes.Component
    {
        RunUntilReal(() => FindInScene<T>(typeof(T).Name) is not null);
        return FindInScene<T>(typeof(T).Name)!;
    }

    /// <summary>The message of the error dialog on screen, read as one of the error keys; none without a dialog.</summary>
    private static string? ShownError()
    {
        if (FindInScene<ErrorContentBase>(nameof(ErrorDialogContent)) is not { } error)
        {
            return null;
        }

        var labels = new List<TextLabel>();
        error.SceneObject.GetComponentsInChildren(labels);
        // Only these four messages are recognised; a test that expects another key must add it
        // here.
        string[] keys = ["ErrorPanel-RewardExpired", "ErrorPanel-ClaimedReward", "ErrorPanel-Upgrade", "ErrorPanel-Content"];
        // The fallback is not null, so a wait for an error still ends and the assertion then fails
        // with a visible mismatch.
        return keys.Select(k => UiStrings.Get("ZeltoCommon", k)).FirstOrDefault(text => labels.Any(l => l.Text == text)) ?? "(another message)";
    }
}
