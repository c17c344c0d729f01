using System.Text;

namespace Zib;

/// <summary>
/// The form encoding the game server expects in header values: a space becomes "+", control bytes, bytes
/// outside ASCII and the reserved characters become "%" with two lowercase hex digits.
/// </summary>
public static class FormEscape
{
    private const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var bytes = Encoding.UTF8.GetBytes(text);
        var result = new StringBuilder(bytes.Length);
        foreach (var b in bytes)
        {
            if (b == (byte)' ')
            {
                result.Append('+');
            }
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b, StringComparison.Ordinal))
            {
                result.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                result.Append((char)b);
            }
        }

        return result.ToString();
    }
}
