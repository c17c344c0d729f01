using System.Text;
using Zib.Engine.Text.Scripts;

namespace Zib.Engine.Text.Fonts;

/// <summary>Chooses, for each character, the face of a font set that draws it.</summary>
public static class FontFallback
{
    /// <summary>
    /// Writes a face index for every UTF-16 unit of <paramref name="text"/> into <paramref name="faces"/>: each
    /// script run prefers the first face that has all of its letters, and its digits, spaces and punctuation
    /// too where that face has them. Whatever the preferred face lacks falls back character by character,
    /// keeping the previous face where it can. Characters no face has get -1. Marks and invisible controls
    /// stay with the character before them.
    /// </summary>
    public static void Assign(ReadOnlySpan<char> text, IReadOnlyList<ScriptRun> runs, FontSet fonts, Span<int> faces)
    {
        foreach (var run in runs)
        {
            var slice = text.Slice(run.Start, run.Length);
            int preferred = FirstFaceWithAllLetters(slice, fonts, ScriptClassifier.IsNeutral(run.Script));
            AssignEach(slice, fonts, faces.Slice(run.Start, run.Length), Math.Max(preferred, 0));
        }
    }

    private static int FirstFaceWithAllLetters(ReadOnlySpan<char> text, FontSet fonts, bool neutralRun)
    {
        for (int face = 0; face < fonts.Faces.Count; face++)
        {
            if (HasAllLetters(text, fonts.Faces[face], neutralRun))
                return face;
        }
        return -1;
    }

    private static bool HasAllLetters(ReadOnlySpan<char> text, FontFace face, bool neutralRun)
    {
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int units);
            int cp = rune.Value;
            bool counts = !TextCharacters.IsInvisible(cp) && (neutralRun || !ScriptClassifier.IsNeutral(ScriptClassifier.Classify(cp)));
            if (counts && !face.HasGlyph(cp))
                return false;
            i += units;
        }
        return true;
    }

    private static void AssignEach(ReadOnlySpan<char> text, FontSet fonts, Span<int> faces, int preferred)
    {
        int previous = preferred;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int units);
            int cp = rune.Value;
            int face;
            if (TextCharacters.IsInvisible(cp) || (ScriptClassifier.Classify(cp) == UnicodeScript.Inherited && i > 0))
                face = previous;
            else if (fonts.Faces[preferred].HasGlyph(cp))
                face = preferred;
            else if (fonts.Faces[previous].HasGlyph(cp))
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
