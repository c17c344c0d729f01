namespace Zib;

// The store service the locator publishes.
public sealed partial class Managers
{
    public static BaseIapManager? Iap => Get<BaseIapManager>();
}
