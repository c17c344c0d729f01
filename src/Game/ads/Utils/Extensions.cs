using System.Globalization;
using Zib.Engine.Diagnostics;

namespace QeSdk.Scripts.Utils;

/// <summary>
/// Readers of a callback message's fields. A required field that is missing fails the read with
/// <see cref="KeyNotFoundException"/>, which ends the handling of that message; the reward amount and the
/// consent flag fall back to -1 and false, the reward label to "" and the error text to null instead.
/// </summary>
public static class Extensions
{
    public static string CallbackType(this IDictionary<string, object?> message) => RequiredText(message, Messages.CallbackPropsType);

    public static string AdID(this IDictionary<string, object?> message) => RequiredText(message, Messages.CallbackPropsAdid);

    /// <summary>The reward's label, or "" when the plug-in left it out: the reward is due all the same.</summary>
    public static string RewardLabel(this IDictionary<string, object?> message) => TextIfAny(message, Messages.CallbackPropsRewardLabel) ?? "";

    public static int RewardAmount(this IDictionary<string, object?> message)
    {
        if (message.TryGetValue(Messages.CallbackPropsRewardAmount, out var value) && value is long whole
            && whole is >= int.MinValue and <= int.MaxValue)
        {
            return (int)whole;
        }

        Log.Info($"Reward amount missing or not a whole number in an ad message: {value ?? "none"}");
        return -1;
    }

    public static bool ShouldShow(this IDictionary<string, object?> message) =>
        message.TryGetValue(Messages.CallbackPropsIsSubjectToGdpr, out var value) && value is true;

    public static string? AdEventKey(this IDictionary<string, object?> message) => OptionalText(message, Messages.CallbackPropsADEventKey);

    public static string? AdError(this IDictionary<string, object?> message) => TextIfAny(message, Messages.CallbackPropsError);

    public static Dictionary<string, object?> AdEventParams(this IDictionary<string, object?> message) =>
        Present(message, Messages.CallbackPropsADEventParams) as Dictionary<string, object?> ?? [];

    private static string RequiredText(IDictionary<string, object?> message, string key) =>
        Present(message, key) is { } value ? TextOf(value) : throw new KeyNotFoundException($"Ad message has no {key}");

    private static string? OptionalText(IDictionary<string, object?> message, string key) =>
        Present(message, key) is { } value ? TextOf(value) : null;

    // Absent reads as null: a failure without its error text must still end its load or show, a reward without
    // its label must still pay.
    private static string? TextIfAny(IDictionary<string, object?> message, string key) =>
        message.TryGetValue(key, out var value) && value is not null ? TextOf(value) : null;

    private static object? Present(IDictionary<string, object?> message, string key) =>
        message.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"Ad message has no {key}");

    private static string TextOf(object value) => value switch
    {
        string text => text,
        bool flag => flag ? "True" : "False",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
