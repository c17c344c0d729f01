using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zib.Smoke;

// Real X input and screenshots through xdotool and ImageMagick, in the game window's own pixels.
public sealed partial class Runner
{
    private const int MinColours = 50;
    private static readonly TimeSpan FramesBound = TimeSpan.FromSeconds(300);
    private string? _window;

    private string Window => _window ??= FindWindow();

    private string FindWindow()
    {
        string found = Exec("xdotool", ["search", "--sync", "--name", "^Zib$"]).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new StepFailure("no game window");
        return found.Trim();
    }

    private (int Width, int Height) WindowSize()
    {
        string shell = Exec("xdotool", ["getwindowgeometry", "--shell", Window]);
        int Read(string key) => int.Parse(Regex.Match(shell, $"^{key}=(\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    private void ClickAt(int x, int y) =>
        Exec("xdotool", ["mousemove", "--window", Window, $"{x}", $"{y}", "click", "1"]);

    /// <summary>
    /// Clicks where the game last printed "button NAME X Y", waiting until such a line stands (none yet, or a
    /// "gone NAME" after it: covered, hidden or closed since); TIMES clicks a tenth of a second apart for a
    /// control that opens something on a run of taps.
    /// </summary>
    private void ClickButton(string name, TimeSpan bound, int times)
    {
        var pattern = new Regex($"^(button {Regex.Escape(name)} |gone {Regex.Escape(name)}$)");
        var line = GameLog.WaitForLast(pattern, l => l.StartsWith("button ", StringComparison.Ordinal), $"'button {name}' clickable", bound, GameAlive);
        var (x, y) = PointOf(line);
        Console.WriteLine($"smoke: clicking {name} at ({x}, {y}){(times > 1 ? $" {times} times" : "")}");
        for (int i = 0; i < times; i++)
        {
            if (i > 0)
                Thread.Sleep(100);
            ClickAt(x, y);
        }
    }

    /// <summary>Clicks the point of a printed line (its last two whole numbers): the first, the last or the Nth match.</summary>
    private void ClickLine(string pattern, string which)
    {
        var regex = Pattern(pattern);
        GameLog.WaitFor(regex, 1, DefaultWait, GameAlive);
        var lines = GameLog.Matches(regex);
        string line = which switch
        {
            "first" => lines[0],
            "last" => lines[^1],
            _ => Int(which) is >= 1 and var n && n <= lines.Length ? lines[n - 1] : throw new StepFailure($"no line {which} of the {lines.Length} that match '{pattern}'"),
        };
        var (x, y) = PointOf(line);
        ClickAt(x, y);
    }

    private static (int X, int Y) PointOf(string line)
    {
        var numbers = line.Split(' ').Where(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)).ToArray();
        if (numbers.Length < 2)
            throw new StepFailure($"no point in '{line}'");
        return (int.Parse(numbers[^2], CultureInfo.InvariantCulture), int.Parse(numbers[^1], CultureInfo.InvariantCulture));
    }

    // click-away BUTTON UNTIL [SECONDS]: waits for UNTIL, clicking BUTTON each time it is printed meanwhile, for a
    // panel that may or may not come up first.
    private void ClickAway(string name, string until, TimeSpan bound)
    {
        var button = new Regex($"^button {Regex.Escape(name)} ");
        var done = Pattern(until);
        var clock = Stopwatch.StartNew();
        int clicked = 0;
        while (GameLog.Count(done) == 0)
        {
            var lines = GameLog.Matches(button);
            if (lines.Length > clicked)
            {
                clicked = lines.Length;
                var (x, y) = PointOf(lines[^1]);
                Console.WriteLine($"smoke: clicking {name} away at ({x}, {y})");
                ClickAt(x, y);
            }
            if (!GameAlive() || clock.Elapsed >= bound)
                throw new StepFailure($"no '{until}' within {bound.TotalSeconds:0.#}s\n{GameLog.Tail()}");
            Thread.Sleep(200);
        }
    }

    // Held for a few frames: a press and release within one frame never reaches the game.
    private void PressKey(string key)
    {
        Exec("xdotool", ["windowfocus", "--sync", Window]);
        Exec("xdotool", ["keydown", key]);
        Thread.Sleep(200);
        Exec("xdotool", ["keyup", key]);
    }

    private void TypeText(string text, bool intoWindow) =>
        Exec("xdotool", intoWindow ? ["type", "--window", Window, "--delay", "40", text] : ["type", "--delay", "60", text]);

    // Button 5 is the wheel turned towards the player (the list reads on downwards), 4 away from them.
    private void Wheel(string direction, int turns)
    {
        string button = direction switch { "down" => "5", "up" => "4", _ => throw new StepFailure($"wheel goes up or down, not '{direction}'") };
        var (w, h) = WindowSize();
        Exec("xdotool", ["mousemove", "--window", Window, $"{w / 2}", $"{h / 2}"]);
        for (int i = 0; i < turns; i++)
        {
            Exec("xdotool", ["click", "--window", Window, button]);
            Thread.Sleep(200);
        }
    }

    private string ShotPath(string name) => System.IO.Path.Combine(Output, $"{name}.png");

    /// <summary>A screenshot of the window, checked for more than a handful of colours.</summary>
    private void Shot(string name)
    {
        string file = ShotPath(name);
        Exec("import", ["-window", Window, file]);
        CheckColours(name, file);
    }

    private void CheckColours(string name, string file)
    {
        int colours = Int(Exec("convert", [file, "-format", "%k", "info:"]).Trim());
        string size = Exec("identify", ["-format", "%wx%h", file]).Trim();
        Console.WriteLine($"smoke: {name} {size} screenshot with {colours} distinct colours");
        if (colours < MinColours)
            throw new StepFailure($"the {name} screenshot looks blank");
    }

    /// <summary>The game run to its end with --screenshot after FRAMES frames, the shot checked as any other.</summary>
    private void ShootFrames(string name, int frames, string[] options)
    {
        string file = ShotPath(name);
        File.Delete(file);
        StartGame(name, ["--screenshot", file, "--frames", $"{frames}", .. options]);
        if (!_game!.WaitForExit(FramesBound))
            throw new StepFailure($"the game did not end within {FramesBound.TotalSeconds:0}s of its {frames} frames\n{GameLog.Tail()}");
        if (!File.Exists(file) || new FileInfo(file).Length == 0)
            throw new StepFailure($"no {name} screenshot written\n{GameLog.Tail()}");
        CheckColours(name, file);
    }

    // compare A B LIMIT [FUZZ]: more than LIMIT pixels differ (a count, or a fraction of the shot as "1/3");
    // alike A B LIMIT [FUZZ]: fewer than LIMIT do.
    private void CompareShots(string first, string second, string limit, string? fuzz, bool differ)
    {
        string a = ShotPath(first), b = ShotPath(second);
        string[] fuzzArgs = fuzz == null ? [] : ["-fuzz", fuzz];
        string result = Exec("compare", ["-metric", "AE", .. fuzzArgs, a, b, "null:"], allowFailure: true).Trim();
        if (!double.TryParse(result.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double changed))
            throw new StepFailure($"compare printed '{result}'");
        double pixels = Double(Exec("identify", ["-format", "%[fx:w*h]", a]).Trim());
        double bound = limit.Contains('/') ? pixels * Double(limit.Split('/')[0]) / Double(limit.Split('/')[1]) : Double(limit);
        Console.WriteLine($"smoke: {second} differs from {first} in {changed:0} of {pixels:0} pixels");
        if (differ && changed <= bound)
            throw new StepFailure($"only {changed:0} pixels changed between {first} and {second}, not more than {bound:0}");
        if (!differ && changed >= bound)
            throw new StepFailure($"{changed:0} pixels changed between {first} and {second}, not fewer than {bound:0}");
    }

    // expect-bright SHOT UP ROWS MIN: a strip ROWS high, UP pixels above the shot's bottom, brighter than MIN on average.
    private void ExpectBright(string name, int up, int rows, double min)
    {
        string file = ShotPath(name);
        var size = Exec("identify", ["-format", "%w %h", file]).Trim().Split(' ');
        string mean = Exec("convert", [file, "-crop", $"{size[0]}x{rows}+0+{Int(size[1]) - up}", "-format", "%[fx:mean]", "info:"]).Trim();
        if (Double(mean) <= min)
            throw new StepFailure($"the strip {up} pixels above the bottom of {name} has brightness {mean}, not above {min}");
    }
}
