using System.Text;
using Zib.Localization;

namespace Vumo;

/// <summary>The length rule shared by nicknames, team names and team searches: 3 to 15 UTF-8 bytes once trimmed.</summary>
public static class NameText
{
    public const int MIN_BYTES = 3;
    public const int MAX_BYTES = 15;

    /// <summary>The string table of the refusals' keys.</summary>
    public const string TABLE = StringTables.Vumo;

    /// <summary>The key that refuses a trimmed text of the wrong length; null when it fits.</summary>
    public static string? LengthRefusal(string trimmed)
    {
        var bytes = Encoding.UTF8.GetByteCount(trimmed);
        return bytes < MIN_BYTES ? "Profile-ChangeNameLess" : bytes > MAX_BYTES ? "Profile-ChangeNameMore" : null;
    }
}
