using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zib.Smoke;

/// <summary>
/// A log file that another process writes, read whole at each look (the smoke's logs stay small), and waited on
/// with a bound: a wait that runs out, or whose writer has ended, fails with the log's tail.
/// </summary>
public sealed class LogWatch(string path)
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(200);

    public string Path { get; } = path;

    public string[] Lines()
    {
        if (!File.Exists(Path))
            return [];
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public int Count(Regex pattern) => Lines().Count(line => pattern.IsMatch(line));

    public string[] Matches(Regex pattern) => [.. Lines().Where(line => pattern.IsMatch(line))];

    public string Tail(int count = 40) => string.Join('\n', Lines().TakeLast(count));

    /// <summary>Waits until PATTERN has matched COUNT lines; the writer's end (when told of it) fails at once.</summary>
    public void WaitFor(Regex pattern, int count, TimeSpan bound, Func<bool>? writerAlive = null) =>
        WaitUntil(() => Count(pattern) >= count, $"'{pattern}'{(count > 1 ? $" {count} times" : "")}", bound, writerAlive);

    /// <summary>Waits until the last line PATTERN matches passes ACCEPT, and returns that line.</summary>
    public string WaitForLast(Regex pattern, Func<string, bool> accept, string what, TimeSpan bound, Func<bool>? writerAlive = null)
    {
        string? last = null;
        WaitUntil(() => (last = Matches(pattern).LastOrDefault()) is { } line && accept(line), what, bound, writerAlive);
        return last!;
    }

    private void WaitUntil(Func<bool> done, string what, TimeSpan bound, Func<bool>? writerAlive)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (done())
                return;
            if (writerAlive != null && !writerAlive())
            {
                if (done())
                    return;
                throw new StepFailure($"the game ended before {what}\n{Tail()}");
            }
            if (clock.Elapsed >= bound)
                throw new StepFailure($"no {what} within {bound.TotalSeconds:0.#}s\n{Tail()}");
            Thread.Sleep(Poll);
        }
    }
}
