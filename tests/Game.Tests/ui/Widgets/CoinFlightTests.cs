/*
 * Checks the coin flight from its launch to the update of the coin counter, by recording when each
 * hook of the animation runs. ShowAnim creates the flight from its type alone, so RecordingFlight
 * takes the counter from a static property and writes its events to a static list. The constructor
 * resets both for each test, after giving the player 100 coins and building the counter. Coins in
 * the air are counted as canvas children named "FlyCoin".
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class CoinFlightTests : WidgetTest
{
    private readonly Vumo_CoinHud _hud;

    public CoinFlightTests()
    {
        SetCoins(100);
        _hud = WidgetLook.CoinCounter<Vumo_CoinHud>(Canvas, new Vector2(0f, 700f));
        Host.RunFrame();
        RecordingFlight.Hud = _hud;
        RecordingFlight.Events.Clear();
    }

    private List<(string What, double At)> Events => RecordingFlight.Events;

    private int CoinsFlying => Canvas.Children.Count(c => c.Name == "FlyCoin");

    /// <summary>
    /// The number of flying coins is capped at eight, while the counter still gains the full count:
    /// 100 claimed coins fly as 8 and the counter ends at 200.
    /// </summary>
    [Theory]
    [InlineData(100, 8)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void Up_to_eight_coins_launch_0_07_s_apart_and_each_lands_0_81_s_after_its_launch(int count, int flying)
    {
        // Keeps the counter at 100 while the balance already rises; OnUpdateCoin switches updating
        // back on at the first landing.
        _hud.SetAutoUpdate(false);
        Managers.Inventory!.Add(InventoryKeys.COIN, count, "test");
        var start = Host.Clock.Time;
        var done = 0;
        var anim = ClaimCoinAnimBase.ShowAnim<RecordingFlight>(count, Canvas, new Vector2(0f, -300f), () => done++)!;
        var peak = 0;
        var launches = new List<double>();
        var last = 0;
        Host.RunUntil(() =>
        {
            var now = CoinsFlying;
            peak = Math.Max(peak, now);
            // A rise in the count marks a launch. No landing can hide one, because the eighth coin
            // leaves after 7 * 0.07 = 0.49 s, before the first lands at 0.81 s.
            if (now > last)
            {
                launches.Add(Host.Clock.Time - start);
            }

            last = now;

            return anim.SceneObject.IsDestroyed;
        }, 3 * FPS);

        Assert.Equal(flying, peak > 0 ? launches.Count : 0);
        Assert.Equal(1, done);
        Assert.Equal(0, CoinsFlying);
        var shown = Events.Single(e => e.What == "show").At - start;
        // Single also proves that the update hook runs once per flight, not once per coin.
        var first = Events.Single(e => e.What == "update").At - start;
        var collect = Events.Single(e => e.What == "collect").At - start;
        Assert.Equal(launches[0], shown, 3);
        // Pairs each launch with the one before it. The margin around 0.07 s is needed because
        // launches are seen only at whole frames.
        Assert.All(launches.Skip(1).Zip(launches), p => Assert.InRange(p.First - p.Second, 0.05, 0.09));
        Assert.InRange(first - shown, 0.81 - (1.0 / FPS), 0.81 + (1.0 / FPS));
        Assert.True(collect < first, "the collect sound comes before the first landing");
        Assert.InRange(Host.Clock.Time - start - launches[^1], 0.81 - (1.0 / FPS), 0.81 + (2.0 / FPS));

        // Leaves time for the counter's roll to finish and its shake to stop.
        Host.RunSeconds(0.4f);
        Assert.Equal(100 + count, _hud.CurrentNumber);
        Assert.False(_hud.IsShaking);
    }

    /// <summary>
    /// Completion hangs on a coin landing, so with none the callback does not run and the animation
    /// object stays alive.
    /// </summary>
    [Fact]
    public void A_flight_of_no_coins_runs_both_sound_hooks_but_never_completes()
    {
        var done = 0;
        var anim = ClaimCoinAnimBase.ShowAnim<RecordingFlight>(0, Canvas, Vector2.Zero, () => done++)!;
        Host.RunSeconds(2f);

        Assert.Equal(["show", "collect"], Events.Select(e => e.What));
        Assert.Equal(0, done);
        Assert.False(anim.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Coins_aim_at_where_the_icon_was_when_the_flight_began()
    {
        var icon = _hud.GetIconPos();
        ClaimCoinAnimBase.ShowAnim<RecordingFlight>(1, Canvas, Vector2.Zero, null);
        _hud.Transform.LocalPosition += new Vector3(200f, 0f, 0f);
        Host.RunUntil(() => Events.Count > 0, 10);
        // Stops just short of the landing at 0.81 s, while the coin still exists. A coin following
        // the moved counter would be about 200 off in X, far outside the limit of 30.
        Host.RunSeconds(0.78f);

        var coin = Canvas.Children.Single(c => c.Name == "FlyCoin").Transform.Position;
        Assert.True(Vector3.Distance(coin, icon) < 150f, $"coin at {coin}, icon was at {icon}");
        Assert.True(MathF.Abs(coin.X - icon.X) < 30f, $"the coin at {coin} does not follow the counter moved to {_hud.GetIconPos()}");
    }

    [Fact]
    public void Without_a_counter_the_callback_runs_at_once_and_nothing_flies()
    {
        RecordingFlight.Hud = null;
        var done = 0;

        Assert.Null(ClaimCoinAnimBase.ShowAnim<RecordingFlight>(5, Canvas, Vector2.Zero, () => done++));
        Host.RunFrames(2);

        Assert.Equal(1, done);
        Assert.DoesNotContain(Canvas.Children, c => c.Name is "ClaimCoinAnim" or "FlyCoin");
    }

    [Fact]
    public void A_counter_destroyed_mid_flight_is_skipped_and_the_flight_still_completes()
    {
        var done = 0;
        var anim = ClaimCoinAnimBase.ShowAnim<RecordingFlight>(2, Canvas, Vector2.Zero, () => done++)!;
        // By now both coins have launched, the second at 0.07 s, and neither has landed.
        Host.RunSeconds(0.3f);
        // Hud is not cleared, so GetCurCoinHud goes on returning the destroyed counter for the
        // rest of the flight.
        SceneObject.Destroy(_hud.SceneObject);

        Host.RunUntil(() => anim.SceneObject.IsDestroyed, 2 * FPS);
        Assert.Equal(1, done);
    }

    private sealed class RecordingFlight : ClaimCoinAnimBase
    {
        public static Vumo_CoinHud? Hud { get; set; }

        public static List<(string What, double At)> Events { get; } = [];

        public override Vumo_CoinHud? GetCurCoinHud() => Hud;

        public override void PlayCoinShowAudio() => Add("show");

        public override void PlayCoinCollectAudio() => Add("collect");

        public override void OnUpdateCoin()
        {
            Add("update");
            Hud?.SetAutoUpdate(true);
        }

        private static void Add(string what) => Events.Add((what, Zib.Engine.Timing.FrameClock.Current.Time));
    }
}
