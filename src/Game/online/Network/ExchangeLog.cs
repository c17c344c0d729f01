using System.Globalization;
using System.Text;
using Zib.Engine.Diagnostics;

namespace Zib;

/// <summary>
/// One warning line for an exchange with the game server that failed: what it was, the status or that no answer
/// came, and the start of the reply on one line. Headers, and so the session token, never appear.
/// </summary>
public static class ExchangeLog
{
    /// <summary>Enough of a reply to recognise an error page or a server message.</summary>
    public const int MAX_EXCERPT = 200;

    /// <summary>Logs a failed exchange; nothing while no usable game server is configured, as nothing was sent.</summary>
    public static void Failed(string exchange, int status, string? reply, string? problem = null)
    {
        if (GameServerAddress.Base is null)
        {
            return;
        }

        Log.Warning(Describe(exchange, status, reply, problem));
    }

    internal static string Describe(string exchange, int status, string? reply, string? problem)
    {
        var line = new StringBuilder(exchange).Append(" failed: ");
        line.Append(status == 0 ? "no answer" : string.Create(CultureInfo.InvariantCulture, $"HTTP {status}"));
        if (problem is not null)
        {
            line.Append(", ").Append(problem);
        }

        var excerpt = Excerpt(reply);
        if (excerpt.Length > 0)
        {
            line.Append(": ").Append(excerpt);
        }

        return line.ToString();
    }

    /// <summary>The reply's start with every control character (line breaks included) as a space.</summary>
    private static string Excerpt(string? reply)
    {
        if (string.IsNullOrWhiteSpace(reply))
        {
            return "";
        }

        var text = reply.AsSpan().Trim();
        var cut = text.Length > MAX_EXCERPT;
        var kept = cut ? text[..(char.IsHighSurrogate(text[MAX_EXCERPT - 1]) ? MAX_EXCERPT - 1 : MAX_EXCERPT)] : text;
        var excerpt = new StringBuilder(kept.Length + 1);
        foreach (var c in kept)
        {
            excerpt.Append(char.IsControl(c) || c is '\u2028' or '\u2029' ? ' ' : c);
        }

        return cut ? excerpt.Append('…').ToString() : excerpt.ToString();
    }
}
