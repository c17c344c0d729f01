/*
 * Checks the one-line text that ExchangeLog.Describe makes of a failed exchange, with a long reply
 * and with no reply.
 */
namespace Zib.Game.Tests.online;

public sealed class ExchangeLogTests
{
    [Fact]
    public void A_long_reply_with_line_breaks_is_cut_to_one_short_line()
    {
        var reply = string.Concat(Enumerable.Repeat("error\nat line\r\n", 100));

        var line = ExchangeLog.Describe("Save fetch", 500, reply, null);

        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.StartsWith("Save fetch failed: HTTP 500: error at line", line, StringComparison.Ordinal);
        // The room of 40 is for the text before the excerpt: "Save fetch failed: HTTP 500: " takes
        // 29 characters.
        Assert.InRange(line.Length, ExchangeLog.MAX_EXCERPT, ExchangeLog.MAX_EXCERPT + 40);
    }

    [Fact]
    public void No_answer_has_no_status()
        => Assert.Equal("Release check failed: no answer", ExchangeLog.Describe("Release check", 0, null, null));
}
