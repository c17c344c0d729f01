/*
 * Checks how DomainReloadManager resets static state, first with recorded actions and then with
 * the real statics of the game and engine. Callers register init and destroy actions, and
 * ResetStatic runs them once an earlier call has armed it. The first three tests work inside
 * Isolate and dispose of it at the end, while the last one uses the actions registered in the
 * process.
 */
using Zelto.Scripts;
using Zib.Engine.Platform;
using Zib.Game.Tests.core;

namespace Zib.Game.Tests.ui;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they write process-wide statics.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StaticResetTests
{
    [Fact]
    public void The_first_reset_only_arms_and_each_later_one_runs_every_destroy_then_every_init_in_order()
    {
        using var _ = DomainReloadManager.Isolate();
        var calls = new List<string>();
        DomainReloadManager.S_Init();
        // Inits and destroys are registered alternately, so the expected order shows that they are
        // grouped by kind and keep their registration order within it. The null destroy below is
        // accepted and adds nothing.
        DomainReloadManager.AddStaticInit(() => calls.Add("init a"));
        DomainReloadManager.AddStaticDestroy(() => calls.Add("destroy a"));
        DomainReloadManager.AddStaticInit(() => calls.Add("init b"));
        DomainReloadManager.AddStaticDestroy(() => calls.Add("destroy b"));
        DomainReloadManager.AddStaticDestroy(null);

        DomainReloadManager.ResetStatic();
        Assert.Empty(calls);
        Assert.True(DomainReloadManager.S_IsNeedResetStatic);

        DomainReloadManager.ResetStatic();
        DomainReloadManager.ResetStatic();
        string[] once = ["destroy a", "destroy b", "init a", "init b"];
        Assert.Equal([.. once, .. once], calls);
    }

    [Fact]
    public void Switched_off_it_takes_destroy_actions_only_and_runs_no_reset()
    {
        using var _ = DomainReloadManager.Isolate();
        var calls = new List<string>();
        // While this is set, the init is dropped at registration but the destroy is kept.
        DomainReloadManager.IsNoNeed = true;
        DomainReloadManager.AddStaticInit(() => calls.Add("init"));
        DomainReloadManager.AddStaticDestroy(() => calls.Add("destroy"));
        DomainReloadManager.ResetStatic();
        DomainReloadManager.ResetStatic();
        Assert.Empty(calls);

        DomainReloadManager.IsNoNeed = false;
        // The switched-off calls must not have armed the manager: this call arms it and the next
        // runs the actions. Had it been armed already, "destroy" would appear twice.
        DomainReloadManager.ResetStatic();
        DomainReloadManager.ResetStatic();
        Assert.Equal(["destroy"], calls);
    }

    [Fact]
    public void A_failing_action_does_not_keep_the_later_ones_from_running()
    {
        using var _ = DomainReloadManager.Isolate();
        var calls = new List<string>();
        DomainReloadManager.AddStaticDestroy(() => throw new InvalidOperationException("broken"));
        DomainReloadManager.AddStaticDestroy(() => calls.Add("destroy"));
        DomainReloadManager.AddStaticInit(() => calls.Add("init"));
        // Arms only; the throwing action runs in the second call, where the remaining destroy and
        // the init must still follow it.
        DomainReloadManager.ResetStatic();
        DomainReloadManager.ResetStatic();
        Assert.Equal(["destroy", "init"], calls);
    }

    [Fact]
    public void One_reset_brings_the_game_and_the_engine_back_to_a_fresh_process_state()
    {
        GameController.IsFirstIn = false;
        GameController.LastGameStatus = GameStatus.Win;
        Managers.Slots = [];
        AppLinks.LaunchUrl = "https://example.test/b/token";
        Action<string> recorder = _ => { };
        UrlOpener.Handler = recorder;
        GameData.Current.MoveCount = 12;

        // A single call has to run the actions here, so the test relies on the manager being armed
        // beforehand.
        DomainReloadManager.ResetStatic();

        Assert.True(GameController.IsFirstIn);
        Assert.Equal(GameStatus.NotPlay, GameController.LastGameStatus);
        Assert.Same(ServiceSlot.Product, Managers.Slots);
        Assert.Equal("", AppLinks.LaunchUrl);
        Assert.Equal(0, GameData.Current.MoveCount);
        Assert.NotSame(recorder, UrlOpener.Handler);
    }
}
