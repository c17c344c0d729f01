/*
 * Typed shortcuts to the online managers; each read goes through Get again and may give null, so
 * callers test the result or use "?." on it.
 */
namespace Zib;

// The online services the locator publishes.
public sealed partial class Managers
{
    public static NetworkManager? Network => Get<NetworkManager>();

    public static AnalyticsManager? Analytics => Get<AnalyticsManager>();

    public static FirebaseManager? Firebase => Get<FirebaseManager>();

    public static UpdateManager? Updates => Get<UpdateManager>();

    public static DeeplinkManager? Deeplink => Get<DeeplinkManager>();

    public static PushManager? Push => Get<PushManager>();

    public static ABTestingManager? ABTesting => Get<ABTestingManager>();
}
