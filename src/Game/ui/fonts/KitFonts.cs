using Zib.Engine.Scenes;
using Zib.Localization;

namespace Vumo;

/// <summary>
/// The game's fonts: one per script family, each drawn by the renderer's default font set (which shapes and
/// falls back per script itself), the per-language font entry of the kit settings, and the fallback service.
/// </summary>
public static class KitFonts
{
    public static readonly TextFontAsset Latin = new("NotoSans", UiLook.FONT);
    public static readonly TextFontAsset Arabic = new("NotoSansArabicUI", UiLook.FONT);
    public static readonly TextFontAsset Hebrew = new("NotoSansHebrew", UiLook.FONT);
    public static readonly TextFontAsset Thai = new("NotoSansThaiUI", UiLook.FONT);
    public static readonly TextFontAsset Devanagari = new("NotoSansDevanagariUI", UiLook.FONT);
    public static readonly TextFontAsset Bengali = new("NotoSansBengaliUI", UiLook.FONT);
    public static readonly TextFontAsset Cjk = new("DroidSansFallbackFull", UiLook.FONT);
    public static readonly TextFontAsset Hangul = new("NanumSquareR", UiLook.FONT);

    /// <summary>Registers each language's font under the kit settings' collection and entry.</summary>
    public static void RegisterLanguageFonts(VumoSettings settings)
    {
        foreach (var language in Enum.GetValues<Language>())
        {
            LocalizedFontTables.Register(settings.TableCollection, settings.FontEntryName, language.GetLanguageCultureCode(), FontFor(language));
        }
    }

    /// <summary>Puts the fallback service with the game's fonts on the locator's object.</summary>
    public static FontFallbackManager AddFontFallback(SceneObject locator)
    {
        var manager = locator.AddComponent<FontFallbackManager>();
        manager.BuiltInFontAssets.Add(Latin);
        manager.FallbackFontAssets.AddRange([Arabic, Hebrew, Thai, Devanagari, Bengali, Cjk, Hangul]);
        RegisterLanguageFonts(VumoSettings.Default);
        return manager;
    }

    private static TextFontAsset FontFor(Language language) => language switch
    {
        Language.Arabic or Language.Persian or Language.Urdu => Arabic,
        Language.Hebrew => Hebrew,
        Language.Thai => Thai,
        Language.Hindi => Devanagari,
        Language.Bangla => Bengali,
        Language.ChineseSimplified or Language.ChineseTraditional or Language.Japanese => Cjk,
        Language.Korean => Hangul,
        _ => Latin,
    };
}
