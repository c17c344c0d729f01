/*
 * Checks when the tools may be used, what a press costs and how the buttons look when locked,
 * stocked or empty. Arrange brings the level into one named state that must block the tools, and
 * ButtonOf and UsedCount turn an inventory key into its button and its counter. Tests of the
 * introductions set SeenTutorials before the level starts, because the buttons take their locks
 * from it then.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.Playfield;

/// <summary>The tool gate and the three buttons under the board, pressed as a player does.</summary>
public sealed class ToolButtonTests : LevelFlowTest
{
    // The head waits for the fifth colour, which stands free in the car park.
    private const string Passengers = "44440000111122223333";

    /// <summary>
    /// Read through Controller on each use, so after a retry it gives the new level's tools and not
    /// those of the destroyed one.
    /// </summary>
    private ToolsController Tools => Controller.ToolsController!;

    protected override void AddServices(SceneObject root)
    {
        base.AddServices(root);
        root.AddComponent<Zib.Localization.LocalizationManager>();
    }

    /// <summary>
    /// Each text is also a case label in Arrange. One without a case would change nothing, and the
    /// test would fail because the tools stay usable.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "a dialog shows",
        "the line is being sorted",
        "a shuffle runs",
        "the VIP pick waits",
        "a VIP car was picked",
        "passengers are boarding",
        "nobody is waiting",
        "no car is left in the car park",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void No_tool_starts_and_no_use_is_spent_while(string refusal)
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        // Two uses in stock rule out an empty inventory as the reason for a refusal, and the check
        // below proves that the gate was open before Arrange.
        Managers.Inventory!.Add(InventoryKeys.SHUFFLE, 2, "test");
        Assert.True(Controller.CanUseTools());

        Arrange(refusal);

        Assert.False(Controller.CanUseTools());
        // Read after Arrange, since the running shuffle of one case may already have been counted.
        var shuffles = Data.ShuffleUsedCount;
        // Calls the handler directly, so the gate itself has to refuse even where a dialog would
        // have caught the click.
        Tools.OnClickShuffleBtn();
        Host.RunFrames(FPS / 2);
        Assert.Equal(2, Managers.Inventory.GetAmount(InventoryKeys.SHUFFLE, 0));
        Assert.Equal(shuffles, Data.ShuffleUsedCount);
        // The arranged dialog is itself a GetToolDialogContent, so that case expects this one and
        // no second.
        Assert.Equal(refusal == "a dialog shows" ? 1 : 0, FindAll<GetToolDialogContent>());
    }

    [Fact]
    public void The_captions_follow_a_language_chosen_during_the_level()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        // The language is changed from inside the game loop, and the wait below lasts until the
        // change has taken effect.
        Host.Start(() =>
        {
            Managers.Localization!.CurrentLanguage = Zib.Localization.Language.German;
            return Task.CompletedTask;
        });
        Host.RunUntil(() => Managers.Localization!.CurrentLanguage == Zib.Localization.Language.German, FPS * 5);

        Assert.Equal(["Mischen", "Sortieren"], new[] { Tools.ShuffleButton, Tools.SortButton }.Select(b => b!.Caption!.Text));
    }

    [Fact]
    public void No_tool_starts_before_the_level_has_started()
    {
        // LoadLevel is used in place of StartFlowLevel to catch the moment when the controller
        // exists but the level has not started.
        LoadLevel(4);
        Host.RunUntil(() => GameController.Current is not null, FPS);
        Assert.False(Controller.IsGameStart);
        Assert.False(Controller.CanUseTools());
    }

    public static TheoryData<string, int> Presses => new()
    {
        { InventoryKeys.SHUFFLE, 3 },
        { InventoryKeys.SORT, 3 },
        { InventoryKeys.VIP_STATION, 3 },
        { InventoryKeys.SHUFFLE, 0 },
        { InventoryKeys.SORT, 0 },
        { InventoryKeys.VIP_STATION, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_spends_one_use_as_the_tool_starts_and_with_none_left_offers_the_tool(string key, int owned)
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        Managers.Inventory!.Add(key, owned, "test");
        var button = ButtonOf(key);
        Assert.Equal(owned > 0, button.Number!.SceneObject.ActiveSelf);
        Assert.Same(owned > 0 ? Tools.NumberSprite : Tools.AddSprite, button.Notify!.Sprite);

        Click(button.Root);
        Host.RunFrames(2);

        // With 3 owned one press leaves 2; with none owned the maximum keeps the expected amount
        // at 0 instead of -1.
        Assert.Equal(Math.Max(owned - 1, 0), Managers.Inventory.GetAmount(key, 0));
        Assert.Equal(owned > 0 ? 1 : 0, UsedCount(key));
        if (owned > 0)
        {
            Assert.Equal((owned - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.Number.Text);
            Assert.Null(Find<GetToolDialogContent>());
        }
        else
        {
            // The dialog must offer the tool that was pressed, so its reward type is looked up by
            // the same inventory key.
            Assert.Equal(ToolInfo.All.Single(t => t.InventoryKey == key).RewardType, WaitFor<GetToolDialogContent>().Type);
        }
    }

    public static TheoryData<int, bool, bool, bool> Locks => new()
    {
        // level index, shuffle locked, sort locked, VIP locked, with no introduction ever shown
        { 1, true, true, true },
        { 2, false, true, true },
        { 3, false, false, true },
        { 4, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void The_first_levels_lock_each_tool_until_its_introduction_with_the_level_it_comes_at(int levelIndex, bool shuffle, bool sort, bool vip)
    {
        SeenTutorials = [];
        StartFlowLevel(Passengers, levelIndex);
        foreach (var (tool, locked) in new[] { (ToolInfo.Shuffle, shuffle), (ToolInfo.Sort, sort), (ToolInfo.Vip, vip) })
        {
            var button = ButtonOf(tool.InventoryKey);
            Assert.Equal(!locked, button.Button!.Interactable);
            Assert.Equal(!locked, button.Notify!.SceneObject.ActiveSelf);
            // Level indexes count from zero but the caption counts from one, so an introduction at
            // index 2 would read Lv.3.
            var expected = locked ? $"Lv.{tool.IntroLevelIndex + 1}" : tool.CaptionKey switch
            {
                "Tool-ShuffleButton" => "Shuffle",
                "Tool-SortButton" => "Sort",
                _ => "VIP",
            };
            Assert.Equal(expected, button.Caption!.Text);
        }
    }

    [Fact]
    public void An_introduction_once_seen_unlocks_its_tool_at_its_level()
    {
        SeenTutorials = [];
        StartFlowLevel(Passengers, levelIndex: 3);
        // VIP starts out locked at this index, as the Locks table shows. The seen flag is stored
        // after that start, so the level is retried to build the buttons again.
        Managers.UserData!.SetBool(nameof(TutorialType.VIPTutorial), true);
        var first = Controller;
        first.Retry(false);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } next && next != first, 5 * FPS);

        var vip = ButtonOf(InventoryKeys.VIP_STATION);
        Assert.True(vip.Button!.Interactable);
        Assert.Equal("VIP", vip.Caption!.Text);
    }

    [Fact]
    public void The_first_level_shows_no_tools()
    {
        StartFlowLevel(Passengers, levelIndex: 0);
        Assert.All(ToolInfo.All, tool => Assert.False(ButtonOf(tool.InventoryKey).Root.ActiveSelf));
    }

    /// <summary>
    /// Single throws unless exactly one button belongs to the key, so an unknown key fails here and
    /// not in a later assertion.
    /// </summary>
    private ToolButton ButtonOf(string key) =>
        new[] { Tools.ShuffleButton, Tools.SortButton, Tools.VipButton }.Single(b => b!.Tool.InventoryKey == key)!;

    private int UsedCount(string key) => key switch
    {
        InventoryKeys.SHUFFLE => Data.ShuffleUsedCount,
        InventoryKeys.SORT => Data.SortUsedCount,
        _ => Data.VipUsedCount,
    };

    /// <summary>
    /// Counts inactive components too, so a hidden dialog is not missed, but leaves out those whose
    /// object is already destroyed.
    /// </summary>
    private static int FindAll<T>()
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            var some = new List<T>();
            root.GetComponentsInChildren(some, true);
            found.AddRange(some.Where(c => !c.SceneObject.IsDestroyed));
        }

        return found.Count;
    }

    /// <summary>
    /// Returns with the named state in force. States that take time to set in are awaited here,
    /// since the caller checks the gate at once.
    /// </summary>
    private void Arrange(string refusal)
    {
        switch (refusal)
        {
            case "a dialog shows":
                // Started without awaiting, so this method can go on to run the frames in which
                // the dialog appears.
                Zib.Engine.Threading.Unawaited.Run(GetToolDialogContent.Show(Controller.UiCanvas, RewardType.Sort), "test");
                Host.RunUntil(() => Vumo_Panel.ShowingCount > 0, FPS);
                break;
            case "the line is being sorted":
                Controller.UseSort();
                Host.RunUntil(() => Queue.IsSorting, FPS);
                break;
            case "a shuffle runs":
                Controller.UseShuffle();
                break;
            case "the VIP pick waits":
                Controller.UseVIP();
                break;
            case "a VIP car was picked":
                Controller.UseVIP();
                Host.RunFrames(FPS / 2);
                TapCar(CarOf(2));
                // Guards the setup: without a chosen car the tools could be refused merely because
                // the pick still waits, which is the case above.
                Assert.True(Controller.IsVIPCarChosen);
                break;
            case "passengers are boarding":
                // Car 4 matches the head of the line, so boarding begins once it reaches its
                // station; the wait allows for the drive.
                TapCar(CarOf(4));
                Host.RunUntil(() => Queue.DequeueTaskCount > 0, 3 * FPS);
                break;
            case "nobody is waiting":
                Queue.PassengerDatas.Clear();
                break;
            case "no car is left in the car park":
                Controller.Cars.Clear();
                break;
        }
    }
}
