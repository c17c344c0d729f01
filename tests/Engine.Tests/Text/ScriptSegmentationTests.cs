/*
 * Checks how ScriptSegmenter cuts text into script runs, written as "Script:text" and joined with
 * bars so one string shows both limits and order.
 */
using Zib.Engine.Text.Scripts;

namespace Zib.Engine.Tests.Text;

public class ScriptSegmentationTests
{
    /// <summary>
    /// A space goes with the run before it, leading digits with the letters after them; with no
    /// letters at all the run stays Common.
    /// </summary>
    [Theory]
    [InlineData("Hello мир 世界", "Latin:Hello |Cyrillic:мир |Han:世界")]
    [InlineData("12 abc!", "Latin:12 abc!")]
    [InlineData("今すぐレベル12", "Han:今|Hiragana:すぐ|Katakana:レベル12")]
    [InlineData("العب 12 Zib", "Arabic:العب 12 |Latin:Zib")]
    [InlineData("Tiếng Việt", "Latin:Tiếng Việt")]
    [InlineData("(12)", "Common:(12)")]
    public void Neutral_characters_join_the_run_around_them(string text, string expected)
    {
        var runs = new List<ScriptRun>();

        ScriptSegmenter.Segment(text, runs);

        Assert.Equal(expected, string.Join("|", runs.Select(r => $"{r.Script}:{text.Substring(r.Start, r.Length)}")));
    }
}
