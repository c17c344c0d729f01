namespace Zib;

// The typed operations on the store. Every change goes through SetValue or NotifyChanged.
public abstract partial class BaseSyncDataManager
{
    /// <summary>The value's text form (an integer gives its decimal text); <paramref name="def"/> for a missing or null entry.</summary>
    public string? GetString(string key, string? def)
        => GetValue(key) switch
        {
            null => def,
            string text => text,
            IFormattable formattable => formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            var other => other.ToString(),
        };

    public void SetString(string key, string value) => SetValue(key, value);

    public int GetInt(string key, int def) => _data.GetInt(key, def);

    public long? GetLong(string key) => _data.GetConvertedValueType<long>(key);

    public void SetInt(string key, int value) => SetValue(key, (long)value);

    /// <summary>For expiry times, which outgrow 32 bits in 2038.</summary>
    internal void SetLong(string key, long value) => SetValue(key, value);

    /// <summary>Whether the store holds an entry under the key, even a null one.</summary>
    internal bool ContainsKey(string key) => _data.ContainsKey(key);

    /// <summary>Adds <paramref name="delta"/> to the stored integer; the sum is formed in 32 bits.</summary>
    public void IncreaseBy(string key, int delta) => SetValue(key, (long)unchecked(GetInt(key, 0) + delta));

    /// <summary>Stores the value only under a key the store does not hold, without the primary-key rule.</summary>
    public void InitValueIfNotExist(string key, object? value)
    {
        if (_data.TryAdd(key, Normalise(value)))
        {
            NotifyChanged();
        }
    }

    public List<object?>? GetSetMembers(string key) => GetValue(key) as List<object?>;

    public bool TryGetSetMembers(string key, out List<object?>? list, out bool hasKey)
    {
        var value = GetValue(key);
        hasKey = value is not null;
        list = value as List<object?>;
        return list is not null;
    }

    public bool IsSetMember(string key, long value) => GetSetMembers(key)?.Contains(value) == true;

    public void AddSetMember(string key, long value)
    {
        if (GetValue(key) is List<object?> list)
        {
            if (list.Contains(value))
            {
                return;
            }

            list.Add(value);
        }
        else
        {
            _data[key] = new List<object?> { value };
        }

        NotifyChanged();
    }

    public void RemoveSetMember(string key, long value)
    {
        if (GetValue(key) is List<object?> list)
        {
            list.Remove(value);
            NotifyChanged();
        }
    }

    public Dictionary<string, object?>? GetDictionary(string key) => GetValue(key) as Dictionary<string, object?>;

    public object? GetDictionaryMember(string key, string field) => GetDictionary(key)?.GetValueOrDefault(field);

    public int GetDictionaryIntMember(string key, string field, int def)
        => GetDictionary(key) is { } map && map.TryGetValue(field, out var value) && value is not null
            && DictionaryExtension.TryConvertToInt(value, out var result)
            ? result
            : def;

    public void SetDictionaryMember(string key, string field, object? value)
    {
        if (GetDictionary(key) is { } map)
        {
            map[field] = Normalise(value);
        }
        else
        {
            _data[key] = new Dictionary<string, object?> { [field] = Normalise(value) };
        }

        NotifyChanged();
    }

    public void IncreaseDictionaryMember(string key, string field, int delta)
        => SetDictionaryMember(key, field, (long)unchecked(GetDictionaryIntMember(key, field, 0) + delta));

    public void RemoveDictionaryMember(string key, string field)
    {
        if (GetDictionary(key) is { } map && map.Remove(field))
        {
            NotifyChanged();
        }
    }

    /// <summary>
    /// Sets the primary value below what it was, as only a deliberate move of the player does (a level link, or
    /// the launch option that opens a chosen level); every other write keeps the primary value from falling. The
    /// device mirror follows it down, so the next load does not raise it back.
    /// </summary>
    public void LowerPrimaryValue(int value)
    {
        if (PrimaryKey.Length == 0 || value < 0 || value >= GetInt(PrimaryKey, 0))
        {
            return;
        }

        ResetPrefsPrimaryValue(value);
        _data[PrimaryKey] = (long)value;
        NotifyChanged();
    }

    private object? GetValue(string key) => _data.GetValueOrDefault(key);

    private void SetValue(string key, object? value)
    {
        value = Normalise(value);
        if (key == PrimaryKey)
        {
            var current = GetInt(PrimaryKey, 0);
            var next = DictionaryExtension.TryConvertToInt(value, out var converted) ? converted : 0;
            if (next < current)
            {
                return;
            }

            PrefsPrimaryValue = next;
        }

        _data[key] = value;
        NotifyChanged();
    }

    /// <summary>Integers are held as 64-bit values whatever width they were given in.</summary>
    private static object? Normalise(object? value) => value switch
    {
        int i => (long)i,
        short s => (long)s,
        byte b => (long)b,
        uint u => (long)u,
        float f => (double)f,
        _ => value,
    };
}
