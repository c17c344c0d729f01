namespace Zib.Engine.Text.Bidi;

/// <summary>The weak-type rules of the bidirectional algorithm, applied in place to one level run.</summary>
internal static class BidiWeakRules
{
    /// <summary>Turns marks, separators and terminators into the types the neutral rules expect.</summary>
    public static void Apply(Span<BidiClass> types, BidiClass sos)
    {
        // W1, with format controls treated like marks: they take the type before them.
        var previous = sos;
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN)
                types[i] = previous;
            else
                previous = types[i];
        }

        // W2 and W3: digits after an Arabic letter are Arabic numbers; Arabic letters become plain right-to-left.
        var lastStrong = sos;
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            if (type is BidiClass.L or BidiClass.R or BidiClass.AL)
                lastStrong = type;
            else if (type == BidiClass.EN && lastStrong == BidiClass.AL)
                types[i] = BidiClass.AN;
            if (type == BidiClass.AL)
                types[i] = BidiClass.R;
        }

        // W4: one separator between two numbers of the same kind joins them.
        for (int i = 1; i + 1 < types.Length; i++)
        {
            var before = types[i - 1];
            if (before != types[i + 1])
                continue;
            if (types[i] == BidiClass.ES && before == BidiClass.EN)
                types[i] = BidiClass.EN;
            else if (types[i] == BidiClass.CS && before is BidiClass.EN or BidiClass.AN)
                types[i] = before;
        }

        MergeTerminators(types);

        // W6: what is left of separators and terminators is neutral.
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                types[i] = BidiClass.ON;
        }

        // W7: European digits in left-to-right context are left-to-right.
        lastStrong = sos;
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R)
                lastStrong = types[i];
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.L)
                types[i] = BidiClass.L;
        }
    }

    // W5: currency and percent signs next to European digits belong to the number.
    private static void MergeTerminators(Span<BidiClass> types)
    {
        for (int i = 0; i < types.Length;)
        {
            if (types[i] != BidiClass.ET)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < types.Length && types[end] == BidiClass.ET)
                end++;
            bool touchesNumber = (i > 0 && types[i - 1] == BidiClass.EN) || (end < types.Length && types[end] == BidiClass.EN);
            if (touchesNumber)
                types[i..end].Fill(BidiClass.EN);
            i = end;
        }
    }
}
