/*
 * Turns scenario text into the Step list that Runner.Run carries out. Parse walks the lines and
 * hands each one that holds a step to ParseLine, which looks the verb up in Shapes, cuts the
 * arguments with NextWord or Unquote, and checks their number. The whole text is parsed before a
 * list is returned, so a malformed line throws StepFailure before any step has run. Variables are
 * left unexpanded here.
 */
namespace Zib.Smoke;

/// <summary>
/// Reads a scenario: one step a line, words split on blanks, quotes (single or double) keeping blanks in a word
/// and nothing else special, so patterns and JSON stay as written. Blank lines and lines starting with '#' are
/// skipped. A few steps take the rest of their line as one last argument (a file's content, a text to type).
/// </summary>
public static class ScenarioParser
{
    /// <summary>
    /// Min and Max are inclusive argument counts. RestOfLine applies to argument number Max, so it
    /// needs a finite Max.
    /// </summary>
    private sealed record Shape(int Min, int Max, bool RestOfLine = false);

    /// <summary>
    /// Must agree with the switch in Runner.Do, which indexes arguments on the strength of these
    /// counts. int.MaxValue means no upper limit.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["clear"] = new(0, 0),
        ["seed"] = new(2, 2, RestOfLine: true),
        ["seen-intros"] = new(0, 0),
        ["tempdir"] = new(1, 1),
        ["picture"] = new(1, 1),
        ["env"] = new(1, 2, RestOfLine: true),
        ["server"] = new(2, int.MaxValue),
        ["stop-server"] = new(0, 0),
        ["start"] = new(1, int.MaxValue),
        ["frames"] = new(2, int.MaxValue),
        ["data"] = new(1, 1),
        ["stop"] = new(0, 0),
        ["wait"] = new(1, 3),
        ["wait-server"] = new(1, 3),
        ["count-server"] = new(2, 2),
        ["click"] = new(1, 3),
        ["click-line"] = new(1, 2),
        ["click-away"] = new(2, 3),
        ["play"] = new(0, 3),
        ["tap"] = new(0, 0),
        ["key"] = new(1, 1),
        ["type"] = new(1, 1, RestOfLine: true),
        ["type-focused"] = new(1, 1, RestOfLine: true),
        ["wheel"] = new(2, 2),
        ["sleep"] = new(1, 1),
        ["shot"] = new(1, 1),
        ["compare"] = new(3, 4),
        ["alike"] = new(3, 4),
        ["expect-bright"] = new(4, 4),
        ["expect"] = new(1, 1),
        ["expect-no"] = new(1, 1),
        ["expect-count"] = new(2, 2),
        ["expect-server-count"] = new(2, 2),
        ["expect-server-no"] = new(1, 1),
        ["expect-saved"] = new(2, 3),
        ["note"] = new(3, 3),
        ["expect-number"] = new(4, 5),
        ["expect-file"] = new(2, 2),
        ["expect-file-no"] = new(2, 2),
        ["expect-before"] = new(2, 2),
        ["say"] = new(1, 1, RestOfLine: true),
    };

    public static IReadOnlyList<Step> Parse(string name, string text)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming first means an indented '#' also marks a comment; a '#' further along a
            // line belongs to the step.
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // Numbers start at 1 and count skipped lines too, so they match what an editor shows.
            steps.Add(ParseLine(name, i + 1, line));
        }
        return steps;
    }

    private static Step ParseLine(string name, int number, string line)
    {
        int blank = line.IndexOfAny([' ', '\t']);
        string verb = blank < 0 ? line : line[..blank];
        string rest = blank < 0 ? "" : line[(blank + 1)..].TrimStart();
        if (!Shapes.TryGetValue(verb, out var shape))
            throw new StepFailure($"{name}:{number}: unknown step '{verb}'");

        var args = new List<string>();
        while (rest.Length > 0)
        {
            // For seed, Max is 2: the file name is read as a word, then args.Count is 1 and
            // everything left becomes the content. Unquote strips quotes only when the opening one
            // recurs solely at the very end, so 'a' 'b' stays whole.
            if (shape.RestOfLine && args.Count == shape.Max - 1)
            {
                args.Add(Unquote(rest));
                break;
            }
            string? word = NextWord(ref rest);
            if (word == null)
                throw new StepFailure($"{name}:{number}: a quote is not closed");
            args.Add(word);
            rest = rest.TrimStart();
        }
        if (args.Count < shape.Min || args.Count > shape.Max)
        {
            string wanted = shape.Min == shape.Max ? $"{shape.Min}" : shape.Max == int.MaxValue ? $"at least {shape.Min}" : $"{shape.Min} to {shape.Max}";
            throw new StepFailure($"{name}:{number}: '{verb}' takes {wanted} argument(s), not {args.Count}");
        }
        return new Step(number, verb, args);
    }

    /// <summary>
    /// Needs a non-empty rest with no leading blank, which ParseLine ensures by trimming, and moves
    /// rest past the word. Returns null for an unclosed quote.
    /// </summary>
    private static string? NextWord(ref string rest)
    {
        char first = rest[0];
        // Quotes count only at the start of a word: "name=a b" is one argument, but name="a b"
        // splits at the blank into two.
        if (first is '"' or '\'')
        {
            int close = rest.IndexOf(first, 1);
            if (close < 0)
                return null;
            string quoted = rest[1..close];
            rest = rest[(close + 1)..];
            return quoted;
        }
        int end = rest.IndexOfAny([' ', '\t']);
        string word = end < 0 ? rest : rest[..end];
        rest = end < 0 ? "" : rest[end..];
        return word;
    }

    // A rest-of-line argument may be quoted to keep blanks at its ends; a JSON body is left as it is.
    private static string Unquote(string rest) =>
        rest.Length >= 2 && rest[0] is '"' or '\'' && rest[^1] == rest[0] && rest.IndexOf(rest[0], 1) == rest.Length - 1 ? rest[1..^1] : rest;
}
