using System.Text.Json;
using Zib.Engine.Storage;

namespace Zib;

// The bank of free lives: gifts kept until the player spends them, oldest first.
public partial class BaseHeartManager
{
    private readonly List<FreeHeart> _freeHearts = [];

    public event Action? OnFreeHeartChanged;

    public int GetTotalFreeHeartCount() => _freeHearts.Count;

    public List<FreeHeart> GetFreeHearts() => _freeHearts;

    public void FillFullHeart(FillHeartWay type)
    {
        var missing = MAX_HEART - HeartCount;
        if (missing <= 0)
        {
            return;
        }

        switch (type)
        {
            case FillHeartWay.Coin:
                HeartCount = MAX_HEART;
                break;
            case FillHeartWay.FreeHeart:
                var taken = Math.Min(_freeHearts.Count, missing);
                HeartCount += taken;
                _freeHearts.RemoveRange(0, taken);
                BankChanged();
                break;
        }
    }

    public void AddFreeHeart(FreeHeartType type, string? sourceName, int count)
    {
        UpdateHeart();
        var added = Math.Min(MAX_HEART - HeartCount, count);
        if (added > 0)
        {
            HeartCount += added;
            count -= added;
        }

        if (count <= 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            _freeHearts.Add(new FreeHeart(type, sourceName));
        }

        BankChanged();
    }

    public bool UseFreeHeart(int index)
    {
        UpdateHeart();
        if (index < 0 || HeartCount == MAX_HEART || index >= _freeHearts.Count || IsInfinite())
        {
            return false;
        }

        AddHeart();
        _freeHearts.RemoveAt(index);
        BankChanged();
        Managers.Analytics?.LogEvent("Heart_use_free", AnalyticsPlatform.All);
        return true;
    }

    /// <summary>The string-table key of a bank entry's heading; a team gift shows its sender's name instead.</summary>
    public string GetCellLocalizationKey(FreeHeartType type) => type switch
    {
        FreeHeartType.Free => "HeartBank-Free",
        FreeHeartType.StarChest => "HeartBank-StarChest",
        FreeHeartType.SpecialCol => "HeartBank-SpecialCol",
        FreeHeartType.LevelChest => "HeartBank-LevelChest",
        _ => throw new NotImplementedException($"No bank heading for {type}."),
    };

    public string GetCellContentKey(FreeHeartType type)
        => type == FreeHeartType.Team ? "HeartBank-SentContent" : "HeartBank-FreeContent";

    private void BankChanged()
    {
        SaveFreeHeartsData();
        OnFreeHeartChanged?.Invoke();
    }

    private void SaveFreeHeartsData() => UserData.SetString(UserDataKeys.FreeHearts, JsonSerializer.Serialize(_freeHearts));

    // The bank's earlier form, a list of source numbers in the synchronised save, is read once into the new key.
    private static void MigrateBank()
    {
        if (!string.IsNullOrEmpty(UserData.GetString(UserDataKeys.FreeHearts, null)))
        {
            return;
        }

        var old = Managers.SyncData!.GetString(UserDataKeys.Old_FreeHesrt, null);
        if (string.IsNullOrEmpty(old))
        {
            return;
        }

        try
        {
            var types = JsonSerializer.Deserialize<List<FreeHeartType>>(old) ?? [];
            var bank = types.Select(t => new FreeHeart(t, null)).ToList();
            UserData.SetString(UserDataKeys.FreeHearts, JsonSerializer.Serialize(bank));
        }
        catch (JsonException)
        {
            // An old value that never parsed held no lives worth keeping.
        }
    }

    private void LoadBank()
    {
        // A damaged bank must not keep the lives from starting; it is replaced at the next change.
        var bank = StateDocument.Read<List<FreeHeart?>>(UserData.GetString(UserDataKeys.FreeHearts, null), JsonSerializerOptions.Default, "The free-lives bank");
        _freeHearts.AddRange(bank?.OfType<FreeHeart>() ?? []);
    }
}
