/*
 * Sends a team-help reward from a request cell and checks, once "+5" is on screen, that the coins
 * arrived, the gain was tracked and a reward component hangs under the canvas.
 */
using System.Numerics;
using Vumo.Team;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.economy;

namespace Zib.Game.Tests.social.Teams;

public sealed class TeamHelpRewardTests : StoreTest
{
    [Fact]
    public void A_help_pays_its_coins_once_and_shows_them()
    {
        var service = Managers.Instance!.SceneObject.AddComponent<TeamManager>();
        var cell = RectTransform.Create("RequestCell", Canvas).SceneObject.AddComponent<TeamMsgRequestCell>();
        cell.Transform.LocalPosition = new Vector3(120f, -300f, 0f);
        // Read before the reward, so the check below measures a difference and holds for whatever
        // balance the player starts with.
        var coins = Managers.Inventory!.Coin;

        service.SendHelpRewards(cell);
        Host.RunUntil(() => Host.Screen.ContainsText("+5"), 60);

        Assert.Equal(coins + TeamManager.HELP_REWARD_COINS, Managers.Inventory.Coin);
        Assert.Contains(Tracked("coin_get"), e => e.Contains("\"way\":\"teamHelp\"", StringComparison.Ordinal));
        Assert.NotNull(Canvas.GetComponentInChildren<TeamHelpCoinRewards>());
    }
}
