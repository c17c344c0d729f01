namespace Zib.Engine.Text.Scripts;

/// <summary>A stretch of UTF-16 text written in one script.</summary>
/// <param name="Start">Index of the first UTF-16 unit.</param>
/// <param name="Length">Number of UTF-16 units.</param>
/// <param name="Script">The script of the stretch.</param>
public readonly record struct ScriptRun(int Start, int Length, UnicodeScript Script)
{
    /// <summary>Index one past the last UTF-16 unit.</summary>
    public int End => Start + Length;
}
