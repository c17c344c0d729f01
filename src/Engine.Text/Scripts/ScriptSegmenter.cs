using System.Text;

namespace Zib.Engine.Text.Scripts;

/// <summary>Splits text into script runs; digits, spaces, punctuation and marks join the run around them.</summary>
public static class ScriptSegmenter
{
    /// <summary>Clears <paramref name="runs"/> and fills it with the script runs of <paramref name="text"/>.</summary>
    public static void Segment(ReadOnlySpan<char> text, List<ScriptRun> runs)
    {
        runs.Clear();
        int runStart = 0;
        var runScript = UnicodeScript.Common;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int units);
            var script = ScriptClassifier.Classify(rune.Value);
            if (!ScriptClassifier.IsNeutral(script) && script != runScript)
            {
                // Leading neutrals belong to the first real script rather than forming a run of their own.
                if (ScriptClassifier.IsNeutral(runScript))
                    runScript = script;
                else
                {
                    runs.Add(new ScriptRun(runStart, i - runStart, runScript));
                    runStart = i;
                    runScript = script;
                }
            }
            i += units;
        }
        if (text.Length > 0)
            runs.Add(new ScriptRun(runStart, text.Length - runStart, runScript));
    }
}
