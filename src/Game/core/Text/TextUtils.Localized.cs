using Vumo;

namespace Zib;

// Localised texts by table and key, in the current language or a fixed one. A missing entry falls back to English
// and then to the key itself, so a caller always has something to show.
public static partial class TextUtils
{
    private const string ENGLISH = "en";
    private const string SIMPLIFIED_CHINESE = "zh-Hans";

    /// <summary>
    /// The text of <paramref name="key"/> in the table "Language", formatted with the arguments. A single text
    /// argument binds to the table overload instead, so pass text arguments as an array.
    /// </summary>
    public static string GetLocalizedString(string key, params object?[] arguments) =>
        UiStrings.Get(UiStrings.DEFAULT_TABLE, key, arguments);

    /// <summary>The text of <paramref name="key"/> in <paramref name="table"/>, formatted with the arguments.</summary>
    public static string GetLocalizedString(string table, string key, params object?[] arguments) =>
        UiStrings.Get(table, key, arguments);

    /// <summary>The same text as a task, for callers written against an asynchronous string handle.</summary>
    public static Task<string> GetLocalizedStringAsync(string table, string key, params object?[] arguments) =>
        Task.FromResult(UiStrings.Get(table, key, arguments));

    /// <summary>The English text of a key of the table "Language", whatever the current language.</summary>
    public static string GetEnglishValueOf(string key) => ValueIn(key, ENGLISH);

    /// <summary>The Simplified Chinese text of a key of the table "Language", whatever the current language.</summary>
    public static string GetChValueOf(string key) => ValueIn(key, SIMPLIFIED_CHINESE);

    private static string ValueIn(string key, string culture) =>
        UiStrings.Tables.Get(UiStrings.DEFAULT_TABLE, key, culture) ?? key;
}
