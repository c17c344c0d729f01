/*
 * Carries out parsed scenario steps. Run takes them in order, Expand fills in the ${name}
 * variables of a step just before it runs, and Do picks the action for the verb and turns text
 * arguments into numbers, times and patterns. Steps share state through the runner: the variables,
 * the current Data directory, and the game and server that other steps start and stop. A later
 * step can thus use what an earlier one stored, such as a count or a temp directory. Dispose
 * belongs at the end of the run, since it stops both processes and deletes the temp directories.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zib.Smoke;

/// <summary>
/// Runs a scenario's steps one after another against the game and the helpers it starts, in the repository at
/// ROOT, with the save in DATA and shots and logs in OUT. The first step that fails ends the run.
/// </summary>
public sealed partial class Runner(string root, string data, string output, string scenario) : IDisposable
{
    private static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Values for ${name} in step arguments; Set adds to them or replaces them. The value of now is
    /// taken once, in Unix seconds, when the runner is built, so it does not advance during a run.
    /// The data step assigns Data alone, so ${data} goes on naming the first save.
    /// </summary>
    private readonly Dictionary<string, string> _variables = new()
    {
        ["data"] = data,
        ["out"] = output,
        ["now"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
    };

    public string Root { get; } = root;
    /// <summary>The save the game is started on; a scenario may switch to another for a player of its own.</summary>
    public string Data { get; private set; } = data;
    public string Output { get; } = output;

    public void Set(string name, string value) => _variables[name] = value;

    /// <summary>Runs every step; returns the failure message naming the step and its line, or null.</summary>
    public string? Run(IReadOnlyList<Step> steps)
    {
        foreach (var step in steps)
        {
            try
            {
                // Expansion happens inside the try so that an unset variable is reported with the
                // step's line, and only at the step's turn so that it sees values set by earlier
                // steps. Only StepFailure becomes a message; other exceptions leave Run.
                Do(step.Verb, [.. step.Args.Select(Expand)]);
            }
            catch (StepFailure failure)
            {
                return $"{scenario}:{step.Line}: '{step}' failed: {failure.Message}";
            }
        }
        return null;
    }

    /// <summary>
    /// Reads required arguments without checking that they exist, relying on the counts
    /// ScenarioParser has enforced, and tests Length only for optional ones. A verb added here also
    /// needs an entry in Shapes, whose minimum must cover each index read unconditionally.
    /// </summary>
    private void Do(string verb, string[] a)
    {
        switch (verb)
        {
            case "clear": ClearData(); break;
            case "seed": File.WriteAllText(System.IO.Path.Combine(Data, a[0]), a[1] + "\n"); break;
            case "seen-intros": Exec("bash", ["scripts/smoke-seen-intros", Data]); break;
            case "tempdir": Set(a[0], NewTempDir()); break;
            case "picture": WritePicture(a[0]); break;
            // A name alone passes null, while a name followed by a pair of quotes passes an empty
            // string.
            case "env": SetEnvironment(a[0], a.Length > 1 ? a[1] : null); break;
            case "server": StartServer(a[0], a[1], a[2..]); break;
            case "stop-server": StopServer(); break;
            case "start": StartGame(a[0], a[1..]); break;
            case "frames": ShootFrames(a[0], Int(a[1]), a[2..]); break;
            case "data": Data = System.IO.Path.GetFullPath(a[0]); break;
            case "stop": StopGame(); break;
            // The order is pattern, seconds, count: 'wait ready 5 2' asks for count 2 within 5
            // seconds, and 'wait ready' for count 1 within DefaultWait. A count can be given only
            // together with the seconds.
            case "wait": GameLog.WaitFor(Pattern(a[0]), a.Length > 2 ? Int(a[2]) : 1, a.Length > 1 ? Seconds(a[1]) : DefaultWait, GameAlive); break;
            case "wait-server": ServerLog.WaitFor(Pattern(a[0]), a.Length > 2 ? Int(a[2]) : 1, a.Length > 1 ? Seconds(a[1]) : DefaultWait, GameAlive); break;
            case "count-server": Set(a[0], ServerLog.Count(Pattern(a[1])).ToString(CultureInfo.InvariantCulture)); break;
            case "click": ClickButton(a[0], a.Length > 1 ? Seconds(a[1]) : DefaultWait, a.Length > 2 ? Int(a[2]) : 1); break;
            case "click-line": ClickLine(a[0], a.Length > 1 ? a[1] : "last"); break;
            case "click-away": ClickAway(a[0], a[1], a.Length > 2 ? Seconds(a[2]) : DefaultWait); break;
            case "play": Play(Options(a)); break;
            case "tap": TapNext(); break;
            case "key": PressKey(a[0]); break;
            case "type": TypeText(a[0], intoWindow: true); break;
            case "type-focused": TypeText(a[0], intoWindow: false); break;
            case "wheel": Wheel(a[0], Int(a[1])); break;
            case "sleep": Thread.Sleep(Seconds(a[0])); break;
            case "shot": Shot(a[0]); break;
            case "compare": CompareShots(a[0], a[1], a[2], a.Length > 3 ? a[3] : null, differ: true); break;
            case "alike": CompareShots(a[0], a[1], a[2], a.Length > 3 ? a[3] : null, differ: false); break;
            case "expect-bright": ExpectBright(a[0], Int(a[1]), Int(a[2]), Double(a[3])); break;
            case "expect": ExpectCount(GameLog, a[0], n => n >= 1, "never"); break;
            case "expect-no": ExpectCount(GameLog, a[0], n => n == 0, "but"); break;
            case "expect-count": ExpectCount(GameLog, a[0], n => n == Int(a[1]), $"not {a[1]} times, but"); break;
            case "expect-server-count": ExpectCount(ServerLog, a[0], n => n == Int(a[1]), $"not {a[1]} times, but"); break;
            case "expect-server-no": ExpectCount(ServerLog, a[0], n => n == 0, "but"); break;
            case "expect-saved": ExpectSaved(a[0], a[1], a.Length > 2 ? Seconds(a[2]) : TimeSpan.Zero); break;
            case "note": Set(a[0], SavedNumber(a[1], a[2]).ToString(CultureInfo.InvariantCulture)); break;
            case "expect-number": ExpectNumber(a[0], a[1], a[2], Long(a[3]), a.Length > 4 ? Seconds(a[4]) : TimeSpan.Zero); break;
            case "expect-file": ExpectFile(a[0], a[1]); break;
            case "expect-file-no": ExpectNoFile(a[0], a[1]); break;
            case "expect-before": ExpectBefore(a[0], a[1]); break;
            case "say": Console.WriteLine($"smoke: {a[0]}"); break;
            default: throw new StepFailure($"no such step '{verb}'");
        }
    }

    // ${name}, or ${name+N} / ${name-N} for a number shifted by N.
    private string Expand(string text) => VariablePattern().Replace(text, m =>
    {
        string name = m.Groups[1].Value;
        if (!_variables.TryGetValue(name, out var value))
            throw new StepFailure($"no value for ${{{name}}}");
        if (!m.Groups[2].Success)
            return value;
        // With now at 1000, ${now-60} gives a shift of 60 * -1 = -60 and so the text 940. A
        // shifted variable must hold a whole number, or Long fails the step.
        long shift = Long(m.Groups[3].Value) * (m.Groups[2].Value == "-" ? -1 : 1);
        return (Long(value) + shift).ToString(CultureInfo.InvariantCulture);
    });

    /// <summary>
    /// A name cannot contain a hyphen, so the one in ${now-60} begins the shift. Text that does not
    /// fit, such as ${a-b} or the regex quantifier in \d{3}, is left as written.
    /// </summary>
    [GeneratedRegex(@"\$\{([A-Za-z_][A-Za-z0-9_]*)(?:([+-])([0-9]+))?\}")]
    private static partial Regex VariablePattern();

    /// <summary>
    /// Variables are already filled in by now, so special characters in their values act as regex
    /// syntax. A malformed pattern is turned into a StepFailure so that Run can name the step.
    /// </summary>
    private static Regex Pattern(string text)
    {
        try
        {
            return new Regex(text, RegexOptions.CultureInvariant);
        }
        catch (ArgumentException e)
        {
            throw new StepFailure($"bad pattern '{text}': {e.Message}");
        }
    }

    private static Dictionary<string, string> Options(string[] args)
    {
        var options = new Dictionary<string, string>();
        foreach (var arg in args)
        {
            int equals = arg.IndexOf('=');
            // Splits at the first '=', so 'a=b=c' gives a the value 'b=c'. A missing '=' (-1) and
            // an empty name (0) are both refused; an empty value is allowed, and a repeated name
            // keeps its last value.
            if (equals <= 0)
                throw new StepFailure($"'{arg}' is not NAME=VALUE");
            options[arg[..equals]] = arg[(equals + 1)..];
        }
        return options;
    }

    private static int Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new StepFailure($"'{text}' is not a whole number");

    private static long Long(string text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : throw new StepFailure($"'{text}' is not a whole number");

    /// <summary>
    /// Invariant culture makes '0.5' read alike on every machine; '0,5' is refused because the
    /// style allows no thousands separators.
    /// </summary>
    private static double Double(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) ? n : throw new StepFailure($"'{text}' is not a number");

    private static TimeSpan Seconds(string text) => TimeSpan.FromSeconds(Double(text));

    /// <summary>
    /// Empties the current Data directory but keeps the directory itself, so later steps can write
    /// into it.
    /// </summary>
    private void ClearData()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Data))
        {
            if (Directory.Exists(entry))
                Directory.Delete(entry, recursive: true);
            else
                File.Delete(entry);
        }
    }

    /// <summary>
    /// Processes are stopped before the directories go, since one still running could hold or write
    /// files there.
    /// </summary>
    public void Dispose()
    {
        StopGame();
        StopServer();
        foreach (var dir in _tempDirs)
            Directory.Delete(dir, recursive: true);
    }
}
