/*
 * Follows a free-coins shop item from the tap on its button, through a rewarded video, to the
 * claim on the shop delegate. The item is built by hand under the UI root, and a recording
 * delegate keeps each claimed amount, so the tests compare amounts and number of claims at once.
 */
using ShopUI;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ads;

public sealed class ShopFreeItemTests : AdServiceTest
{
    private readonly Recorder _delegate = new();

    [Theory]
    [InlineData(true, false, new[] { 50 })]
    [InlineData(false, false, new int[0])]
    [InlineData(true, true, new int[0])]
    public void Free_coins_go_to_the_delegate_only_for_a_watched_video_on_an_item_still_shown(bool watchedToTheEnd, bool itemGone, int[] claimed)
    {
        StartAds();
        RunUntilFilled();
        var item = BuildItem();
        Assert.Equal("50", item.SceneObject.Find("Count")!.GetComponent<TextLabel>()!.Text);

        item.SceneObject.Find("BuyBtn")!.GetComponent<Button>()!.OnClick.Invoke();
        Host.RunUntil(() => Plugin.IsShowingFullScreen, FPS);
        Assert.Equal([RewardedId, AdUnit.ShopFreeCoin], LastArgs("showRv"));
        // Either the video runs past its full length and earns the reward, or it is closed after
        // one second and earns none.
        Host.RunSeconds(watchedToTheEnd ? Plugin.ShowSeconds + 0.5f : 1f);
        if (itemGone)
        {
            // The item goes while the ad still covers it, so the reward arrives with nobody left
            // to claim it.
            SceneObject.Destroy(item.SceneObject);
        }

        Plugin.CloseShownAd();
        // Two seconds leave room for a late claim, without which an expected empty list would
        // prove little.
        Host.RunSeconds(2f);

        Assert.Equal(claimed, _delegate.Claims);
    }

    private ShopFreeItem BuildItem()
    {
        // The object stays inactive until its button, label and component exist, so code that runs
        // on activation can find the children by name.
        var root = RectTransform.Create("ShopFreeItem", Root(), active: false).SceneObject;
        RectTransform.Create("BuyBtn", root).SceneObject.AddComponent<Button>();
        RectTransform.Create("Count", root).SceneObject.AddComponent<TextLabel>();
        var item = root.AddComponent<ShopFreeItem>();
        root.SetActive(true);
        item.Init("free_coins", _delegate);
        return item;
    }

    private sealed class Recorder : IShopDelegate
    {
        public List<int> Claims { get; } = [];

        public List<string> GetShopProducts() => ["free_coins"];

        public bool IsLimitShowProduct(string id) => false;

        public void ClaimFreeCoins(int amount) => Claims.Add(amount);

        public string GetProductResPath(string id) => throw new KeyNotFoundException(id);
    }
}
