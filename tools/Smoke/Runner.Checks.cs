/*
 * Checks what a run has left behind: lines in a log, files under Data, and files picked by a glob.
 * A check returns quietly when it is satisfied and throws StepFailure when it is not, which ends
 * the wait or the step there. Checks on saved files look again every 250 ms until their bound,
 * while log counts and glob checks look once, so a scenario has to wait for those beforehand.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zib.Smoke;

// Checks on the logs, the saved files and the files a helper server spooled.
public sealed partial class Runner
{
    private static void ExpectCount(LogWatch log, string pattern, Func<int, bool> holds, string otherwise)
    {
        int n = log.Count(Pattern(pattern));
        if (!holds(n))
            throw new StepFailure($"'{pattern}' in {System.IO.Path.GetFileName(log.Path)} {otherwise} {n} times\n{log.Tail()}");
    }

    private string SavedText(string file)
    {
        // A file not written yet reads as empty text, so ExpectSaved keeps polling instead of
        // failing on it.
        string path = System.IO.Path.Combine(Data, file);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    // The save is written off the game thread, so a check may wait for it (with a bound).
    private void ExpectSaved(string file, string pattern, TimeSpan bound)
    {
        var regex = Pattern(pattern);
        var clock = Stopwatch.StartNew();
        while (!regex.IsMatch(SavedText(file)))
        {
            if (clock.Elapsed >= bound)
                throw new StepFailure($"{file} has no '{pattern}':\n{SavedText(file)}");
            Thread.Sleep(250);
        }
    }

    private long SavedNumber(string file, string key)
    {
        // Takes the first match anywhere in the text, whatever object it sits in: "coins": 12
        // gives 12, and 12.5 would give 12 too, as the match stops at the point.
        var match = Regex.Match(SavedText(file), $"\"{Regex.Escape(key)}\": *(-?[0-9]+)");
        return match.Success ? long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : throw new StepFailure($"no {key} in {file}");
    }

    // expect-number FILE KEY OP VALUE [SECONDS]
    private void ExpectNumber(string file, string key, string op, long value, TimeSpan bound)
    {
        Func<long, bool> holds = op switch
        {
            "=" => n => n == value,
            ">=" => n => n >= value,
            "<=" => n => n <= value,
            ">" => n => n > value,
            "<" => n => n < value,
            _ => throw new StepFailure($"no comparison '{op}'"),
        };
        var clock = Stopwatch.StartNew();
        long saved;
        // Only a wrong value is waited out; a missing file or key throws from SavedNumber at once.
        while (!holds(saved = SavedNumber(file, key)))
        {
            if (clock.Elapsed >= bound)
                throw new StepFailure($"{key} in {file} is {saved}, not {op} {value}");
            Thread.Sleep(250);
        }
        Console.WriteLine($"smoke: {key} in {file} is {saved}");
    }

    private static string[] FilesOf(string glob)
    {
        string dir = System.IO.Path.GetDirectoryName(glob) ?? ".";
        // Ordinal order goes character by character, so 10.txt comes before 9.txt, and numbered
        // names need equal width to sort as numbers.
        return Directory.Exists(dir) ? [.. Directory.GetFiles(dir, System.IO.Path.GetFileName(glob)).Order(StringComparer.Ordinal)] : [];
    }

    // The last file (by name) matching GLOB holds PATTERN.
    private static void ExpectFile(string glob, string pattern)
    {
        var files = FilesOf(glob);
        if (files.Length == 0)
            throw new StepFailure($"no file {glob}");
        string text = File.ReadAllText(files[^1]);
        if (!Pattern(pattern).IsMatch(text))
            throw new StepFailure($"{files[^1]} has no '{pattern}':\n{text}");
    }

    private static void ExpectNoFile(string glob, string pattern)
    {
        var regex = Pattern(pattern);
        // No matching file at all also passes.
        foreach (var file in FilesOf(glob))
        {
            if (regex.IsMatch(File.ReadAllText(file)))
                throw new StepFailure($"{file} holds '{pattern}'");
        }
    }

    // The first file matching FIRST sorts before the last matching SECOND: the helper numbers what it receives.
    private static void ExpectBefore(string first, string second)
    {
        var a = FilesOf(first);
        var b = FilesOf(second);
        if (a.Length == 0 || b.Length == 0)
            throw new StepFailure($"no file {(a.Length == 0 ? first : second)}");
        // Only names are compared, so the globs may point at different folders. With 003 and 007
        // against 005, 003 sorts before 005 and the check passes; equal names fail.
        if (string.CompareOrdinal(System.IO.Path.GetFileName(a[0]), System.IO.Path.GetFileName(b[^1])) >= 0)
            throw new StepFailure($"{System.IO.Path.GetFileName(b[^1])} came before {System.IO.Path.GetFileName(a[0])}");
    }
}
