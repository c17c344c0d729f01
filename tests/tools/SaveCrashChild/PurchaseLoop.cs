using System.Globalization;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Platform.Billing;

namespace Zib.SaveCrashChild;

/// <summary>
/// One start of the store over the desktop billing: waits until the orders the billing hands back are credited and
/// confirmed, buys 500 coins and prints "ready" with the coins it found, the moment the purchase succeeds; then
/// runs frames at a game's pace until it is killed.
/// </summary>
internal static class PurchaseLoop
{
    private const string ACCOUNT = "{\"Id\":7,\"Token\":\"session-token\",\"Type\":0}";

    public static int Run(string folder)
    {
        AppPaths.DataFolder = folder;
        using var host = new HeadlessHost();
        host.Loop.MakeCurrent();
        GameScenes.RegisterAll(host.Loop.Assets);
        var billing = BillingStandIn.Install(out _);
        billing.AnswerDelay = TimeSpan.FromMilliseconds(50);
        if (string.IsNullOrEmpty(DeviceSettings.Protected.GetString(UserDataKeys.ACCOUNT_INFO, "")))
        {
            DeviceSettings.Protected.SetString(UserDataKeys.ACCOUNT_INFO, ACCOUNT);
        }

        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<NetworkManager>();
        root.AddComponent<AccountManager>();
        root.AddComponent<IapManager>();
        root.AddComponent<Managers>();
        RunUntil(host, () => Managers.IsReady() && Managers.Iap?.status == ManagerStatus.Started);
        RunUntil(host, () => billing.OpenOrderIds.Count == 0 && Managers.Inventory!.Coin > 0 && !Managers.SyncData!.IsWriting);

        var coins = Managers.Inventory!.Coin;
        var store = Managers.Iap!;
        store.OnPurchaseFinished += (_, success) =>
        {
            Console.Out.WriteLine(success ? $"ready {coins.ToString(CultureInfo.InvariantCulture)}" : "-1");
            Console.Out.Flush();
        };
        store.Pay(ShopProducts.Coin500, PurchaseRoute.HOME_SHOP);

        // A killer that never comes ends the run: the test then sees the last state written.
        RunUntil(host, () => false, 1_000);
        return 0;
    }

    private static void RunUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 2_000)
    {
        for (var frame = 0; frame < maxFrames && !condition(); frame++)
        {
            host.RunFrame();
            Thread.Sleep(5);
        }
    }
}
