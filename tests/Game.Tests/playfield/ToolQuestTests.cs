/*
 * Checks that one press of the VIP or sort button moves its daily quest from 0 to 1, with the
 * quest manager added to the services of the base test.
 */
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.Playfield;

/// <summary>The daily quests the tools feed, counted where the tool really starts.</summary>
public sealed class ToolQuestTests : LevelFlowTest
{
    protected override void AddServices(SceneObject root)
    {
        base.AddServices(root);
        root.AddComponent<DailyQuestManager>();
    }

    [Theory]
    [InlineData(DailyQuestType.UseVIP, 1)]
    [InlineData(DailyQuestType.UseSort, 0)]
    public void Each_use_of_the_VIP_station_or_the_sort_counts_toward_its_quest(DailyQuestType type, int day)
    {
        StartFlowLevel("44440000111122223333", levelIndex: 12);
        var quests = Managers.DailyQuest!;
        // These values are set before RefreshQuest so that the refreshed list holds the wanted
        // quest; the day differs between the two cases, and Single throws unless the type appears
        // exactly once.
        Managers.UserData!.LoginDays = 2;
        quests.DailyQuestLoginDay = day;
        quests.LastQuestRefreshTime = DateTimeOffset.MinValue;
        quests.RefreshQuest();
        var quest = quests.GetQuestDatas().Single(q => q.Type == type);
        Assert.Equal(0, quest.CurrProgress);

        var key = type == DailyQuestType.UseVIP ? InventoryKeys.VIP_STATION : InventoryKeys.SORT;
        Managers.Inventory!.Add(key, 1, "test");
        var tools = Controller.ToolsController!;
        Click((type == DailyQuestType.UseVIP ? tools.VipButton : tools.SortButton)!.Root);
        Host.RunFrames(FPS / 2);

        // The quest is looked up again rather than read from the earlier object.
        Assert.Equal(1, quests.GetQuestDatas().Single(q => q.Type == type).CurrProgress);
    }
}
