/*
 * Parses text by recursive descent over one span, with _position as the shared cursor.
 * ReadDocument is the entry; ReadValue picks a method by the first character, and ReadMap and
 * ReadList call ReadValue again for their contents. Failure is a flag that stays set: Fail raises
 * it and returns null, and because null is also a legal value, callers test the flag and not the
 * result. An instance reads one document, as nothing resets the cursor, the depth or the flag.
 */
using System.Globalization;
using System.Text;

namespace Zib;

/// <summary>
/// Reads the loose JSON dialect: objects become maps, arrays lists, a number with a decimal point or an exponent
/// a double and any other number a 64-bit integer (both in the invariant culture; a number token that does not
/// parse reads as 0 of its kind). Malformed text gives <see cref="Failed"/> instead of an exception.
/// </summary>
internal ref struct LooseJsonReader(ReadOnlySpan<char> text)
{
    /// <summary>
    /// Bounds the recursion of ReadMap and ReadList, so that deeply nested text ends in a failed
    /// read and not in a stack overflow, which .NET code cannot catch. 256 open levels are
    /// accepted; the 257th fails.
    /// </summary>
    private const int MaxDepth = 256;

    private readonly ReadOnlySpan<char> _text = text;
    private int _position;
    private int _depth;

    public bool Failed { get; private set; }

    /// <summary>Reads the whole text as one value; trailing non-whitespace fails the read.</summary>
    public object? ReadDocument()
    {
        var value = ReadValue();
        SkipWhitespace();
        if (_position != _text.Length)
        {
            Failed = true;
        }

        return Failed ? null : value;
    }

    private object? ReadValue()
    {
        SkipWhitespace();
        if (_position >= _text.Length)
        {
            return Fail();
        }

        // Nothing is consumed here: each method starts on the character that selected it.
        return _text[_position] switch
        {
            '{' => ReadMap(),
            '[' => ReadList(),
            '"' => ReadString(),
            't' => ReadLiteral("true", true),
            'f' => ReadLiteral("false", false),
            'n' => ReadLiteral("null", null),
            '-' or '+' or '.' or (>= '0' and <= '9') => ReadNumber(),
            _ => Fail(),
        };
    }

    private object? ReadMap()
    {
        // The depth is given back only on the successful returns; a failure ends the whole read,
        // so the count no longer matters then.
        if (++_depth > MaxDepth)
        {
            return Fail();
        }

        _position++;
        var map = new Dictionary<string, object?>();
        SkipWhitespace();
        if (TryConsume('}'))
        {
            _depth--;
            return map;
        }

        while (!Failed)
        {
            SkipWhitespace();
            if (_position >= _text.Length || _text[_position] != '"')
            {
                return Fail();
            }

            var key = ReadString();
            SkipWhitespace();
            if (!TryConsume(':'))
            {
                return Fail();
            }

            var value = ReadValue();
            if (Failed || key is null)
            {
                return null;
            }

            // The indexer lets a repeated key overwrite the earlier one, so {"a":1,"a":2} gives 2,
            // where Add would throw.
            map[key] = value;
            SkipWhitespace();
            if (TryConsume('}'))
            {
                _depth--;
                return map;
            }

            // After a comma the loop demands another quoted key, so {"a":1,} fails at the closing
            // brace.
            if (!TryConsume(','))
            {
                return Fail();
            }
        }

        return null;
    }

    private object? ReadList()
    {
        if (++_depth > MaxDepth)
        {
            return Fail();
        }

        _position++;
        var list = new List<object?>();
        SkipWhitespace();
        if (TryConsume(']'))
        {
            _depth--;
            return list;
        }

        while (!Failed)
        {
            var value = ReadValue();
            if (Failed)
            {
                return null;
            }

            list.Add(value);
            SkipWhitespace();
            if (TryConsume(']'))
            {
                _depth--;
                return list;
            }

            // A trailing comma fails here too: in [1,] ReadValue meets the bracket, for which it
            // has no case.
            if (!TryConsume(','))
            {
                return Fail();
            }
        }

        return null;
    }

    private string? ReadString()
    {
        _position++;
        var start = _position;
        // When a quote comes before any backslash, the string is cut straight from the span
        // without a builder. For "ab" the start is the a, plainEnd is 2, and the cursor ends one
        // past the closing quote.
        var plainEnd = _text[start..].IndexOfAny('"', '\\');
        if (plainEnd < 0)
        {
            Fail();
            return null;
        }

        if (_text[start + plainEnd] == '"')
        {
            _position = start + plainEnd + 1;
            return new string(_text.Slice(start, plainEnd));
        }

        var builder = new StringBuilder();
        builder.Append(_text.Slice(start, plainEnd));
        // The cursor goes onto the first backslash, not past it, so the loop below handles that
        // escape like the later ones.
        _position = start + plainEnd;
        while (_position < _text.Length)
        {
            var c = _text[_position++];
            if (c == '"')
            {
                return builder.ToString();
            }

            // Raw control characters, such as a line break between the quotes, are accepted as
            // they stand.
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }

            if (_position >= _text.Length || !AppendEscape(builder, _text[_position++]))
            {
                break;
            }
        }

        Fail();
        return null;
    }

    private bool AppendEscape(StringBuilder builder, char escape)
    {
        switch (escape)
        {
            case '"' or '\\' or '/':
                builder.Append(escape);
                return true;
            case 'b':
                builder.Append('\b');
                return true;
            case 'f':
                builder.Append('\f');
                return true;
            case 'n':
                builder.Append('\n');
                return true;
            case 'r':
                builder.Append('\r');
                return true;
            case 't':
                builder.Append('\t');
                return true;
            // Each escape gives one UTF-16 unit, so a character beyond U+FFFF takes two in a row,
            // which form a surrogate pair in the builder. Too few characters or a non-hex digit
            // drops to the default case and fails the string.
            case 'u' when _position + 4 <= _text.Length
                && ushort.TryParse(_text.Slice(_position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                builder.Append((char)code);
                _position += 4;
                return true;
            default:
                return false;
        }
    }

    private object ReadNumber()
    {
        var start = _position;
        var isReal = false;
        // Gathers number characters without regard to their order and leaves the verdict to the
        // parse below: 1-2 is one token and reads as 0.
        while (_position < _text.Length && _text[_position] is (>= '0' and <= '9') or '-' or '+' or '.' or 'e' or 'E')
        {
            // An exponent marks a real too: the writer's round-trip form gives 1E+20 for large values.
            isReal |= _text[_position] is '.' or 'e' or 'E';
            _position++;
        }

        var token = _text[start.._position];
        if (isReal)
        {
            return double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : 0d;
        }

        // A whole number outside the 64-bit range does not parse either, so it also gives 0.
        return long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer) ? integer : 0L;
    }

    private object? ReadLiteral(string literal, object? value)
    {
        // Only the literal's own length is compared. What follows is left to the caller, so trueX
        // fails at the X.
        if (!_text[_position..].StartsWith(literal, StringComparison.Ordinal))
        {
            return Fail();
        }

        _position += literal.Length;
        return value;
    }

    private bool TryConsume(char c)
    {
        if (_position < _text.Length && _text[_position] == c)
        {
            _position++;
            return true;
        }

        return false;
    }

    private void SkipWhitespace()
    {
        while (_position < _text.Length && char.IsWhiteSpace(_text[_position]))
        {
            _position++;
        }
    }

    private object? Fail()
    {
        Failed = true;
        return null;
    }
}
