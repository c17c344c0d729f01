/*
 * Walks each script run once and emits items in text order, which together cover the runs without
 * gaps; levels and faces are indexed by UTF-16 unit.
 */
using Zib.Engine.Text.Scripts;

namespace Zib.Engine.Text.Shaping;

/// <summary>Cuts text into <see cref="TextItem"/>s wherever the level, the face or the script changes.</summary>
internal static class TextItemizer
{
    public static void Itemize(ReadOnlySpan<byte> levels, ReadOnlySpan<int> faces, IReadOnlyList<ScriptRun> scripts, List<TextItem> items)
    {
        items.Clear();
        foreach (var run in scripts)
        {
            int start = run.Start;
            for (int i = run.Start + 1; i <= run.End; i++)
            {
                // At run.End the length test fails first, which flushes the last item without
                // reading past the arrays.
                if (i < run.End && levels[i] == levels[start] && faces[i] == faces[start])
                    continue;
                items.Add(new TextItem(start, i - start, levels[start], faces[start], run.Script));
                start = i;
            }
        }
    }
}
