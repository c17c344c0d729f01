namespace Zib;

/// <summary>Where a gain came from: the "way" analytics receives with every reward credited.</summary>
public static class RewardEarnWay
{
    public const string RV_GET_TOOL = "rvGetTool";
    public const string COIN_BUY_TOOL = "coinBuyTool";

    /// <summary>A tool use handed back because the tool found nothing to work on.</summary>
    public const string TOOL_RETURNED = "toolReturned";

    public const string COIN_BUSINESS = "coinBusinessCar";
    public const string COIN_AMBULANCE = "coinAmbulance";
    public const string COIN_FIRETRUCK = "fireTruck";
    public const string COIN_WIN_BOX = "coinWinBox";
    public const string SPECIAL_REWARD = "specialReward";
    public const string HOUR_RUSH = "hourRush";
    public const string STAR_BOX = "starBox";
    public const string ATT = "att";
    public const string IAP = "iap";
    public const string PUSH_GUIDE = "pushGuide";
    public const string TUTORIAL = "tutorial";
    public const string KEY_HUNTER = "keyHunter";
    public const string DAILY_QUEST = "dailyQuest";
    public const string PUSH_REWARD = "pushReward";
    public const string TEAM_HELP = "teamHelp";
}
