namespace Zib.Engine.Text.Fonts;

/// <summary>
/// The faces behind one font key: the primary face first, then the fallbacks in priority order. Line metrics
/// come from the primary face so that a label keeps its height whatever script it shows.
/// </summary>
public sealed class FontSet
{
    /// <summary>Creates a set; <paramref name="faces"/> must hold at least the primary face.</summary>
    public FontSet(string key, IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0)
            throw new ArgumentException("A font set needs at least one face.", nameof(faces));
        Key = key;
        Faces = faces;
    }

    /// <summary>The key labels name the set by.</summary>
    public string Key { get; }

    /// <summary>Primary face followed by the fallbacks.</summary>
    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>Distance from the top of a line to its baseline, per pixel of font size.</summary>
    public float Ascender => Faces[0].Ascender;

    /// <summary>Distance from one baseline to the next, per pixel of font size.</summary>
    public float LineSpacing => Faces[0].Ascender + Faces[0].Descender + Faces[0].LineGap;

    /// <summary>Index of the first face that has <paramref name="codePoint"/>, or -1 when none has it.</summary>
    public int FindFace(int codePoint)
    {
        for (int i = 0; i < Faces.Count; i++)
        {
            if (Faces[i].HasGlyph(codePoint))
                return i;
        }
        return -1;
    }
}
