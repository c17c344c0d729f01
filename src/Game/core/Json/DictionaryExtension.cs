/*
 * Reads typed values out of string-keyed maps of plain objects, and makes a weighted random pick
 * over a map of floats. The int readers share TryConvertToInt, which has a rule for each runtime
 * type; the converting generic readers go through TryGetConvertedT, which tries a type test first
 * and Convert.ChangeType second. The two routes differ on null: a key present with null reads as 0
 * for the int readers but counts as missing for the generic ones.
 */
using System.Globalization;
using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>Tolerant typed reads of loose JSON maps: a missing key or a value that does not convert gives the default.</summary>
public static class DictionaryExtension
{
    public static int GetInt(this IDictionary<string, object?> dict, string key, int def)
        => dict.TryGetValue(key, out var value) && TryConvertToInt(value, out var result) ? result : def;

    public static bool TryGetInt(this IDictionary<string, object?> dict, string key, out int intVal)
    {
        if (dict.TryGetValue(key, out var value) && TryConvertToInt(value, out intVal))
        {
            return true;
        }

        intVal = 0;
        return false;
    }

    /// <summary>The value when it is a <typeparamref name="T"/>; none otherwise.</summary>
    public static T? Get<T>(this IDictionary<string, object?> dict, string key)
        where T : class
        => dict.TryGetValue(key, out var value) ? value as T : null;

    /// <summary>The value converted to <typeparamref name="T"/> in the invariant culture.</summary>
    public static bool TryGetConvertedT<T>(this IDictionary<string, object?> dict, string key, out T val)
    {
        val = default!;
        if (!dict.TryGetValue(key, out var value) || value is null)
        {
            return false;
        }

        // Besides saving a conversion, this serves a T that is an interface the value implements,
        // for which Convert.ChangeType would throw.
        if (value is T same)
        {
            val = same;
            return true;
        }

        try
        {
            if (Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture) is T converted)
            {
                val = converted;
                return true;
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
        }

        return false;
    }

    /// <summary>
    /// The struct constraint makes the result a Nullable, so a caller can tell a missing value from
    /// a stored zero.
    /// </summary>
    public static T? GetConvertedValueType<T>(this IDictionary<string, object?> dict, string key)
        where T : struct
        => dict.TryGetConvertedT<T>(key, out var value) ? value : null;

    /// <summary>A key drawn with probability proportional to its weight; none for an empty map.</summary>
    public static TKey? GetRandomKeyByProbabilitiesValue<TKey>(this IDictionary<TKey, float> dic)
        where TKey : class
    {
        var total = 0f;
        foreach (var weight in dic.Values)
        {
            total += weight;
        }

        var r = GameRandom.Value * total;
        var running = 0f;
        foreach (var (key, weight) in dic)
        {
            // Ranges are half-open. With weights 1 and 3 the total is 4, and a draw of 0.25 gives
            // r = 1: the range from 0 to 1 leaves it out and the range from 1 to 4 takes it. A
            // zero weight has an empty range and is not picked, so weights that are all zero give
            // null.
            if (r >= running && r < running + weight)
            {
                return key;
            }

            running += weight;
        }

        return null;
    }

    /// <summary>The integer rules of loose data: whole numbers that fit, reals rounded half to even, decimal texts, booleans, null as 0.</summary>
    internal static bool TryConvertToInt(object? value, out int result)
    {
        result = 0;
        switch (value)
        {
            case null:
                return true;
            case int i:
                result = i;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                result = (int)l;
                return true;
            case bool b:
                result = b ? 1 : 0;
                return true;
            case double or float or decimal:
                var real = Math.Round(Convert.ToDouble(value, CultureInfo.InvariantCulture), MidpointRounding.ToEven);
                // The range is tested after rounding, so 2147483647.4 still fits. NaN fails both
                // comparisons and needs its own test.
                if (real is < int.MinValue or > int.MaxValue || double.IsNaN(real))
                {
                    return false;
                }

                result = (int)real;
                return true;
            case string s:
                return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            // Takes the other integer widths and integer-based enums, and also a long that the
            // case above refused as too large; for that one ToInt32 overflows and the result is
            // false.
            case IConvertible c when c.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.UInt64:
                try
                {
                    result = c.ToInt32(CultureInfo.InvariantCulture);
                    return true;
                }
                catch (OverflowException)
                {
                    return false;
                }

            default:
                return false;
        }
    }
}
