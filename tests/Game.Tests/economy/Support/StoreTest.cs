using System.Text.Json;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Platform.Billing;
using Zib.Platform.Online;

namespace Zib.Game.Tests.economy;

/// <summary>
/// The economy test scene with the store started over the billing stand-in, which waits for the test to answer,
/// an account that holds a session token (unless a test says otherwise) and analytics into the SDK stand-ins.
/// </summary>
public abstract class StoreTest : EconomyTest
{
    protected StoreTest()
    {
        RunUntilReal(() => Store.status == ManagerStatus.Started);
    }

    protected BillingStandIn Billing { get; private set; } = null!;

    protected TaStandIn Ta { get; private set; } = null!;

    protected static BaseIapManager Store => Managers.Iap!;

    /// <summary>Whether the player starts with an account; without one, purchases must register first.</summary>
    protected virtual bool HasAccount => true;

    protected List<(string Id, bool Success)> Finished { get; } = [];

    protected override void AddServices(SceneObject root)
    {
        Billing = BillingStandIn.Install(out _);
        Billing.AutoAnswer = false;
        FirebaseStandIn.Install(out _);
        AdjustStandIn.Install(out _);
        Ta = TaStandIn.Install(out _);
        if (HasAccount)
        {
            DeviceSettings.Protected.SetString(UserDataKeys.ACCOUNT_INFO, JsonSerializer.Serialize(new AccountInfo { Id = 7, Token = "session-token" }));
        }

        root.AddComponent<NetworkManager>();
        root.AddComponent<AccountManager>();
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<FirebaseManager>();
        root.AddComponent<IapManager>().OnPurchaseFinished += (id, ok) => Finished.Add((id, ok));
    }

    protected List<string> Tracked(string name) =>
        [.. Ta.Log.Calls.Where(c => c.Method == "track" && c.Detail.StartsWith(name + " ", StringComparison.Ordinal)).Select(c => c.Detail)];

    protected int PayCalls => Billing.Calls.Count(c => c == "pay");

    /// <summary>Lets the replies sent so far reach the store.</summary>
    protected void Deliver() => Host.RunFrames(2);

    protected static bool LoadingShown => ZeltoLoading.instance is { SceneObject.ActiveInHierarchy: true };

    protected SceneObject? Find(string name) => Find(Canvas, name);

    protected static Button BuyButton(SceneObject item) => item.Find("BuyBtn")!.GetComponent<Button>()!;

    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
