namespace Zib;

/// <summary>Who gets the one free revive: a player on the first fail ever whose install dates from 1.1.1 on.</summary>
public static class FreeRevivePolicy
{
    public static readonly Version FirstVersion = new(1, 1, 1);

    /// <summary>
    /// True on a lifetime fail count of at most 1 with an install version of at least 1.1.1. A missing or
    /// unreadable install version is not eligible, so a damaged record never keeps the fail dialog from showing.
    /// </summary>
    public static bool IsDue(int failCount, string? installVersion) =>
        failCount <= 1 && Version.TryParse(installVersion, out var version) && version >= FirstVersion;
}
