/*
 * Drives a CountdownHelper on a scene object under a simulated host and checks the exact order and
 * time of its events. The constructor makes the host's loop current, adds the component and
 * records starts, stops and ticks in one list, each tick with the host clock's time. The tests
 * then start countdowns, run the host for some seconds, switch the object or stop the clock, and
 * compare the list.
 */
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.core;

public sealed class CountdownHelperTests : CoreHostTest
{
    private readonly List<string> _events = [];
    private readonly SceneObject _label;
    private readonly CountdownHelper _helper;

    public CountdownHelperTests()
    {
        Host.Loop.MakeCurrent();
        _label = new SceneObject("Timer");
        _helper = _label.AddComponent<CountdownHelper>();
        _helper.OnTimerStart += () => _events.Add("start");
        _helper.OnTimerStoped += () => _events.Add("stop");
        _helper.OnTimerTick += t => _events.Add($"{t}@{Host.Clock.Time:0.0}");
    }

    [Fact]
    public void A_fixed_countdown_publishes_at_once_then_each_whole_second_and_stops_after_minus_one()
    {
        Host.RunSeconds(0.25f);

        _helper.CountdownFixTime(3);
        Host.RunSeconds(6);

        // The first value comes before "start". Later ticks fall on whole seconds of the clock,
        // not whole seconds after the call: started at 0.25, the value 2 comes at 1.0. Zero does
        // not end the countdown; -1 is still published.
        Assert.Equal(["3@0.3", "start", "2@1.0", "1@2.0", "0@3.0", "-1@4.0", "stop"], _events);
    }

    [Fact]
    public void A_countdown_to_a_timestamp_follows_the_device_clock()
    {
        _helper.CountdownUntil(TimeUtils.GetUnixTimestamp() + 2);
        Host.RunSeconds(4);

        Assert.Equal(["2@0.0", "start", "1@1.0", "0@2.0", "-1@3.0", "stop"], _events);
    }

    [Theory]
    [InlineData("until now", 0L)]
    [InlineData("until the past", -10L)]
    [InlineData("fixed zero", 0L)]
    [InlineData("fixed negative", -5L)]
    public void Countdowns_not_in_the_future_do_nothing(string kind, long value)
    {
        if (kind.StartsWith("until", StringComparison.Ordinal))
        {
            _helper.CountdownUntil(TimeUtils.GetUnixTimestamp() + value);
        }
        else
        {
            _helper.CountdownFixTime(value);
        }

        Host.RunSeconds(2);

        Assert.Empty(_events);
    }

    [Fact]
    public void A_disabled_object_pauses_a_fixed_countdown_and_a_finished_one_stops_again_when_enabled()
    {
        _helper.CountdownFixTime(5);
        Host.RunSeconds(1.5f);
        _label.SetActive(false);
        Host.RunSeconds(3);
        _label.SetActive(true);
        Host.RunSeconds(8);
        // The clock now stands at 1.5 + 3 + 8 = 12.5 and the countdown has ended, so clearing
        // leaves just what re-enabling adds.
        _events.Clear();

        _label.SetActive(false);
        _label.SetActive(true);

        Assert.Equal(["-1@12.5", "stop"], _events);
    }

    [Fact]
    public void An_inactive_object_starts_but_ticks_only_once_enabled_and_stop_always_reports()
    {
        _label.SetActive(false);
        _helper.CountdownFixTime(2);
        Host.RunSeconds(2);
        Assert.Equal(["start"], _events);

        _label.SetActive(true);
        Assert.Equal(["start", "2@2.0"], _events);

        // The second call has nothing left to stop, yet it is reported too.
        _helper.StopTimer();
        _helper.StopTimer();
        Host.RunSeconds(2);
        Assert.Equal(["start", "2@2.0", "stop", "stop"], _events);
    }

    [Fact]
    public void Stopped_game_time_holds_the_ticks()
    {
        _helper.CountdownFixTime(10);
        Host.Clock.TimeScale = 0;
        Host.RunSeconds(3);

        Assert.Equal(["10@0.0", "start"], _events);
    }
}
