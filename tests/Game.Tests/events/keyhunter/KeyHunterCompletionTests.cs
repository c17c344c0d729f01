/*
 * Plays the end of the key hunter event through the real screens: one tap on the last prize screw,
 * the reward dialog, then the continue button. The starting point is written into the save files
 * before the game loads them, so the test need not play the first four chests.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zib.Engine.Storage;
using Zib.Engine.UI;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterCompletionTests : KeyHunterScreenTest
{
    [Fact]
    public void Claiming_the_last_chest_plays_the_completion_and_continue_closes_the_finished_event()
    {
        LaunchMidEvent(claimed: 4, keys: 134);
        Tap(Widget!.SceneObject);
        var dialog = RunUntilFound<KeyHunterDetailDialog>();
        Host.RunUntil(() => dialog.Board is { IsBuilt: true } b && b.Blocks.All(x => x.IsBuilt), 5 * FPS);
        // Read before the tap, so that the balance check further down covers everything paid from
        // here on.
        var coins = Coins;

        Tap(dialog.Board!.Blocks.Single(b => b.IsPrize()).Screws[0].SceneObject);
        var reward = RunUntilFound<RewardDialogContent>(15);
        var claim = reward.SceneObject.Find("ClaimBtn")!.GetComponent<Button>()!;
        // The button exists before it takes taps, so the test waits until it is both active and
        // interactable.
        Host.RunUntil(() => claim.Interactable && claim.IsActiveAndEnabled, 10 * FPS);
        Tap(claim.SceneObject);
        var cont = dialog.ContinueButton!;
        Host.RunUntil(() => cont.SceneObject.ActiveSelf, 15 * FPS);

        Assert.True(KeyHunter.IsFinished());
        Assert.True(KeyHunter.IsAllChestClaimed());
        Assert.Equal(coins + 2 + KeyHunter.GetChests()[4].Rewards.Single(r => r.Type == RewardType.Coin).Count, Coins);
        Assert.True(dialog.Board is null || dialog.Board.SceneObject.IsDestroyed);
        Assert.Equal("Finished", dialog.SceneObject.Find("SafeArea/Top/Info/Timer/Text")!.GetComponent<TextLabel>()!.Text);
        Host.RunSeconds(0.5f);
        Tap(cont.SceneObject);
        RunUntilGone(dialog.SceneObject);
        Assert.Null(Widget);
    }

    // A player at the last chest whose board holds one prize screw, with the tutorial long done.
    private void LaunchMidEvent(int claimed, int keys)
    {
        // The files must be in place before the splash, or the game would start from its earlier
        // state.
        LaunchAtLevel(KeyHunterManager.UNLOCK_LV_INDEX + 3, beforeSplash: () =>
        {
            var settings = JsonNode.Parse(File.ReadAllText(Folder.File(SettingsStore.FileName)))!;
            settings["ints"]![UserDataKeys.ShouldShowKeyHunterTutorial] = 0;
            File.WriteAllText(Folder.File(SettingsStore.FileName), settings.ToJsonString());
            // Uses the device clock the game runs on. The event began a minute ago and ends in
            // 86400 seconds, one day, so it is still running.
            var now = Host.DeviceClock.UtcNow.ToUnixTimeSeconds();
            // With two dollar signs only double braces are filled in, so the single braces of the
            // JSON stay as they are.
            File.WriteAllText(Folder.File(KeyHunterManager.STATE_PATH), string.Create(CultureInfo.InvariantCulture, $$"""
                {"StartTime":{{now - 60}},"EndTime":{{now + 86400}},"IsFinished":false,"KeyCount":{{keys}},"ScrewdriverCount":5,
                "LtScrewdriverCount":30,"ClaimedChests":{{claimed}},"LastScrewdriverCount":5,"CurrBoard":{"Rows":3,"Cols":3,"Blocks":[
                {"Shape":"1","PosX":0,"PosY":0,"Screws":[true],"IsPrize":true},
                {"Shape":"11","PosX":100,"PosY":200,"Screws":[true,true],"IsPrize":false}]},"StartLv":25,"LastCompletedLv":27}
                """));
        });
        RunUntilArrived();
    }
}
