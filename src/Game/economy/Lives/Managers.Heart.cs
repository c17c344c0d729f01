namespace Zib;

// The lives service: the locator looks up none and starts none, so it stays empty unless a project assigns one.
public sealed partial class Managers
{
    public static BaseHeartManager? Heart { get; set; }
}
