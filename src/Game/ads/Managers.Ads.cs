using Zelto.Scripts.Ad;

namespace Zib;

// The advertising service the locator publishes.
public sealed partial class Managers
{
    public static AdManager? Ads => Get<AdManager>();
}
