using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Zib;

/// <summary>Text helpers: digests, e-mail check, integer lists and nickname cleaning.</summary>
public static partial class TextUtils
{
    /// <summary>MD5 of the UTF-8 bytes as 32 lowercase hexadecimal digits.</summary>
    public static string Md5(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>Whether the text starts with an e-mail address; anything after the address is allowed.</summary>
    public static bool VerifyEmailThroughRegular(string email) => EmailPattern().IsMatch(email);

    /// <summary>The integers between separators, skipping pieces that are not integers (invariant culture).</summary>
    public static List<int> ParseInts(string? s, string separator)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(s))
        {
            return result;
        }

        foreach (var piece in s.Split(separator))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                result.Add(value);
            }
        }

        return result;
    }

    public static string FormatInts(IEnumerable<int> ints, string separator)
        => string.Join(separator, ints.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    public static string FormatStrings(IEnumerable<string> ints, string separator) => string.Join(separator, ints);

    /// <summary>
    /// Removes every character outside printable ASCII. Returns false, with the input itself, when there was none
    /// to remove.
    /// </summary>
    public static bool TryRemoveNonAsciiCharacters(string input, out string output)
    {
        if (!input.AsSpan().ContainsAnyExceptInRange(' ', '~'))
        {
            output = input;
            return false;
        }

        var builder = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (c is >= ' ' and <= '~')
            {
                builder.Append(c);
            }
        }

        output = builder.ToString();
        return true;
    }

    // Word characters as .NET's \w: letters, marks, digits, connector punctuation.
    [GeneratedRegex(@"^[\w!#$%&'*+/=?^_`{|}~-]+(?:\.[\w!#$%&'*+/=?^_`{|}~-]+)*@(?:\w(?:[\w-]*\w)?\.)+\w(?:[\w-]*\w)?", RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();
}
