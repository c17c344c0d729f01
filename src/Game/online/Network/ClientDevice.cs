using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Zelto.Scripts;

namespace Zib;

/// <summary>
/// What the client tells the game server about itself: the application version, the operating-system
/// description and the device's region. Read from this machine; tests replace them.
/// </summary>
public static class ClientDevice
{
    private static string? _version;
    private static string? _operatingSystem;
    private static string? _regionName;

    public static string Version
    {
        get => _version ??= ReadVersion();
        set => _version = value;
    }

    public static string OperatingSystem
    {
        get => _operatingSystem ?? RuntimeInformation.OSDescription;
        set => _operatingSystem = value;
    }

    /// <summary>The two-letter code of the current region, empty when the machine has none.</summary>
    public static string RegionName
    {
        get => _regionName ?? CurrentRegion();
        set => _regionName = value;
    }

    /// <summary>The region as the server is told it, in the request headers and the registration alike.</summary>
    public static string Country => RegionName is { Length: > 0 } region ? region : "unknown";

    static ClientDevice() => DomainReloadManager.AddStaticDestroy(Reset);

    public static void Reset()
    {
        _version = null;
        _operatingSystem = null;
        _regionName = null;
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(ClientDevice).Assembly;
        return assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";
    }

    private static string CurrentRegion()
    {
        try
        {
            return CultureInfo.CurrentCulture.Name.Length == 0 ? "" : RegionInfo.CurrentRegion.Name;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
