namespace Zib;

// The monthly-pass service: the locator looks up none, so it stays empty unless a project assigns one.
public sealed partial class Managers
{
    public static BasePassManager? Pass { get; set; }

    /// <summary>Whether the player holds the pass VIP; no pass service counts as not VIP.</summary>
    internal static bool IsPassVip() => Pass?.IsVip() ?? false;
}
