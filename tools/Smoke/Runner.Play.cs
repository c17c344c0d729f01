using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zib.Smoke;

// A level won with the clicks the game prints: every "tap K X Y" line clicked in the order printed, a click that
// an introduction swallowed being printed again.
public sealed partial class Runner
{
    private static readonly Regex TapLine = new("^tap ");
    private static readonly Regex TapPlan = new("^tap-plan:");
    private static readonly Regex Intro = new("^button (intro|car-tip|tool-claim) ");
    private static readonly Regex Finished = new("LogEvent:Game_finish");
    private int _tapsClicked;

    /// <summary>Clicks the next printed tap line, waiting for it.</summary>
    private void TapNext()
    {
        GameLog.WaitFor(TapLine, _tapsClicked + 1, DefaultWait, GameAlive);
        ClickTap(GameLog.Matches(TapLine)[_tapsClicked]);
    }

    private int ClickTap(string line)
    {
        _tapsClicked++;
        var parts = line.Split(' ');
        ClickAt(Int(parts[2]), Int(parts[3]));
        return Int(parts[1]);
    }

    // play [delay=SECONDS] [intros=PREFIX] [midshot=NAME]: intros given, each level-start introduction is shot
    // (PREFIX-N) and clicked away as it offers its button; midshot, the window is kept after the second click.
    private void Play(Dictionary<string, string> options)
    {
        GameLog.WaitFor(TapPlan, 1, TimeSpan.FromSeconds(120), GameAlive);
        var plan = Regex.Match(GameLog.Matches(TapPlan)[0], "^tap-plan: ([0-9]+) taps");
        if (!plan.Success)
            throw new StepFailure($"the level printed no winning taps: {GameLog.Matches(TapPlan)[0]}");
        int taps = Int(plan.Groups[1].Value);
        var delay = options.TryGetValue("delay", out var d) ? Seconds(d) : TimeSpan.Zero;
        options.TryGetValue("intros", out var intros);
        options.TryGetValue("midshot", out var midshot);
        int introsClicked = 0, k = 0;
        while (k < taps)
        {
            var clock = Stopwatch.StartNew();
            while (GameLog.Count(TapLine) <= _tapsClicked)
            {
                if (intros != null)
                    introsClicked = ClickIntros(intros, introsClicked);
                if (!GameAlive())
                    throw new StepFailure($"the game ended before click {k + 1} of {taps}\n{GameLog.Tail()}");
                if (clock.Elapsed > DefaultWait)
                    throw new StepFailure($"click {k + 1} of {taps} never came due\n{GameLog.Tail()}");
                Thread.Sleep(20);
            }
            string line = GameLog.Matches(TapLine)[_tapsClicked];
            Thread.Sleep(delay);
            k = ClickTap(line);
            if (k == 2 && midshot != null && !File.Exists(ShotPath(midshot)))
                Exec("import", ["-window", Window, ShotPath(midshot)]);
        }
        // The last cars drive off after the last click; a click taken by a late panel is printed again meanwhile.
        var end = Stopwatch.StartNew();
        while (GameLog.Count(Finished) == 0 && end.Elapsed < DefaultWait)
        {
            var lines = GameLog.Matches(TapLine);
            if (lines.Length > _tapsClicked)
                ClickTap(lines[_tapsClicked]);
            Thread.Sleep(500);
        }
        string size = midshot != null && File.Exists(ShotPath(midshot)) ? $"; screenshot {Exec("identify", ["-format", "%wx%h", ShotPath(midshot)]).Trim()}" : "";
        Console.WriteLine($"smoke: {taps} winning clicks made{size}");
    }

    private int ClickIntros(string prefix, int clicked)
    {
        var buttons = GameLog.Matches(Intro);
        while (clicked < buttons.Length)
        {
            string line = buttons[clicked++];
            string name = $"{prefix}-{clicked}";
            Shot(name);
            Console.Error.WriteLine($"smoke: {name}: {line.Split(' ')[1]} shot and clicked");
            var (x, y) = PointOf(line);
            ClickAt(x, y);
        }
        return clicked;
    }
}
