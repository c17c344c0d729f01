/*
 * Exercises the shared coin counter: its holder, which dialogs borrow, and the coin flight that
 * delays the counter's number. HudContainer.Current and CoinHud.Current are static, so the tests
 * reach the counter through them once MakeHolder has built it. A flight test stops the counter's
 * updating, credits the coins, plays the flight and lets the callback start updating again. Frames
 * are run by hand through Host, which makes fades, flights and counting depend on the number of
 * frames run.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class CoinHudTests : EconomyTest
{
    /// <summary>
    /// Gives zero until the flight's own node exists under "group", then counts the coin nodes
    /// anywhere below the canvas.
    /// </summary>
    private int CoinsFlying => Canvas.Find("group")?.Find("ClaimCoinAnim") is null ? 0 : CountCoins(Canvas);

    [Fact]
    public void A_second_holder_removes_itself_and_the_first_stays_current()
    {
        var first = MakeHolder();
        // The load yields null because the new holder destroys itself when one is already current,
        // so callers must accept a null result.
        var second = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadAsSceneObject(HudContainer.PATH, Canvas));

        Assert.Null(second);
        Assert.Single(Canvas.Children, c => c.Name == "HudContainer");
        Assert.Same(first, HudContainer.Current);
        Assert.Same(CoinHud.Current, HudContainer.CoinHud);
    }

    [Fact]
    public void Outside_home_the_holder_waits_hidden_until_a_dialog_borrows_it_and_gives_it_back()
    {
        var holder = MakeHolder();
        var group = holder.GetComponent<CanvasGroup>()!;
        Assert.False(holder.SceneObject.ActiveSelf);

        var dialog = new SceneObject("Dialog", Canvas);
        new SceneObject("Content", dialog);
        holder.SetParent(dialog, 0.2f);
        // Half a second is longer than the 0.2 second fade, so alpha has reached 1 by the time it
        // is read.
        Host.RunFrames(FPS / 2);
        Assert.Same(dialog, holder.SceneObject.Parent);
        Assert.Equal(dialog.Children.Count - 1, holder.SceneObject.SiblingIndex);
        Assert.True(holder.SceneObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);

        holder.RevertParent(false);
        Assert.Same(Canvas, holder.SceneObject.Parent);
        Assert.Equal((true, 1f), (holder.SceneObject.ActiveSelf, group.Alpha));

        // No frame runs between borrowing and giving back, so this also covers a return in the
        // middle of a fade: hiding must set alpha to 0 at once.
        holder.SetParent(dialog, 0.2f);
        holder.RevertParent(true);
        Assert.Equal((false, 0f), (holder.SceneObject.ActiveSelf, group.Alpha));
    }

    [Fact]
    public void Disabling_the_tap_keeps_the_badge_only_when_asked_and_enabling_always_shows_it()
    {
        MakeHolder();
        var hud = HudContainer.CoinHud!;
        var badge = hud.SceneObject.Find("Bg/Add")!;

        hud.DisableClick(false);
        Assert.Equal((false, false), (hud.CanClick(), badge.ActiveSelf));
        hud.EnableClick();
        Assert.Equal((true, true), (hud.CanClick(), badge.ActiveSelf));
        hud.DisableClick(true);
        Assert.Equal((false, true), (hud.CanClick(), badge.ActiveSelf));
    }

    /// <summary>
    /// The number of coins drawn is the smaller of the count and eight: 20 shows 8 and 3 shows 3.
    /// The amount credited is not capped, so the counter ends at 120 and 103.
    /// </summary>
    [Theory]
    [InlineData(20, 8)]
    [InlineData(3, 3)]
    public void A_flight_shows_at_most_eight_coins_and_the_number_catches_up_when_the_first_lands(int count, int shown)
    {
        SetCoins(100);
        var holder = MakeHolder();
        holder.SetParent(Canvas, 0f);
        var hud = HudContainer.CoinHud!;
        Host.RunFrame();

        // Updating must stop before the coins are added, otherwise the counter would move to the
        // new total before any coin lands.
        CoinHud.TrySetAutoUpdate(false);
        Managers.Inventory!.Add(InventoryKeys.COIN, count, "test");
        var done = 0;
        ClaimCoinAnim.Play(count, new Vector2(0f, -300f), () =>
        {
            done++;
            CoinHud.TrySetAutoUpdate(true);
        });
        var peak = 0;
        var numberBeforeLanding = hud.CurrentNumber;
        Host.RunUntil(() =>
        {
            // The peak is sampled before the callback is checked, so the last poll is counted too.
            peak = Math.Max(peak, CoinsFlying);
            return done > 0;
        }, 3 * FPS);
        // After updating resumes, the number needs some frames to count up to the new total.
        Host.RunFrames(FPS);

        Assert.Equal(100, numberBeforeLanding);
        Assert.Equal(shown, peak);
        Assert.Equal(100 + count, hud.CurrentNumber);
        Assert.Null(Canvas.Find("group"));
    }

    [Fact]
    public void Overlapping_holds_keep_the_number_until_the_last_holder_lets_go()
    {
        SetCoins(100);
        var holder = MakeHolder();
        holder.SetParent(Canvas, 0f);
        var hud = HudContainer.CoinHud!;
        Host.RunFrame();
        var (first, second) = (new object(), new object());

        CoinHud.Hold(first);
        CoinHud.Hold(second);
        Managers.Inventory!.Add(InventoryKeys.COIN, 30, "test");
        CoinHud.Release(second);
        // Releasing the same holder twice must not use up the other one's hold. Holds therefore
        // belong to the object passed in; a bare counter would reach zero here and show 130 too
        // early.
        CoinHud.Release(second);
        Host.RunSeconds(1f);
        var whileHeld = hud.CurrentNumber;
        CoinHud.Release(first);
        Host.RunSeconds(1f);

        Assert.Equal((100, 130), (whileHeld, hud.CurrentNumber));
    }

    [Fact]
    public void Without_a_counter_the_flight_calls_back_at_once_and_the_auto_update_switch_does_nothing()
    {
        var done = 0;

        // No frame is run in this test, so the callback must come from inside Play itself. Callers
        // that wait for it would hang if it were skipped when no counter exists.
        ClaimCoinAnim.Play(50, Vector2.Zero, () => done++);
        CoinHud.TrySetAutoUpdate(true);

        Assert.Equal(1, done);
        Assert.Null(Canvas.Find("group"));
    }

    /// <summary>
    /// Walks the whole tree, since the coins are not direct children of the canvas.
    /// </summary>
    private static int CountCoins(SceneObject root)
        => root.Children.Sum(c => (c.Name == "FlyCoin" ? 1 : 0) + CountCoins(c));
}
