/*
 * Checks the view of a single reward: its icon, its count text, rebinding, dismissal and use under
 * an inactive parent. Icons and texts settle over the frames after Show, so tests run a few frames
 * before reading them through Icon and Count.
 */
using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class RewardViewTests : EconomyTest
{
    /// <summary>
    /// The time-left text of double time needs the formatter that this manager brings up.
    /// </summary>
    protected override void AddServices(Engine.Scenes.SceneObject root) => root.AddComponent<Localization.LocalizationManager>();

    /// <summary>
    /// The first two rows sit on either side of the switch to the larger coin icon at 4000.
    /// </summary>
    [Theory]
    [InlineData(0, 3999, "Common/Sprites/img_coin_3.png", "3999")]
    [InlineData(0, 4000, "Common/Sprites/img_coin_4.png", "4000")]
    [InlineData(11, 2, "Common/Sprites/img_prop_shuffle.png", "x2")]
    [InlineData(13, 1, "Common/Sprites/img_prop_vip.png", "x1")]
    public void A_view_shows_its_kind_icon_and_count(int type, int count, string icon, string text)
    {
        var view = Host.RunUntilComplete(GameRewardItem.Show(new RewardItem(RewardType.FromInt(type), count), Canvas));
        Host.RunFrames(2);

        Assert.Equal(icon, Icon(view)?.Name);
        Assert.Equal(text, Count(view).Text);
    }

    [Fact]
    public void Double_time_shows_a_time_left_text()
    {
        Host.RunUntil(() => Localization.TimeFormatter.Instance.isInitialized, 5 * FPS);
        var view = Host.RunUntilComplete(GameRewardItem.Show(RewardItemHelper.DoubleSpecial(1800), Canvas));

        Assert.Equal(Localization.TimeFormatter.FormatTimeLeft(1800), Count(view).Text);
        // Both sides of the comparison above use the same formatter, so this checks the text on
        // its own: 1800 seconds are 30 minutes.
        Assert.Contains("30", Count(view).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Binding_twice_quickly_shows_only_the_second_icon_and_a_dismissed_view_goes()
    {
        var view = Host.RunUntilComplete(GameRewardItem.Show(RewardItemHelper.Coin(5), Canvas));
        // Rebinds before the test runs another frame, so an icon still arriving for the coin must
        // not replace the one for Sort.
        view.Init(RewardItemHelper.Sort(1));
        Host.RunFrames(3);

        Assert.Equal(RewardType.Sort.GetIconPath(), Icon(view)?.Name);
        view.PlayDismissAnimation();
        Assert.InRange(RunUntilGone(view.SceneObject), (int)(0.27 * FPS) - 1, (int)(0.27 * FPS) + 3);
    }

    [Fact]
    public void A_view_under_a_hidden_row_can_be_faded_before_it_first_shows_and_then_shows_its_reward()
    {
        var row = new Engine.Scenes.SceneObject("Row", Canvas);
        row.SetActive(false);
        var view = Host.RunUntilComplete(GameRewardItem.Show(RewardItemHelper.Coin(5), row));

        // The row is inactive, so the view has not started yet; its CanvasGroup must already be
        // usable here.
        view.CanvasGroup.Alpha = 1f;
        row.SetActive(true);
        Host.RunFrames(3);

        Assert.Equal("5", Count(view).Text);
        // Starting up must keep the group that was faded beforehand; a second one would lose the
        // alpha set on it.
        Assert.Same(view.CanvasGroup, view.SceneObject.GetComponent<CanvasGroup>());
    }

    private static Sprite? Icon(GameRewardItem view) => view.SceneObject.Find("Icon")!.GetComponent<Image>()!.Sprite;

    private static TextLabel Count(GameRewardItem view) => view.SceneObject.Find("Count")!.GetComponent<TextLabel>()!;
}
