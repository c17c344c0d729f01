namespace Zib.Engine.Text.Bidi;

/// <summary>
/// Resolves embedding levels of one line of text with the implicit rules of the Unicode bidirectional
/// algorithm (weak types, neutrals, implicit levels, trailing white space). Explicit embeddings and isolates
/// are not supported: our strings do not carry them. Buffers are reused, so resolving allocates nothing once
/// they have grown to the longest line.
/// </summary>
public sealed class BidiParagraph
{
    private BidiClass[] _types = new BidiClass[64];
    private byte[] _levels = new byte[64];
    private int _length;

    /// <summary>The paragraph's base level: 0 for left-to-right, 1 for right-to-left.</summary>
    public byte BaseLevel { get; private set; }

    /// <summary>True when the base direction resolved to right-to-left.</summary>
    public bool IsRightToLeft => BaseLevel == 1;

    /// <summary>The resolved level of each UTF-16 unit of the last resolved text; odd levels run right to left.</summary>
    public ReadOnlySpan<byte> Levels => _levels.AsSpan(0, _length);

    /// <summary>True when every unit resolved to level 0, so no reordering is needed.</summary>
    public bool IsPlainLeftToRight
    {
        get
        {
            foreach (byte level in Levels)
            {
                if (level != 0)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Resolves the levels of <paramref name="text"/> under the given base direction.</summary>
    public void Resolve(ReadOnlySpan<char> text, TextDirection direction)
    {
        _length = text.Length;
        if (_types.Length < _length)
        {
            int size = Math.Max(_length, _types.Length * 2);
            _types = new BidiClass[size];
            _levels = new byte[size];
        }
        var types = _types.AsSpan(0, _length);
        for (int i = 0; i < types.Length; i++)
            types[i] = BidiClassifier.Classify(text[i]);

        BaseLevel = direction switch
        {
            TextDirection.LeftToRight => 0,
            TextDirection.RightToLeft => 1,
            _ => FirstStrongLevel(types),
        };
        var sos = BaseLevel == 1 ? BidiClass.R : BidiClass.L;
        BidiWeakRules.Apply(types, sos);
        ResolveNeutrals(types, sos);
        AssignLevels(types);
        ResetTrailingWhitespace(text);
    }

    private static byte FirstStrongLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (var type in types)
        {
            if (type == BidiClass.L)
                return 0;
            if (type is BidiClass.R or BidiClass.AL)
                return 1;
        }
        return 0;
    }

    // N1/N2: neutrals between two equal directions take it; otherwise they take the base direction.
    private static void ResolveNeutrals(Span<BidiClass> types, BidiClass sos)
    {
        var embedding = sos;
        for (int i = 0; i < types.Length;)
        {
            if (!IsNeutral(types[i]))
            {
                i++;
                continue;
            }
            int end = i;
            while (end < types.Length && IsNeutral(types[end]))
                end++;
            var before = i == 0 ? sos : StrongDirection(types[i - 1]);
            var after = end == types.Length ? sos : StrongDirection(types[end]);
            types[i..end].Fill(before == after ? before : embedding);
            i = end;
        }
    }

    private void AssignLevels(ReadOnlySpan<BidiClass> types)
    {
        var levels = _levels.AsSpan(0, _length);
        byte baseLevel = BaseLevel;
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            levels[i] = baseLevel == 0
                ? (byte)(type == BidiClass.R ? 1 : type is BidiClass.AN or BidiClass.EN ? 2 : 0)
                : (byte)(type is BidiClass.L or BidiClass.EN or BidiClass.AN ? 2 : 1);
        }
    }

    // L1: separators and the white space before them or at the end of the line sit at the base level.
    private void ResetTrailingWhitespace(ReadOnlySpan<char> text)
    {
        var levels = _levels.AsSpan(0, _length);
        bool trailing = true;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            var original = BidiClassifier.Classify(text[i]);
            if (original is BidiClass.S or BidiClass.B)
            {
                levels[i] = BaseLevel;
                trailing = true;
            }
            else if (trailing && original is BidiClass.WS or BidiClass.BN)
                levels[i] = BaseLevel;
            else
                trailing = false;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    private static BidiClass StrongDirection(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;
}
