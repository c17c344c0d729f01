/*
 * Checks how a currency counter rolls to a new number, pops up gains, shakes and moves to a top
 * layer. Each test but the last gets its counter from NewCounter, then changes the inventory or
 * calls the counter directly and lets the host run for a set time. Results are read from the
 * counter's number, its label and its child objects.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class CounterHudTests : WidgetTest
{
    /// <summary>
    /// The balance is set before the counter is built, so the first frame shows it without a roll.
    /// </summary>
    private Vumo_CoinHud NewCounter(int coins)
    {
        SetCoins(coins);
        var hud = WidgetLook.CoinCounter<Vumo_CoinHud>(Canvas, Vector2.Zero);
        Host.RunFrame();
        return hud;
    }

    private static string Shown(Vumo_BaseHud hud) => hud.SceneObject.Find("Bg/Text")!.GetComponent<TextLabel>()!.Text;

    private static int Popups(Vumo_BaseHud hud) => hud.SceneObject.Children.Count(c => c.Name == "AddNumberToast");

    /// <summary>
    /// Only the first row matches both conditions: 100 + 50 rolls to 150. The others stay at 100,
    /// for a foreign key or for updating switched off.
    /// </summary>
    [Theory]
    [InlineData("coin", true, 150)]
    [InlineData("gem", true, 100)]
    [InlineData("coin", false, 100)]
    public void A_counter_rolls_only_for_its_own_key_while_it_updates_by_itself(string key, bool auto, int expected)
    {
        var hud = NewCounter(100);
        Assert.Equal("100", Shown(hud));
        hud.SetAutoUpdate(auto);
        Host.RunFrames(2);

        Managers.Inventory!.Add(key, 50, "test");
        Host.RunSeconds(0.1f);
        // Only a counter that rolls has a number in between; 0.1 s in, it has left 100 but not
        // reached 150.
        if (expected != 100)
        {
            Assert.InRange(hud.CurrentNumber, 101, 149);
        }

        Host.RunSeconds(0.3f);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(hud));
        Assert.Equal(0, Popups(hud));
    }

    [Fact]
    public void A_second_roll_starts_from_the_number_shown_and_only_its_callback_runs()
    {
        var hud = NewCounter(0);
        var done = new List<string>();
        hud.IncreaseTo(1000, 1f, () => done.Add("first"));
        Host.RunSeconds(0.5f);
        var reached = hud.CurrentNumber;
        Assert.InRange(reached, 1, 999);

        hud.IncreaseTo(2000, 1f, () => done.Add("second"));
        Host.RunFrame();
        // One frame into the new roll the number is still near where the first stopped, so it
        // neither restarted from 0 nor jumped to 1000.
        Assert.InRange(hud.CurrentNumber, reached, reached + 100);
        Host.RunSeconds(1.1f);

        // The first roll would have ended by now, so its missing entry shows that its callback was
        // dropped with it.
        Assert.Equal(["second"], done);
        Assert.Equal("2000", Shown(hud));
    }

    [Theory]
    [InlineData(100, 130, "+30")]
    [InlineData(100, 100, null)]
    [InlineData(100, 60, null)]
    public void Switching_the_coin_counter_back_on_rolls_to_the_balance_and_pops_up_only_an_increase(int shown, int balance, string? popup)
    {
        var hud = NewCounter(shown);
        // Must come before the balance changes, or the counter would follow the change by itself
        // and have no difference left to show.
        hud.SetAutoUpdate(false);
        SetCoins(balance);

        hud.SetAutoUpdate(true);
        Host.RunSeconds(0.4f);

        Assert.Equal(balance, hud.CurrentNumber);
        var toast = hud.SceneObject.Children.SingleOrDefault(c => c.Name == "AddNumberToast");
        // Without a toast the whole chain gives null, which matches the null popup of the equal
        // and lower balances. For 100 to 130 the text is "+30".
        Assert.Equal(popup, toast?.Find("Text")!.GetComponent<TextLabel>()!.Text);
        if (toast is not null)
        {
            Assert.Equal(125f, toast.Transform.LocalPosition.X);
            Assert.InRange(toast.Transform.LocalPosition.Y, -40f, 2f);
        }
    }

    [Fact]
    public void A_shake_ignores_a_second_start_and_a_stop_rests_the_background_at_full_size_after_the_cycle()
    {
        var hud = NewCounter(0);
        var bg = hud.SceneObject.Find("Bg")!.Transform;
        hud.PlayShakeAnimation();
        Host.RunSeconds(0.05f);
        hud.PlayShakeAnimation();
        Assert.True(hud.IsShaking);
        Assert.True(bg.LocalScale.X < 0.9f);

        // Stopping lets the current cycle finish instead of freezing the scale; the later check
        // shows that no further cycle begins.
        hud.StopShakeAnimation();
        Host.RunSeconds(0.12f);

        Assert.Equal(Vector3.One, bg.LocalScale);
        Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, bg.LocalScale);
    }

    [Fact]
    public void A_full_shake_runs_six_cycles_and_then_ends_by_itself()
    {
        var hud = NewCounter(0);
        var bg = hud.SceneObject.Find("Bg")!.Transform;
        hud.PlayShakeAnimation();
        var dips = 0;
        var wasDown = false;
        for (var frame = 0; frame < 42; frame++)
        {
            Host.RunFrame();
            var down = bg.LocalScale.X < 0.9f;
            // Counts only the frame in which the scale drops below 0.9, so a dip lasting several
            // frames adds one. Six dips in 42 frames make 7 frames a cycle.
            dips += down && !wasDown ? 1 : 0;
            wasDown = down;
        }

        Assert.Equal(6, dips);
        Assert.True(hud.IsShaking);
        Host.RunSeconds(0.05f);
        Assert.False(hud.IsShaking);
        Assert.Equal(Vector3.One, bg.LocalScale);
    }

    [Fact]
    public void The_top_layer_is_one_and_going_back_without_it_does_nothing()
    {
        var hud = NewCounter(0);
        hud.RevertToOriginLayer();
        Assert.Null(hud.GetComponent<Canvas>());

        hud.SetTop();
        hud.SetTop();
        var layer = hud.GetComponent<Canvas>()!;
        Assert.Equal(1, layer.SortOrder);
        Assert.True(layer.Enabled);

        // The canvas added by SetTop stays on the object and is only disabled.
        hud.RevertToOriginLayer();
        Assert.False(layer.Enabled);
    }

    [Fact]
    public void A_counter_without_an_icon_aims_flights_at_the_origin()
    {
        var obj = new SceneObject("Bare", Canvas);
        Assert.Equal(Vector3.Zero, obj.AddComponent<Vumo_BaseHud>().GetIconPos());
    }
}
