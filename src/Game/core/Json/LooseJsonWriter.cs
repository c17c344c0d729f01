/*
 * Serialises a tree of plain values into one growing byte buffer. ToBytes and ToText reset the
 * length, let WriteValue choose by runtime type and recurse through maps and lists, then copy out
 * the filled part. Writers call Ensure first and only then index or slice _buffer, because growth
 * replaces the array. Buffer and length are instance state, so an instance serves one call at a
 * time; JsonUtils keeps one per thread.
 */
using System.Buffers.Text;
using System.Collections;
using System.Globalization;

namespace Zib;

/// <summary>
/// Writes loose JSON values (null, booleans, integers, reals, texts, lists, maps) compactly as ASCII: every
/// character outside 32..126 is escaped, so the bytes are also valid UTF-8. The buffer is reused between calls so
/// serialising the save allocates only the finished snapshot.
/// </summary>
public sealed class LooseJsonWriter
{
    private static ReadOnlySpan<byte> Hex => "0123456789abcdef"u8;

    private byte[] _buffer = new byte[4096];
    private int _length;

    /// <summary>Serialises one value and returns a fresh copy of its bytes.</summary>
    public byte[] ToBytes(object? value)
    {
        _length = 0;
        WriteValue(value);
        // The copy lets the caller keep the result, since the next call writes over the same
        // buffer.
        return _buffer.AsSpan(0, _length).ToArray();
    }

    /// <summary>Serialises one value as text.</summary>
    public string ToText(object? value)
    {
        _length = 0;
        WriteValue(value);
        return System.Text.Encoding.ASCII.GetString(_buffer, 0, _length);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                WriteRaw("null"u8);
                break;
            case bool b:
                WriteRaw(b ? "true"u8 : "false"u8);
                break;
            case string s:
                WriteString(s);
                break;
            case long l:
                WriteInteger(l);
                break;
            case int i:
                WriteInteger(i);
                break;
            case double d:
                WriteReal(d);
                break;
            case float f:
                // Widening keeps the float's exact value but shows more digits: 0.1f is written as
                // 0.10000000149011612.
                WriteReal(f);
                break;
            case IDictionary<string, object?> map:
                WriteMap(map);
                break;
            case IList list:
                WriteList(list);
                break;
            // Kept apart from the other integers because ToInt64 would throw above long.MaxValue.
            // The largest value, 18446744073709551615, fills the 20 bytes exactly.
            case ulong u:
                Ensure(20);
                Utf8Formatter.TryFormat(u, _buffer.AsSpan(_length), out var written);
                _length += written;
                break;
            // The remaining integer widths come here. An enum reports the type code of its
            // underlying type, so an int-based enum is written as its number.
            case IConvertible convertible when IsInteger(convertible.GetTypeCode()):
                WriteInteger(convertible.ToInt64(CultureInfo.InvariantCulture));
                break;
            // Going through double keeps about 15 to 17 significant digits of a decimal.
            case IConvertible convertible when convertible.GetTypeCode() == TypeCode.Decimal:
                WriteReal(convertible.ToDouble(CultureInfo.InvariantCulture));
                break;
            default:
                // Other types, such as a char or a date, become quoted text and so read back as
                // strings.
                WriteString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                break;
        }
    }

    private static bool IsInteger(TypeCode code) => code is >= TypeCode.SByte and <= TypeCode.Int64;

    private void WriteMap(IDictionary<string, object?> map)
    {
        WriteByte((byte)'{');
        var first = true;
        if (map is Dictionary<string, object?> dictionary)
        {
            // The concrete enumerator is a struct: no allocation per save.
            foreach (var (key, item) in dictionary)
            {
                WriteMember(ref first, key, item);
            }
        }
        else
        {
            foreach (var (key, item) in map)
            {
                WriteMember(ref first, key, item);
            }
        }

        WriteByte((byte)'}');
    }

    /// <summary>
    /// The flag is passed by reference so that the comma state carries over from one member to the
    /// next in either loop of WriteMap.
    /// </summary>
    private void WriteMember(ref bool first, string key, object? item)
    {
        if (!first)
        {
            WriteByte((byte)',');
        }

        first = false;
        WriteString(key);
        WriteByte((byte)':');
        WriteValue(item);
    }

    private void WriteList(IList list)
    {
        WriteByte((byte)'[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                WriteByte((byte)',');
            }

            WriteValue(list[i]);
        }

        WriteByte((byte)']');
    }

    private void WriteInteger(long value)
    {
        // The longest value is long.MinValue, a sign and 19 digits, which makes 20 bytes.
        Ensure(20);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_length), out var written);
        _length += written;
    }

    private void WriteReal(double value)
    {
        if (!double.IsFinite(value))
        {
            // JSON has no form for these; null reads back as "no value" instead of breaking the whole file.
            WriteRaw("null"u8);
            return;
        }

        // Room for the longest round-trip form, such as -1.7976931348623157E+308 with its 24
        // characters.
        Ensure(32);
        // A whole value gets no decimal point: 3.0 is written as 3, which LooseJsonReader gives
        // back as a long.
        value.TryFormat(_buffer.AsSpan(_length), out var written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void WriteString(string text)
    {
        // Reserves for a text without escapes plus its two quotes. Escapes make it longer, and the
        // calls below grow the buffer again when they need to.
        Ensure(text.Length + 2);
        WriteByte((byte)'"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    WriteRaw("\\\""u8);
                    break;
                case '\\':
                    WriteRaw("\\\\"u8);
                    break;
                case '\b':
                    WriteRaw("\\b"u8);
                    break;
                case '\f':
                    WriteRaw("\\f"u8);
                    break;
                case '\n':
                    WriteRaw("\\n"u8);
                    break;
                case '\r':
                    WriteRaw("\\r"u8);
                    break;
                case '\t':
                    WriteRaw("\\t"u8);
                    break;
                case >= ' ' and <= '~':
                    WriteByte((byte)c);
                    break;
                default:
                    WriteUnicodeEscape(c);
                    break;
            }
        }

        WriteByte((byte)'"');
    }

    private void WriteUnicodeEscape(char c)
    {
        Ensure(6);
        _buffer[_length++] = (byte)'\\';
        _buffer[_length++] = (byte)'u';
        // Four hex digits from the highest down: U+00E9 gives 0, 0, e, 9. A character beyond
        // U+FFFF arrives as two surrogates and becomes two escapes, which the reader appends back
        // into the same pair.
        _buffer[_length++] = Hex[(c >> 12) & 0xF];
        _buffer[_length++] = Hex[(c >> 8) & 0xF];
        _buffer[_length++] = Hex[(c >> 4) & 0xF];
        _buffer[_length++] = Hex[c & 0xF];
    }

    private void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(_length));
        _length += bytes.Length;
    }

    private void WriteByte(byte b)
    {
        Ensure(1);
        _buffer[_length++] = b;
    }

    private void Ensure(int extra)
    {
        if (_length + extra <= _buffer.Length)
        {
            return;
        }

        // Doubling keeps the copying rare as the text grows; the second operand covers one request
        // larger than that. With 100 bytes used of 4096, a text of 10000 characters asks for 10002
        // more, so the new size is 10102 and not 8192.
        var grown = new byte[Math.Max(_buffer.Length * 2, _length + extra)];
        _buffer.AsSpan(0, _length).CopyTo(grown);
        _buffer = grown;
    }
}
