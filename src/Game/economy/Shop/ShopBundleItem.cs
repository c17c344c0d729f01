/*
 * Extends the basic shop item with a centred row of the product's rewards. Init sets the price
 * first, then starts loading the reward views in the background.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace ShopUI;

/// <summary>A bundle offer: the base item's price and buy, with the bundle's contents laid out in a row.</summary>
public sealed class ShopBundleItem : ShopItemBase
{
    private const float REWARD_GAP = 150f;
    private const float REWARD_SCALE = 0.62f;

    public override void Init(string type, IShopDelegate shopDelegate)
    {
        base.Init(type, shopDelegate);
        // With no row in the template, no store or no reward list, only the price and button are
        // set up.
        if (SceneObject.Find("Rewards") is { } row && Managers.Iap?.GetProductRewards(type) is { } rewards)
        {
            Unawaited.Run(ShowRewards(row, rewards), "ShopBundleItem.ShowRewards");
        }
    }

    private static async Task ShowRewards(Zib.Engine.Scenes.SceneObject row, List<RewardItem> rewards)
    {
        try
        {
            for (var i = 0; i < rewards.Count; i++)
            {
                var view = await GameRewardItem.Show(rewards[i], row);
                view.Transform.LocalScale = new Vector3(REWARD_SCALE);
                // Centres the row on zero: three rewards sit at -150, 0 and 150, two at -75 and
                // 75.
                view.Transform.LocalPosition = new Vector3((i - ((rewards.Count - 1) / 2f)) * REWARD_GAP, 0f, 0f);
                view.CanvasGroup.Alpha = 1f;
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Shop offer closed before its contents showed.");
        }
    }
}
