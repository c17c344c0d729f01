namespace Zib;

// The live-event services the locator publishes.
public sealed partial class Managers
{
    public static SpecialCollectibleManager? SpecialCol => Get<SpecialCollectibleManager>();
}
