using Zib.Engine.Diagnostics;

namespace Zib;

// Values whose kind the game relies on. A number in another form ("12", 12.0) is read as the integer it names,
// as other clients of the server write it so; one of another kind (a damaged file, an edit by hand) would read
// as 0 and go up to the server as it is, so it is left out of the store when the store loads, and out of the
// server's copy before a merge.
public abstract partial class BaseSyncDataManager
{
    /// <summary>Keys that only ever hold an integer: the primary value and the inventory's items.</summary>
    protected virtual IEnumerable<string> IntegerKeys => PrimaryKey.Length > 0 ? [PrimaryKey] : [];

    /// <summary>Turns numbers written as text or reals into integers; removes other kinds, with one log line each.</summary>
    protected void DropWrongTypedValues(Dictionary<string, object?> store, string whose)
    {
        foreach (var key in IntegerKeys)
        {
            if (!store.TryGetValue(key, out var value) || value is null or long)
            {
                continue;
            }

            if (value is string or double && DictionaryExtension.TryConvertToInt(value, out var number))
            {
                store[key] = (long)number;
            }
            else
            {
                store.Remove(key);
                Log.Warning($"{whose} value \"{key}\" holds {KindOf(value)} instead of an integer; it is ignored");
            }
        }
    }

    private static string KindOf(object value) => value switch
    {
        string => "text",
        double => "a real number",
        bool => "a boolean",
        List<object?> => "a list",
        Dictionary<string, object?> => "an object",
        _ => value.GetType().Name,
    };
}
