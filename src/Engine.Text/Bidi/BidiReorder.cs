namespace Zib.Engine.Text.Bidi;

/// <summary>Reorders items from logical to visual order by their embedding levels.</summary>
public static class BidiReorder
{
    /// <summary>
    /// Fills <paramref name="order"/> with item indices in visual (left-to-right display) order: from the highest
    /// level down to the lowest odd level, every maximal sequence at or above that level is reversed.
    /// <paramref name="scratch"/> must be as long as <paramref name="levels"/>.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order, Span<byte> scratch)
    {
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            scratch[i] = levels[i];
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, levels[i]);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < levels.Length;)
            {
                if (scratch[i] < level)
                {
                    i++;
                    continue;
                }
                int end = i;
                while (end < levels.Length && scratch[end] >= level)
                    end++;
                order[i..end].Reverse();
                scratch[i..end].Reverse();
                i = end;
            }
        }
    }
}
