namespace Zib.Engine.Text.Scripts;

/// <summary>The writing systems the text stack tells apart when it picks fonts and shapes runs.</summary>
public enum UnicodeScript : byte
{
    /// <summary>Digits, spaces and punctuation shared by every script; they join the run around them.</summary>
    Common,
    /// <summary>Combining marks that take the script of the character they sit on.</summary>
    Inherited,
    /// <summary>Latin letters, Vietnamese and Romanian diacritics included.</summary>
    Latin,
    /// <summary>Greek.</summary>
    Greek,
    /// <summary>Cyrillic, Kazakh and Ukrainian letters included.</summary>
    Cyrillic,
    /// <summary>Arabic, Persian and Urdu letters and Arabic-Indic digits.</summary>
    Arabic,
    /// <summary>Hebrew.</summary>
    Hebrew,
    /// <summary>Thai.</summary>
    Thai,
    /// <summary>Devanagari.</summary>
    Devanagari,
    /// <summary>Bengali.</summary>
    Bengali,
    /// <summary>Chinese characters, also used in Japanese.</summary>
    Han,
    /// <summary>Japanese Hiragana.</summary>
    Hiragana,
    /// <summary>Japanese Katakana.</summary>
    Katakana,
    /// <summary>Korean Hangul.</summary>
    Hangul,
    /// <summary>Any other script: still shaped, with whichever font has its glyphs.</summary>
    Other,
}
