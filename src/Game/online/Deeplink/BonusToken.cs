namespace Zib;

/// <summary>
/// The form a bonus token must have before it goes into a request path or the claimed list: letters, digits,
/// '-' and '_', at most <see cref="MAX_LENGTH"/> of them. Nothing else can change the request's path or
/// split an entry of the list.
/// </summary>
public static class BonusToken
{
    public const int MAX_LENGTH = 128;

    public static bool IsWellFormed(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MAX_LENGTH)
        {
            return false;
        }

        foreach (var c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The token as one path segment.</summary>
    public static string AsPathSegment(string token) => Uri.EscapeDataString(token);
}
