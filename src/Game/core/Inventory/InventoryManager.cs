using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The player's items: counted items as amounts and timed items as an expiry time (Unix seconds), all in the
/// synchronised save so they travel with it. Lifetime gain and use counters stay in the device settings.
/// </summary>
public class InventoryManager : Component, IGameManager
{
    private readonly HashSet<string> _analyticsBlackList = new(StringComparer.Ordinal);

    /// <summary>After every add (+amount), use (-amount) and time extension (+seconds).</summary>
    public event Action<string, int>? OnInventoryChanged;

    /// <summary>After every add, with the new lifetime gain of the key.</summary>
    public event Action<string, int, int>? OnInventoryGain;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public int Coin => GetAmount(InventoryKeys.COIN, 0);

    private static BaseSyncDataManager Save => Managers.SyncData!;

    public void Startup() => Unawaited.Run(StartWhenSaveStarted(), "InventoryManager.StartWhenSaveStarted");

    /// <summary>The amount; one beyond the 32-bit range (a server's, say) reads as the nearest bound, never as the default.</summary>
    public int GetAmount(string key, int def)
    {
        if (string.IsNullOrEmpty(key))
        {
            return def;
        }

        return Save.GetLong(key) is long stored and (> int.MaxValue or < int.MinValue)
            ? (int)Math.Clamp(stored, int.MinValue, int.MaxValue)
            : Save.GetInt(key, def);
    }

    /// <summary>Gains a counted item; false for a negative amount or an empty key.</summary>
    public bool Add(string key, int amount, string way)
    {
        if (amount < 0 || string.IsNullOrEmpty(key))
        {
            return false;
        }

        var amountNow = Saturated(key, (long)GetAmount(key, 0) + amount);
        if (Save.GetLong(key) is not > int.MaxValue)
        {
            Save.SetInt(key, amountNow);
        }

        if (IsTracked(key))
        {
            Managers.Analytics?.SetUserProperty(key, amountNow);
            LogChange(key + "_get", "amount", amount, way);
        }

        var lifetime = AddToCounter(GainKey(key), amount);
        OnInventoryChanged?.Invoke(key, amount);
        OnInventoryGain?.Invoke(key, amount, lifetime);
        return true;
    }

    /// <summary>Spends a counted item; false, with nothing changed, for a bad argument or too small a balance.</summary>
    public bool Use(string key, int amount, string way)
    {
        if (amount < 0 || string.IsNullOrEmpty(key))
        {
            return false;
        }

        var balance = GetAmount(key, 0);
        if (balance < amount)
        {
            return false;
        }

        Save.SetInt(key, balance - amount);
        var tracked = IsTracked(key);
        if (tracked)
        {
            Managers.Analytics?.SetUserProperty(key, balance - amount);
            LogChange(key + "_used", "amount", amount, way);
        }

        var lifetime = AddToCounter(UsedKey(key), amount);
        if (tracked)
        {
            Managers.Analytics?.SetUserProperty(UsedKey(key), lifetime);
        }

        OnInventoryChanged?.Invoke(key, -amount);
        return true;
    }

    /// <summary>Extends a timed item: time left over is kept, an expired item starts from now. Always reported.</summary>
    public void AddTime(string key, int seconds, string way)
    {
        var start = Math.Max(Save.GetLong(key) ?? 0, TimeUtils.GetUnixTimestamp());
        Save.SetLong(key, start + seconds);
        LogChange(key + "_add_time", "time", seconds, way);
        OnInventoryChanged?.Invoke(key, seconds);
    }

    /// <summary>Seconds until the item's expiry, from 0 up to <see cref="int.MaxValue"/> for expiries further ahead.</summary>
    public int GetLeftTimeInSeconds(string key)
        => (int)Math.Clamp((Save.GetLong(key) ?? 0) - TimeUtils.GetUnixTimestamp(), 0, int.MaxValue);

    public bool IsExpired(string key) => GetLeftTimeInSeconds(key) == 0;

    /// <summary>Lifetime amount spent.</summary>
    public int GetCumulativeValue(string key) => DeviceSettings.Store.GetInt(UsedKey(key), 0);

    public int GetTotalValueGain(string key) => DeviceSettings.Store.GetInt(GainKey(key), 0);

    /// <summary>Stores each amount only under a key the save does not hold yet, counting it as gained once.</summary>
    public void SetInitValues(IReadOnlyDictionary<string, int> values)
    {
        foreach (var (key, amount) in values)
        {
            if (!Save.ContainsKey(key))
            {
                Save.InitValueIfNotExist(key, (long)amount);
                AddToCounter(GainKey(key), amount);
            }
        }
    }

    public void DisableAutoTrack(string[] blackList) => _analyticsBlackList.UnionWith(blackList);

    public void EnableAutoTrack(string[] blackList) => _analyticsBlackList.ExceptWith(blackList);

    private bool IsTracked(string key) => !_analyticsBlackList.Contains(key);

    /// <summary>Analytics may not have started yet (or be absent in a bare core); the change itself still counts.</summary>
    private static void LogChange(string eventName, string quantityName, int quantity, string way)
        => Managers.Analytics?.LogEvent(eventName, new Dictionary<string, object?> { [quantityName] = quantity, ["way"] = way });

    private static string GainKey(string key) => "lt_" + key + "_gain";

    private static string UsedKey(string key) => "lt_" + key + "_used";

    /// <summary>A sum held at the 32-bit ceiling, with a line saying so: a wrapped amount would read as a loss.</summary>
    private static int Saturated(string key, long sum)
    {
        if (sum <= int.MaxValue)
        {
            return (int)sum;
        }

        Engine.Diagnostics.Log.Warning($"{key} is at its ceiling of {int.MaxValue}; the gain beyond it is not counted");
        return int.MaxValue;
    }

    private static int AddToCounter(string counterKey, int amount)
    {
        var total = Saturated(counterKey, (long)DeviceSettings.Store.GetInt(counterKey, 0) + amount);
        DeviceSettings.Store.SetInt(counterKey, total);
        return total;
    }

    private async Task StartWhenSaveStarted()
    {
        await Frames.WaitUntil(() => Managers.SyncData?.status == ManagerStatus.Started, DestroyCancellationToken);
        status = ManagerStatus.Started;
    }
}
