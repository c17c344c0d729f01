/*
 * Drives a progress bar, a click blocker, a sliding input and a content size fitter through host
 * frames and taps. The tests build their widget under the shared canvas, change it and read back
 * sizes, texts or click counts. Where a widget depends on child objects, it is built inactive and
 * switched on once they are in place. Bar, Label and Width serve the progress bar tests.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class SmallWidgetTests : WidgetTest
{
    /// <summary>
    /// Sets the fill, text and style before activation, so the component does not wake up without
    /// them. The fill starts 400 wide, and the expected widths are fractions of that.
    /// </summary>
    private ProgressBar Bar(TextStyle style, ImageType barType = ImageType.Simple)
    {
        var root = RectTransform.Create("Progress", Canvas, active: false);
        root.SizeDelta = new Vector2(400f, 40f);
        var fill = RectTransform.Create("Bar", root.SceneObject);
        fill.SizeDelta = new Vector2(400f, 40f);
        fill.SceneObject.AddComponent<Image>().Type = barType;
        var text = RectTransform.Create("Text", root.SceneObject);
        text.SceneObject.AddComponent<TextLabel>();
        var bar = root.SceneObject.AddComponent<ProgressBar>();
        bar.Bar = fill;
        bar.Text = text;
        bar.Style = style;
        root.SceneObject.SetActive(true);
        return bar;
    }

    private static string Label(ProgressBar bar) => bar.Text!.SceneObject.GetComponent<TextLabel>()!.Text;

    private static float Width(ProgressBar bar) => bar.Bar!.Size.X;

    /// <summary>
    /// 25 of 20 is clamped to the full 400 while the label keeps 25/20, and 5 of 20 gives 400 ×
    /// 0.25 = 100. A total of 0 must give an empty bar.
    /// </summary>
    [Theory]
    [InlineData(25, 20, 400f, "25/20")]
    [InlineData(5, 20, 100f, "5/20")]
    [InlineData(0, 0, 0f, "0/0")]
    public void A_count_fills_the_bar_clamped_and_labels_the_count_as_given(int count, int total, float width, string label)
    {
        var bar = Bar(TextStyle.Number);
        bar.SetPercent(count, total);

        Assert.Equal(width, Width(bar));
        Assert.Equal(label, Label(bar));
    }

    /// <summary>
    /// A Filled image shows progress through FillAmount, so its rect must keep its width of 400 and
    /// its centred pivot. A Tiled image keeps its fill amount of 1 and its full width, so only its
    /// label shows the 40%.
    /// </summary>
    [Fact]
    public void A_filled_bar_image_fills_in_place_and_a_tiled_one_is_left_alone()
    {
        var filled = Bar(TextStyle.Percent, ImageType.Filled);
        var tiled = Bar(TextStyle.Percent, ImageType.Tiled);

        filled.SetPercent(0.4f);
        tiled.SetPercent(0.4f);

        var image = filled.Bar!.SceneObject.GetComponent<Image>()!;
        Assert.Equal((0.4f, 400f, new Vector2(0.5f)), (image.FillAmount, Width(filled), filled.Bar.Pivot));
        Assert.Equal((1f, 400f), (tiled.Bar!.SceneObject.GetComponent<Image>()!.FillAmount, Width(tiled)));
        Assert.Equal(("40%", "40%"), (Label(filled), Label(tiled)));
    }

    [Fact]
    public void An_animated_percent_fills_the_bar_and_hands_back_the_value_as_passed()
    {
        var bar = Bar(TextStyle.Percent);
        bar.SetPercent(0.2f);
        Assert.Equal("20%", Label(bar));
        float? passed = null;

        // The target of 1.5 lies past full: bar and label stop at 400 and 100%, yet the callback
        // must receive 1.5. Running 0.55 s outlasts the 0.5 s animation.
        bar.IncreaseTo(1.5f, 0.5f, v => passed = v);
        Host.RunSeconds(0.55f);

        Assert.Equal(1.5f, passed);
        Assert.Equal(400f, Width(bar));
        Assert.Equal("100%", Label(bar));
    }

    [Fact]
    public void An_animated_count_shows_whole_numbers_while_the_bar_moves_smoothly()
    {
        var bar = Bar(TextStyle.Number);
        bar.SetPercent(3, 20);
        var labels = new List<string>();
        var widths = new List<float>();
        int? done = null;

        // No total is passed here, so the 20 given to SetPercent has to be remembered. The bar
        // travels from 3/20 to 10/20 of 400, that is from 60 to 200.
        bar.IncreaseTo(10, 0.5f, c => done = c);
        for (var frame = 0; frame < 35; frame++)
        {
            Host.RunFrame();
            labels.Add(Label(bar));
            widths.Add(Width(bar));
        }

        Assert.All(labels, l => Assert.Matches("^([3-9]|10)/20$", l));
        // The labels can show at most the eight counts from 3 to 10, so a larger number of
        // distinct widths proves that the bar does not move in whole counts.
        Assert.True(widths.Distinct().Count() > labels.Distinct().Count(), "the bar moves between whole counts");
        Assert.Equal(10, done);
        Assert.Equal("10/20", labels[^1]);
    }

    [Fact]
    public void A_blocker_stops_every_tap_until_dismissed_and_two_need_two_dismissals()
    {
        var clicks = 0;
        var button = KitButton("Under", Canvas, Vector2.Zero);
        button.PreventClickType = ButtonPreventClickType.None;
        button.Button.OnClick.AddListener(() => clicks++);
        var first = ClickBlocker.Show(Canvas);
        var second = ClickBlocker.Show(Canvas);
        // The newest blocker has to be the last child, after the button and the first blocker.
        Assert.Same(second.SceneObject, Canvas.Children[^1]);

        Host.Tap(Screen(Vector2.Zero));
        // Dismissing one blocker must leave the other in force, so the next tap still counts
        // nothing.
        first.Dismiss();
        Host.RunFrame();
        Host.Tap(Screen(Vector2.Zero));
        Assert.Equal(0, clicks);

        second.Dismiss();
        Host.RunFrame();
        Host.Tap(Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_fifth_line_raises_the_text_by_two_rows()
    {
        var field = RectTransform.Create("Input", Canvas, active: false);
        field.SizeDelta = new Vector2(500f, 200f);
        var input = field.SceneObject.AddComponent<InputField>();
        var text = RectTransform.Create("Text", field.SceneObject);
        text.SizeDelta = new Vector2(480f, 40f);
        input.TextComponent = text.SceneObject.AddComponent<TextLabel>();
        field.SceneObject.AddComponent<SlidingInput>();
        field.SceneObject.SetActive(true);
        input.Text = "one";
        // One row is measured from a single line of text instead of being taken from the 40 set
        // above, as the input resizes the text.
        var row = text.Size.Y;

        input.Text = "one\ntwo\nthree\nfour";
        // The offset is a total, not a step: one row at four lines and two rows at five.
        Assert.Equal(row, text.AnchoredPosition.Y, 2);
        input.Text += "\nfive";

        Assert.Equal(row * 5, text.Size.Y, 2);
        Assert.Equal(row * 2, text.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// A maximum of 0 means no upper limit, so the first case keeps the preferred 300. The second
    /// cuts it to its maximum of 200 and the third lifts it to its minimum of 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 300f)]
    [InlineData(100f, 200f, 200f)]
    [InlineData(400f, 500f, 400f)]
    public void A_fitter_clamps_the_preferred_width_between_its_limits(float min, float max, float width)
    {
        var rect = RectTransform.Create("Fit", Canvas);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = "wide";
        label.WordWrap = false;
        var fitter = rect.SceneObject.AddComponent<CustomContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.MaxWidth = max;
        fitter.MinWidth = min;
        // Scales the font until the text prefers about 300, whatever the font's metrics: a
        // measured 150 would double the size. It must come before Fit, which reads that width.
        label.FontSize = 300f / label.PreferredWidth * label.FontSize;

        fitter.Fit();

        Assert.Equal(width, rect.Size.X, 0);
    }

    /// <summary>
    /// The limit set last wins and drags the other along: a maximum of 20 lowers the minimum from
    /// 50 to 20, and a minimum of 80 lifts the unset maximum to 80.
    /// </summary>
    [Fact]
    public void Fitter_limits_stay_ordered()
    {
        var fitter = new SceneObject("Fit", Canvas).AddComponent<CustomContentSizeFitter>();
        fitter.MinHeight = 50f;
        fitter.MaxHeight = 20f;
        Assert.Equal(20f, fitter.MinHeight);
        fitter.MinWidth = 80f;
        Assert.Equal(80f, fitter.MaxWidth);
    }
}
