using System.Net.NetworkInformation;

namespace Zib.Engine.Platform;

/// <summary>
/// Whether the device reports any network at all (not whether a given server answers). Tests replace
/// <see cref="Query"/> to play offline.
/// </summary>
public static class NetworkReachability
{
    /// <summary>The query in use; the default asks the system for any working interface.</summary>
    public static Func<bool> Query { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    public static bool IsReachable() => Query();

    /// <summary>Restores the system query.</summary>
    public static void Reset() => Query = NetworkInterface.GetIsNetworkAvailable;
}
