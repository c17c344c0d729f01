namespace Zib;

// The key hunter event's service the locator publishes.
public sealed partial class Managers
{
    public static KeyHunterManager? KeyHunter => Get<KeyHunterManager>();
}
