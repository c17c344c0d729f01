/*
 * Checks how one back press travels through the listeners held by AndroidBackButtonManager: the
 * newest is asked first, and an older one is asked only when the newer returned false. Handlers
 * append to _calls, so the joined list shows both who ran and in what order. Each test registers
 * on the shared Instance and then presses through the host.
 */
using Zelto.Scripts;

namespace Zib.Game.Tests.ui;

public sealed class BackButtonTests : UiHostTest
{
    private readonly List<string> _calls = [];

    public static TheoryData<string, bool[], string> Stacks => new()
    {
        // handlers oldest first with their answers, the calls one press makes
        { "no handler", [], "" },
        { "newest consumes", [true, true], "1" },
        { "newest passes", [true, false], "1,0" },
        { "all pass", [false, false, false], "2,1,0" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_press_goes_to_the_newest_handler_and_older_ones_only_while_it_is_passed_on(string name, bool[] answers, string expected)
    {
        // The highest index is registered last and so is the newest. For answers true, false,
        // handler 1 passes and handler 0 consumes, giving "1,0".
        for (var i = 0; i < answers.Length; i++)
        {
            AndroidBackButtonManager.Instance.RegisterListener(Handler(i, answers[i]));
        }

        Host.PressBack();

        Assert.Equal(expected, string.Join(",", _calls));
        Assert.NotNull(name);
    }

    [Fact]
    public void The_same_handler_registered_twice_answers_twice_and_a_removal_takes_one_entry()
    {
        var manager = AndroidBackButtonManager.Instance;
        AndroidBackHandleDelegate passing = PassOn;
        manager.RegisterListener(passing);
        manager.RegisterListener(passing);

        Host.PressBack();
        Assert.Equal(2, _calls.Count);

        // This makes a new delegate, which equals the stored ones because delegates compare by
        // target and method. One of two entries goes, so the next press adds one call: 2 + 1 = 3.
        manager.RemoveListener(PassOn);
        Host.PressBack();
        Assert.Equal(3, _calls.Count);
        manager.RemoveListener(null);
        manager.RemoveListener(() => true);
        Assert.Single(manager.Handles);
    }

    [Fact]
    public void A_handler_that_removes_itself_and_passes_on_still_lets_the_older_one_answer()
    {
        var manager = AndroidBackButtonManager.Instance;
        manager.RegisterListener(Handler(0, true));
        AndroidBackHandleDelegate? leaving = null;
        // The variable is declared first so that the lambda can capture it and remove its own
        // delegate while the press is still being handed on.
        leaving = () =>
        {
            _calls.Add("leaving");
            manager.RemoveListener(leaving);
            return false;
        };
        manager.RegisterListener(leaving);

        Host.PressBack();
        Host.PressBack();

        Assert.Equal("leaving,0,0", string.Join(",", _calls));
    }

    private AndroidBackHandleDelegate Handler(int index, bool consumes) => () =>
    {
        _calls.Add(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return consumes;
    };

    private bool PassOn()
    {
        _calls.Add("pass");
        return false;
    }
}
