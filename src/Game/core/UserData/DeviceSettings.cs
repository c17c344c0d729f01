using Zelto.Scripts;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// The device settings store of this install and the protected store beside it, opened in the data folder on
/// first use. Tests point both at their own folder.
/// </summary>
public static class DeviceSettings
{
    private static ISettingsStore? _store;
    private static ProtectedStore? _protected;

    public static ISettingsStore Store
    {
        get => _store ??= new SettingsStore();
        set => _store = value;
    }

    public static ProtectedStore Protected
    {
        get => _protected ??= new ProtectedStore(AppPaths.DataFolder);
        set => _protected = value;
    }

    /// <summary>Keys kept in the protected store because they hold credentials.</summary>
    public static bool IsProtected(string key) => key == UserDataKeys.ACCOUNT_INFO;

    static DeviceSettings() => DomainReloadManager.AddStaticDestroy(Reset);

    /// <summary>Writes what is pending and forgets both stores, so the next use opens them in the current data folder.</summary>
    public static void Reset()
    {
        _store?.Flush();
        _store = null;
        _protected = null;
    }
}
