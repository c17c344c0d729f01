namespace Zib;

/// <summary>What one of the three tools is: its item, how it is bought, when it is introduced and how its button looks.</summary>
public sealed record ToolInfo(
    string InventoryKey,
    RewardType RewardType,
    TutorialType Tutorial,
    int IntroLevelIndex,
    string NormalPicture,
    string CaptionKey)
{
    public const string LockPicture = "Game/Sprites/img_prop_lock.png";
    public const string LockCaptionKey = "Common-Lv";

    public static readonly ToolInfo Shuffle = new(
        InventoryKeys.SHUFFLE, RewardType.Shuffle, TutorialType.ShuffleTutorial, 1, "Game/Sprites/btn_shuffle_nor.png", "Tool-ShuffleButton");

    public static readonly ToolInfo Sort = new(
        InventoryKeys.SORT, RewardType.Sort, TutorialType.SortTutorial, 2, "Game/Sprites/btn_sort_nor.png", "Tool-SortButton");

    public static readonly ToolInfo Vip = new(
        InventoryKeys.VIP_STATION, RewardType.Vip, TutorialType.VIPTutorial, 3, "Game/Sprites/btn_VIP_nor.png", "Tool-VipButton");

    public static readonly ToolInfo[] All = [Shuffle, Sort, Vip];

    /// <summary>The level number, one past the index, shown on the locked button.</summary>
    public int LockCaptionArgument => IntroLevelIndex + 1;

    /// <summary>The tool bought as <paramref name="type"/>; any other reward type is not a tool.</summary>
    /// <exception cref="KeyNotFoundException">The reward type names none of the three tools.</exception>
    public static ToolInfo For(RewardType type) =>
        Array.Find(All, tool => tool.RewardType == type) ?? throw new KeyNotFoundException($"No tool is bought as reward type {type.Value}.");

    /// <summary>Starts the tool on the level; the caller has spent its use.</summary>
    public void Start(GameController controller)
    {
        if (ReferenceEquals(this, Shuffle))
        {
            controller.UseShuffle();
        }
        else if (ReferenceEquals(this, Sort))
        {
            controller.UseSort();
        }
        else
        {
            controller.UseVIP();
        }
    }
}
