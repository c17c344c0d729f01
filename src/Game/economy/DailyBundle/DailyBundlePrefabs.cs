/*
 * Builds the two object trees in code and registers them under the asset paths that
 * DailyBundleReward and DailyBundleRewardDialogContent load in their Show methods. Those
 * components find their children by name, so the names given here are a contract with their Awake
 * methods.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The daily bundle's flying icon and its reward dialog with the bundle's contents.</summary>
internal static class DailyBundlePrefabs
{
    /// <summary>
    /// These entries decide which reward views the dialog displays, one view for each.
    /// </summary>
    private static readonly RewardItem[] Contents = [RewardItemHelper.Coin(300), RewardItemHelper.Shuffle(1), RewardItemHelper.Sort(1)];

    public static void Register(AssetRegistry registry)
    {
        // Hands over the builder without running it; registration has to come before the first
        // Show.
        registry.RegisterPrefab(DailyBundleReward.PATH, BuildIcon);
        registry.RegisterPrefab(DailyBundleRewardDialogContent.PATH, BuildDialog);
    }

    private static SceneObject BuildIcon(SceneObject? parent)
    {
        // Kept inactive until the picture and the component are in place, as
        // DailyBundleReward.Awake looks up "Image".
        var root = UiBuild.Rect("DailyBundleReward", parent, new Vector2(180f), active: false).SceneObject;
        var image = ShopUI.ShopLook.Icon("Image", root, RewardIcons.COIN_PILE, 180f, Vector2.Zero);
        // Starts transparent because the fly-in fades the alpha up to 1.
        image.SetAlpha(0f);
        root.AddComponent<DailyBundleReward>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = RewardPrefabs.BuildStage(parent, "DailyBundleRewardDialogContent");
        var rewards = UiBuild.Rect("Rewards", root, new Vector2(750f, 600f)).SceneObject;
        foreach (var reward in Contents)
        {
            RewardPrefabs.BuildView(rewards, reward);
        }

        var claim = UiBuild.Rect("ClaimBtn", root, new Vector2(340f, 116f), new Vector2(0f, -380f)).SceneObject;
        // The clear fill sits on the button's own object, while Shade and Face below opt out of
        // raycasts.
        UiBuild.Fill(claim, Zib.Engine.Mathematics.Color.Clear);
        // Same size as Face but 8 units lower and built first, so a darker strip shows under the
        // button.
        UiBuild.Box("Shade", claim, new Vector2(340f, 116f), UiLook.ButtonGreenShade, 35f, new Vector2(0f, -8f)).RaycastTarget = false;
        UiBuild.Box("Face", claim, new Vector2(340f, 116f), UiLook.ButtonGreen, 35f).RaycastTarget = false;
        var content = UiBuild.Rect("Content", claim, new Vector2(340f, 116f)).SceneObject;
        RewardPrefabs.Localized(UiBuild.Label("Text", content, new Vector2(340f, 116f), "", 48f, Zib.Engine.Mathematics.Color.White), "Reward-Claim");
        claim.AddComponent<Button>();
        // The layout replaces the component's empty default before the tree is activated.
        root.AddComponent<DailyBundleRewardDialogContent>().Layout = RewardPrefabs.Layout();
        root.SetActive(true);
        return root;
    }
}
