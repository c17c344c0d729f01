using System.Text;
using Zib.Engine.Text.Scripts;

namespace Zib.Engine.Text.Fonts;

/// <summary>Chooses, for each character, the face of a font set that draws it.</summary>
public static class FontFallback
{
    /// <summary>
    /// Writes a face index for every UTF-16 unit of <paramref name="text"/> into <paramref name="faces"/>: each
    /// script run goes to the first face that has all of its characters; a run that no single face covers
    /// falls back character by character, keeping the previous face where it can. Characters no face has
    /// get -1. Marks and invisible controls stay with the character before them.
    /// </summary>
    public static void Assign(ReadOnlySpan<char> text, IReadOnlyList<ScriptRun> runs, FontSet fonts, Span<int> faces)
    {
        foreach (var run in runs)
        {
            var slice = text.Slice(run.Start, run.Length);
            int face = FirstFaceWithAll(slice, fonts);
            if (face >= 0)
                faces.Slice(run.Start, run.Length).Fill(face);
            else
                AssignEach(slice, fonts, faces.Slice(run.Start, run.Length));
        }
    }

    private static int FirstFaceWithAll(ReadOnlySpan<char> text, FontSet fonts)
    {
        for (int face = 0; face < fonts.Faces.Count; face++)
        {
            if (HasAll(text, fonts.Faces[face]))
                return face;
        }
        return -1;
    }

    private static bool HasAll(ReadOnlySpan<char> text, FontFace face)
    {
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int units);
            if (!TextCharacters.IsInvisible(rune.Value) && !face.HasGlyph(rune.Value))
                return false;
            i += units;
        }
        return true;
    }

    private static void AssignEach(ReadOnlySpan<char> text, FontSet fonts, Span<int> faces)
    {
        int previous = 0;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int units);
            int cp = rune.Value;
            int face;
            if (TextCharacters.IsInvisible(cp) || (ScriptClassifier.Classify(cp) == UnicodeScript.Inherited && i > 0))
                face = previous;
            else if (previous >= 0 && fonts.Faces[previous].HasGlyph(cp))
                face = previous;
            else
                face = fonts.FindFace(cp);
            faces.Slice(i, units).Fill(face);
            if (face >= 0)
                previous = face;
            i += units;
        }
    }
}
