namespace Zib.Localization;

/// <summary>Culture codes, native names and writing direction of the languages.</summary>
public static class LanguageExtension
{
    // Indexed by enumeration value; English sits at 0 and is also the answer for anything out of range.
    private static readonly string[] Codes =
    [
        "en", "bn", "zh-Hans", "zh-Hant", "cs", "da", "de", "el", "es", "fi", "fil", "fr", "hi", "hu", "id", "it",
        "ja", "kk", "ko", "ms", "nl", "no", "pl", "pt", "rm", "ro", "ru", "sv", "th", "tr", "uk", "vi",
        "ar", "fa", "he", "ur",
    ];

    private static readonly string[] Names =
    [
        "English", "বাংলা", "简体中文", "繁體中文", "Čeština", "Dansk", "Deutsch", "Ελληνικά", "Español", "Suomi",
        "Filipino", "Français", "हिन्दी", "Magyar", "Bahasa Indonesia", "Italiano", "日本語", "Қазақ тілі", "한국어",
        "Bahasa Melayu", "Nederlands", "Norsk", "Polski", "Português", "Rumantsch", "Română", "Русский", "Svenska",
        "ไทย", "Türkçe", "Українська", "Tiếng Việt", "العربية", "فارسی", "עברית", "اردو",
    ];

    public static string GetName(this Language lang) => IsKnown(lang) ? Names[(int)lang] : Names[0];

    public static string GetLanguageCultureCode(this Language lang) => IsKnown(lang) ? Codes[(int)lang] : Codes[0];

    public static string GetLanguageIdentifier(this Language language) => language.GetLanguageCultureCode();

    /// <summary>The language whose code is exactly the locale's culture name ("pt-BR" is not "pt"); English otherwise.</summary>
    public static Language ToLanguage(Locale? locale)
    {
        var index = locale is null ? -1 : Array.IndexOf(Codes, locale.CultureName);
        return index < 0 ? Language.English : (Language)index;
    }

    public static bool IsRTL(this Language language) => language is >= Language.Arabic and <= Language.Urdu;

    private static bool IsKnown(Language lang) => lang is > Language.English and <= Language.Urdu;
}
