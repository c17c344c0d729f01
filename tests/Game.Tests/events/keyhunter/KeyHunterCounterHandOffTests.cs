/*
 * Follows one coin counter from the closing play screen to the home screen's star chest, and
 * checks that the same object survives and ends on the player's real balance.
 */
using Zib.Engine.UI;

namespace Zib.Game.Tests.events.keyhunter;

/// <summary>A returning player at the unlock level: the play screen closed while its coins fly, then the star chest pays.</summary>
public sealed class KeyHunterCounterHandOffTests : KeyHunterScreenTest
{
    public KeyHunterCounterHandOffTests() => StarBoxShown = true;

    [Fact]
    public void The_counter_closed_in_with_the_play_screen_comes_back_and_counts_the_chest_coins_once_both_have_landed()
    {
        var dialog = FinishTutorial();
        var before = Coins;
        Tap(dialog.CloseButton!.SceneObject);
        RunUntilGone(dialog.SceneObject, 5 * FPS);

        var box = RunUntilFound<WinBoxContent>();
        var hud = CoinHud.Current;
        Assert.NotNull(hud);
        // The counter must be back under the home screen's container, not left in the closed
        // dialog.
        Assert.Same(HudContainer.Current!.SceneObject, hud.SceneObject.Parent);
        Assert.True(hud.SceneObject.ActiveInHierarchy);

        var claim = box.SceneObject.Find("ClaimBtn")!;
        Host.RunUntil(() => claim.GetComponent<Button>()!.Interactable && claim.Transform.LocalScale.X >= 0.999f, 10 * FPS);
        Tap(claim);
        RunUntilGone(box.SceneObject, 10 * FPS);
        Host.RunSeconds(2f);

        Assert.Same(hud, CoinHud.Current);
        Assert.False(hud.SceneObject.IsDestroyed);
        Assert.True(Coins > before);
        // The wait before this lets the coins land; the number shown then has to equal the
        // balance, with no hold left on the counter.
        Assert.Equal(Coins, hud.CurrentNumber);
        Assert.False(CoinHud.IsHeld);
    }
}
