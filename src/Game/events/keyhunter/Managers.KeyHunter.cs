namespace Zib;

// The key hunter service the locator publishes.
public sealed partial class Managers
{
    public static KeyHunterManager? KeyHunter => Get<KeyHunterManager>();
}
