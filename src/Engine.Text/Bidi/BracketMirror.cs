namespace Zib.Engine.Text.Bidi;

/// <summary>Mirrored forms of brackets and other paired signs, for characters shown right to left.</summary>
public static class BracketMirror
{
    private const string Pairs = "()<>[]{}«»‹›⁅⁆⁽⁾₍₎≤≥〈〉《》「」『』【】〔〕（）［］｛｝";

    /// <summary>The mirrored partner of <paramref name="c"/>, or <paramref name="c"/> itself when it has none.</summary>
    public static char Mirror(char c)
    {
        int index = Pairs.IndexOf(c);
        return index < 0 ? c : Pairs[index ^ 1];
    }
}
