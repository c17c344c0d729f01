/*
 * Presses a stepper's two buttons through the host's pointer and checks its number, its text and
 * its limit notices. xUnit makes a new instance for each case, so the constructor gives each one a
 * fresh stepper and an empty notice list. Hold makes one whole press, while the timing tests send
 * the pointer events themselves to look at the number in between.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class StepperTests : WidgetTest
{
    /// <summary>
    /// These serve both as button positions inside the stepper and as canvas points to press, which
    /// works because the stepper sits at the canvas's centre.
    /// </summary>
    private static readonly Vector2 Minus = new(-150f, 0f);
    private static readonly Vector2 Plus = new(150f, 0f);
    private readonly Steppers _stepper;
    private readonly List<string> _notices = [];

    /// <summary>
    /// Nothing here hands the stepper its buttons or text, so their names and their place under the
    /// root matter.
    /// </summary>
    public StepperTests()
    {
        var root = RectTransform.Create("Stepper", Canvas, active: false);
        root.SizeDelta = new Vector2(420f, 100f);
        KitButton("DecreaseButton", root.SceneObject, Minus);
        KitButton("IncreaseButton", root.SceneObject, Plus);
        RectTransform.Create("Text", root.SceneObject).SceneObject.AddComponent<TextLabel>();
        _stepper = root.SceneObject.AddComponent<Steppers>();
        _stepper.OnMaxValueExceeded = () => _notices.Add("max");
        _stepper.OnMinValueExceeded = () => _notices.Add("min");
        root.SceneObject.SetActive(true);
        Host.RunFrame();
    }

    private void Hold(Vector2 button, float seconds)
    {
        Host.PointerDown(Screen(button));
        Host.RunSeconds(seconds);
        Host.PointerUp();
        Host.RunFrame();
    }

    /// <summary>
    /// A press shorter than a second steps once, on release. In 1.25 s the repeats fall at about
    /// 1.0, 1.1 and 1.2 s, and the release adds the fourth step from 10 to 14. A hold that runs
    /// past an end gives one notice, not one per repeat.
    /// </summary>
    [Theory]
    [InlineData("tap plus", 5, 150f, 0f, 6, "")]
    [InlineData("tap minus at the floor", 0, -150f, 0f, 0, "min")]
    [InlineData("short press", 40, 150f, 0.5f, 41, "")]
    [InlineData("hold plus into the ceiling", 98, 150f, 1.5f, 100, "max")]
    [InlineData("hold minus to the floor", 2, -150f, 1.5f, 0, "min")]
    [InlineData("hold plus far from the ends", 10, 150f, 1.25f, 14, "")]
    public void Taps_step_once_and_holds_repeat_within_the_range(string name, int start, float x, float hold, int expected, string notices)
    {
        _stepper.SetNumber(start);

        Hold(new Vector2(x, 0f), hold);

        Assert.True(expected == _stepper.GetNumber(), $"{name}: {_stepper.GetNumber()}");
        Assert.Equal(notices, string.Join(",", _notices));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), _stepper.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_hold_repeats_one_second_in_and_then_every_tenth_of_a_second()
    {
        _stepper.SetNumber(98);
        Host.PointerDown(Screen(Plus));
        Host.RunSeconds(0.98f);
        Assert.Equal(98, _stepper.GetNumber());
        Host.RunSeconds(0.04f);
        Assert.Equal(99, _stepper.GetNumber());
        Host.RunSeconds(0.1f);
        Assert.Equal(100, _stepper.GetNumber());
        // Reaching 100 gives no notice; only the next repeat, which tries to pass it, does.
        Assert.Empty(_notices);
        Host.RunSeconds(0.1f);
        Assert.Equal(["max"], _notices);
        Host.PointerUp();
        Host.RunFrame();
        Assert.Equal(["max"], _notices);
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-3, 0)]
    public void A_number_set_from_outside_is_clamped(int set, int shown)
    {
        _stepper.SetNumber(set);
        Assert.Equal(shown, _stepper.GetNumber());
    }

    [Fact]
    public void Destroying_a_held_stepper_stops_its_repeat()
    {
        _stepper.SetNumber(10);
        Host.PointerDown(Screen(Plus));
        Host.RunSeconds(1.2f);
        var reached = _stepper.GetNumber();
        SceneObject.Destroy(_stepper.SceneObject);
        // Long enough for about five more repeats if the hold were still running.
        Host.RunSeconds(0.5f);
        Assert.Equal(reached, _stepper.GetNumber());
    }
}
