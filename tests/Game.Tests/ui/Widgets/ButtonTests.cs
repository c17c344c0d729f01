/*
 * Drives the kit button with simulated taps and presses and checks its click guard, click sound,
 * dimming and layout. The constructor builds one button whose listener counts clicks in _clicks,
 * and runs a frame so that it has started before a test touches it. Tests then move the host's
 * clock and pointer and read the counter or the state of the "Content" child. Tests that need
 * another arrangement build a second button and must run their own frame.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class ButtonTests : WidgetTest
{
    private readonly Vumo_Button _kit;
    private int _clicks;

    public ButtonTests()
    {
        _kit = KitButton("Kit", Canvas, Vector2.Zero);
        _kit.Button.OnClick.AddListener(() => _clicks++);
        Host.RunFrame();
    }

    /// <summary>
    /// Time passes before the tap, so the argument is the gap since the previous action; 0 taps
    /// without waiting.
    /// </summary>
    private void TapAfter(float seconds)
    {
        Host.RunSeconds(seconds);
        Host.Tap(Screen(Vector2.Zero));
    }

    /// <summary>
    /// The first tap counts in all four rows, so 1 means the second was swallowed. The Repeatedly
    /// guard is still closed after 0.1 s and open again by 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(ButtonPreventClickType.Repeatedly, 0.1f, 1)]
    [InlineData(ButtonPreventClickType.Repeatedly, 0.25f, 2)]
    [InlineData(ButtonPreventClickType.OnlyOnce, 0.5f, 1)]
    [InlineData(ButtonPreventClickType.None, 0.02f, 2)]
    public void The_guard_decides_whether_a_second_tap_clicks(ButtonPreventClickType guard, float gap, int clicks)
    {
        _kit.PreventClickType = guard;
        TapAfter(0f);
        TapAfter(gap);

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void A_row_of_icon_and_label_in_the_content_is_laid_out_when_the_button_starts()
    {
        var button = KitButton("Row", Canvas, new Vector2(0f, 200f));
        var content = button.SceneObject.Find("Content")!;
        content.AddComponent<Engine.UI.Layout.HorizontalLayoutGroup>().Spacing = 10f;
        var icon = RectTransform.Create("Icon", content);
        icon.SizeDelta = new Vector2(40f);
        var label = RectTransform.Create("Label", content);
        label.SizeDelta = new Vector2(60f, 40f);
        var seen = new List<float>();
        // Updates come after every start of the frame but before the layout pass at its end.
        var probe = new Engine.Scenes.SceneObject("Probe").AddComponent<Probe>();
        // With centred pivots the expected distance is 40 / 2 + 10 + 60 / 2 = 60.
        probe.Read = () => seen.Add(label.AnchoredPosition.X - icon.AnchoredPosition.X);

        Host.RunFrame();

        // The centres lie half the icon, the spacing and half the label apart.
        Assert.Equal(60f, seen[0]);
    }

    [Fact]
    public void A_click_plays_the_kit_sound_and_each_guard_ending_enables_the_button()
    {
        TapAfter(0f);
        Assert.Equal([VumoSettings.Default.VumoBaseButtonAudio], Host.Audio.Played.Select(p => p.ClipName));
        Assert.False(_kit.Button.Enabled);

        // The guard begun by the tap ends within the next 0.25 s and enables the button, although
        // this call asked for 0.5 s.
        _kit.Button.DisableTouchForSeconds(0.5f);
        Host.RunSeconds(0.25f);
        Assert.True(_kit.Button.Enabled);
    }

    [Fact]
    public void An_only_once_button_shows_its_disabled_alpha_until_enabled_again()
    {
        _kit.PreventClickType = ButtonPreventClickType.OnlyOnce;
        _kit.DisableAlpha = 0.5f;
        var content = _kit.SceneObject.Find("Content")!.GetComponent<CanvasGroup>()!;

        TapAfter(0f);
        Assert.Equal(0.5f, content.Alpha);
        // Waiting does not reopen an OnlyOnce guard: this tap leaves the count at 1, and only
        // EnableButton below lets the next one through.
        TapAfter(0.5f);
        Assert.Equal(1, _clicks);

        _kit.EnableButton();
        Assert.Equal(1f, content.Alpha);
        TapAfter(0f);
        Assert.Equal(2, _clicks);
    }

    /// <summary>
    /// The content rests at Y 10 with alpha 1, so the second row expects a press to change nothing
    /// and raise no event.
    /// </summary>
    [Theory]
    [InlineData(true, 6f, 0.3f, 1)]
    [InlineData(false, 10f, 1f, 0)]
    public void A_press_lowers_and_dims_the_content_only_while_interactable(bool interactable, float pressedY, float pressedAlpha, int downs)
    {
        var content = _kit.SceneObject.Find("Content")!;
        var events = 0;
        _kit.OnPointerDownEvenet += () => events++;
        _kit.Button.Interactable = interactable;

        Host.PointerDown(Screen(Vector2.Zero));
        Host.RunFrame();
        Assert.Equal(pressedY, content.Transform.LocalPosition.Y);
        Assert.Equal(pressedAlpha, content.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(downs, events);

        Host.PointerUp();
        Host.RunFrame();
        Assert.Equal(10f, content.Transform.LocalPosition.Y);
        Assert.Equal(1f, content.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_full_button_takes_exactly_one_tap_between_enables()
    {
        var full = KitButton("Full", Canvas, new Vector2(0f, 300f)).SceneObject.AddComponent<Vumo_FullButton>();
        var taps = 0;
        full.Button.OnClick.AddListener(() => taps++);
        Host.RunFrame();

        // Three taps 0.3 s apart add one click; the tap after EnableButton brings the total to 2.
        for (var i = 0; i < 3; i++)
        {
            Host.Tap(Screen(new Vector2(0f, 300f)));
            Host.RunSeconds(0.3f);
        }

        full.EnableButton();
        Host.Tap(Screen(new Vector2(0f, 300f)));
        Assert.Equal(2, taps);
    }

    private sealed class Probe : Engine.Scenes.Component
    {
        public Action? Read { get; set; }

        protected override void Update()
        {
            Read?.Invoke();
            // Cleared after one call, so only the first frame's positions are recorded.
            Read = null;
        }
    }
}
