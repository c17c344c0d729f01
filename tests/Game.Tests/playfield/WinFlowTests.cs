/*
 * Checks what follows a win: the celebration, the reward panel, the interstitial and the next
 * scene. Tests start a level whose line matches the order of the taps, send out cars 0 to 4, and
 * wait for the dialogs as they appear. Level index 0 leads straight into the next level, while
 * index 4 goes through the claim panel and back home.
 */
namespace Zib.Game.Tests.Playfield;

public sealed class WinFlowTests : LevelFlowTest
{
    /// <summary>
    /// Four passengers for each colour from 0 to 4, so tapping the cars in number order wins.
    /// </summary>
    private const string InColourOrder = "00001111222233334444";

    [Fact]
    public void Winning_the_first_level_starts_the_second_at_once()
    {
        StartFlowLevel(InColourOrder, levelIndex: 0);
        var first = Controller;

        TapCars(0, 1, 2, 3, 4);
        WaitFor<WinLogoDialogContent>();
        // The won level's controller may still be the current one, so the wait also asks for a
        // different controller.
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } next && next != first, 10 * FPS);

        Assert.Equal(1, Managers.PuzzleStore!.CurrPuzzleIndex);
        Assert.Equal(SceneHelper.GAME_SCENE_NAME, Engine.Scenes.SceneManager.ActiveScene.Name);
        // No interstitial after the first win; the second level's own start may ask for one.
        Assert.Equal([Zelto.Scripts.Ad.AdUnit.GameEnter], Interstitials);
        Assert.Null(Find<WinDialogContent>());
    }

    [Fact]
    public void A_later_win_runs_the_celebration_then_the_claim_then_the_interstitial_then_home()
    {
        StartFlowLevel(InColourOrder, levelIndex: 4);

        TapCars(0, 1, 2, 3, 4);
        WaitFor<WinLogoDialogContent>();
        var panel = WaitFor<WinDialogContent>(5 * FPS);
        Assert.False(panel.IsClaimable);
        // This click comes too early on purpose. While the panel is not claimable it must be
        // ignored: the result stays unknown and no interstitial is asked for.
        Click(panel.SceneObject.Find("ClaimBtn")!);
        Host.RunFrames(2);
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, panel.Result);
        Assert.Empty(Interstitials);

        Host.RunUntil(() => panel.IsClaimable, 2 * FPS);
        Click(panel.SceneObject.Find("ClaimBtn")!);
        Host.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == SceneHelper.HOME_SCENE_NAME, 5 * FPS);

        Assert.Equal([Zelto.Scripts.Ad.AdUnit.GameFinish], Interstitials);
        // The store has moved on from index 4 to 5 by the time the home scene is active.
        Assert.Equal(5, Managers.PuzzleStore!.CurrPuzzleIndex);
    }

    [Fact]
    public void The_panels_star_pops_in_setting_off_its_sparks_and_glitters_once_it_has_settled()
    {
        StartFlowLevel(InColourOrder, levelIndex: 4);
        TapCars(0, 1, 2, 3, 4);
        var panel = WaitFor<WinDialogContent>(5 * FPS);
        var star = panel.SceneObject.Find("BigStar")!;
        var idle = star.Find("StarIdleParticle")!.GetComponent<Engine.Animation.ParticleEmitter>()!;
        Assert.False(idle.IsEmitting);

        Host.RunUntil(() => star.Find("Particle1")!.ActiveSelf, FPS);
        // A few frames let the emitters give off particles after Particle1 has become active, so
        // AliveCount can be above zero.
        Host.RunFrames(3);

        Assert.All(new[] { "Particle1", "Particle2" }, p => Assert.True(star.Find(p)!.GetComponent<Engine.Animation.ParticleEmitter>()!.AliveCount > 0));
        Host.RunSeconds(1f);
        Assert.True(idle.IsEmitting);
        // The pop-in has to finish at full size, compared to three decimals.
        Assert.Equal(1f, star.Find("Star")!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_celebrations_halo_and_the_panels_star_are_pictures_as_large_as_they_are_drawn()
    {
        StartFlowLevel(InColourOrder, levelIndex: 4);
        TapCars(0, 1, 2, 3, 4);
        var halo = WaitFor<WinLogoDialogContent>().SceneObject.Find("ClearGirl/Halo")!;
        AssertNotScaledUp(halo);
        AssertNotScaledUp(WaitFor<WinDialogContent>(5 * FPS).SceneObject.Find("BigStar/Star")!);

        // Passes when the sprite has at least as many pixels as its rectangle has units in both
        // directions; a 100-wide sprite in a 120-wide rectangle would fail.
        static void AssertNotScaledUp(Engine.Scenes.SceneObject shown)
        {
            var picture = shown.GetComponent<Engine.UI.Image>()!.Sprite!;
            var size = shown.GetComponent<Engine.UI.RectTransform>()!.Size;
            Assert.True(picture.Width >= size.X && picture.Height >= size.Y, $"{shown.Name}: {picture.Width} px drawn {size.X} across");
        }
    }

    [Fact]
    public void A_win_that_pays_coins_alone_shows_them_in_the_middle_of_the_panel()
    {
        StartFlowLevel(InColourOrder, levelIndex: 4);

        TapCars(0, 1, 2, 3, 4);
        var panel = WaitFor<WinDialogContent>(5 * FPS);
        Host.RunUntil(() => panel.IsClaimable, 3 * FPS);

        var group = panel.SceneObject.Find("RewardGroup")!;
        Assert.False(group.Find("SpecialItem")!.ActiveSelf);
        // With the special item hidden, the coin item must sit at the group's own centre, within
        // half a unit, and not off to the side of an empty place.
        Assert.Equal(group.Transform.Position.X, group.Find("CoinItem")!.Transform.Position.X, 0.5f);
    }
}
