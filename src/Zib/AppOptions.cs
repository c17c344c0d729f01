/*
 * Turns the executable's argument array into one immutable record of settings. Parse starts from
 * the defaults and walks the array left to right, replacing the record with a changed copy for
 * each option it accepts, so a repeated option keeps its last value. PositiveInt and ParseSize
 * decide whether a value is usable, and a refusal sends the argument to Explain for a message. The
 * caller gets either a record and no error, or null and an error text. Options are checked one by
 * one and not against each other, so a combination such as a level screen without a level passes.
 */
namespace Zib.App;

/// <summary>Command-line options of the executable.</summary>
internal sealed record AppOptions
{
    /// <summary>
    /// Null unless --screenshot was given. It names the file for one picture, whereas
    /// ScreenshotFolder names a directory for a running series.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// With the clock moving 1/60 s per frame in a screenshot run, the default of 60 shows the game
    /// one second in.
    /// </summary>
    public int Frames { get; init; } = 60;

    /// <summary>
    /// Zero means no benchmark was asked for: the parser accepts only numbers above 0, so it can't
    /// produce 0 from a given value.
    /// </summary>
    public int BenchFrames { get; init; }

    /// <summary>Levels to play one after another, printing the process's memory after each.</summary>
    public int BenchLevels { get; init; }

    /// <summary>
    /// A plain switch that takes no value, unlike the other benchmark options; its parser case must
    /// therefore leave the next argument unread.
    /// </summary>
    public bool BenchCompare { get; init; }

    /// <summary>The one path ("engine" or "instanced") the mesh benchmark scene is drawn through alone, or none.</summary>
    public string? BenchMeshes { get; init; }

    /// <summary>
    /// In pixels. Parse sets it together with Height from a single --size value, so after parsing
    /// both are set or both are null; null leaves the size to the default described in the usage
    /// text.
    /// </summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>
    /// Null when the option is absent, which leaves the choice to the fallbacks in the usage text;
    /// an empty value is refused, so a parsed value has at least one character.
    /// </summary>
    public string? DataDir { get; init; }

    public string? ScreenshotFolder { get; init; }

    /// <summary>
    /// Parsing stops as soon as help is asked for, so the other properties hold only what came
    /// before it.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Frames between two screenshots of <see cref="ScreenshotFolder"/>: five seconds at 60 frames per second.</summary>
    public const int ScreenshotInterval = 300;

    /// <summary>The level number (from 1) to open after the splash, or none.</summary>
    public int? Level { get; init; }

    /// <summary>A screen opened over the first scene after the splash ("shop", "nickname", "profile", "profilecard", "signin", "signout", "lives", "lifebank", "dailybundle", "frameworksettings", "deleteaccount", "checkin", "checkinpanel", "privacy", "pushguide", "att", "attguide", "accountsettings", or a team screen of <see cref="TeamDemo.Screens"/>), or over the level once it has started ("win", "revive").</summary>
    public string? Open { get; init; }

    /// <summary>Cars with a clear way to send off just before the screenshot.</summary>
    public int TapCars { get; init; }

    /// <summary>A link the game is opened with, as a phone hands over the link a player tapped.</summary>
    public string? Link { get; init; }

    /// <summary>Print the clicks that win the level once it accepts taps (for the window smoke).</summary>
    public bool PrintTaps { get; init; }

    /// <summary>
    /// Kept by hand next to the parser: a new option or screen name needs its case in Parse, its
    /// line here and, if it takes a value, its message in Explain.
    /// </summary>
    public const string Usage = """
        Usage: Zib [options]
          -h, --help          print this text and exit
          --screenshot FILE   run --frames frames, save a PNG of the last one to FILE and exit; the game clock
                              moves 1/60 s per frame, so the same N always shows the same moment
          --frames N          frames to run before the screenshot (default 60)
          --screenshots DIR   play as usual and save a PNG to DIR every 5 seconds (for a window nobody sees)
          --bench-frames N    run N frames unthrottled and print the average and 95th-percentile frame time
                              and the bytes allocated per frame, once the first scene after the splash has settled
          --bench-levels N    play levels 1 to N one after another (each a few seconds, then home) and print
                              the resident memory and the managed heap after each
          --bench-compare     draw the benchmark scene through the engine and through a bare raylib loop
                              and print the ratio of their average frame times (default size 540x1170)
          --bench-meshes engine|instanced  draw only the mesh benchmark scene, through the engine or the bare
                              instanced loop, and print its frame times (run each in a process of its own)
          --size WxH          window size in pixels (default: the 750x1624 portrait shape at 90% of the screen height)
          --data-dir DIR      where the player's data lives (default: $ZIB_DATA_DIR, else the user's data folder)
          --level N           open level N straight after the splash (it becomes the player's current level)
          --tap-cars K        with --screenshot: send off up to K cars with a clear way just before the shot
          --print-taps        once a level accepts taps, print a winning order, then each click when due ("tap K X Y"),
                              and where the key hunter's controls take clicks ("kh-... X Y")
          --open shop         open the full shop over the first scene after the splash
          --open profile      open the profile editor over the first scene after the splash
          --open profilecard  open the player's profile card over the first scene after the splash
          --open nickname     open the nickname dialog over the first scene after the splash
          --open lives        start the lives service (off in the shipped game) and open the out-of-lives dialog
          --open lifebank     the same, then the free-life bank from the dialog's bank button
          --open dailybundle  open the daily bundle's reward dialog over the first scene after the splash
          --open checkin      open the daily check-in dialog over the first scene after the splash
          --open checkinpanel open the daily check-in as a full page over the first scene after the splash
          --open win|revive   with --level: open the win flow or the revive offer once the level has started
          --open signin|signout  open the sign-in or the sign-out panel over the first scene after the splash
          --open privacy      open the privacy consent panel over the first scene after the splash
          --open pushguide    open the notification prompt without a reward over the first scene after the splash
          --open att|attguide open the tracking-permission page (continue leads to its guide) or the guide alone
          --open accountsettings  open the settings page with its sign-in and account-deletion rows, which the
                              shipped game leaves out, leading to the game's sign-in, sign-out and deletion panels
          --open frameworksettings  open the app framework's settings panel, with every kind of row, after the splash
          --open deleteaccount  open the account-deletion panel over the first scene after the splash
          --open TEAMSCREEN   open a team screen (README lists them); the team and lives services run for it
          --link URL          open the game with a link, as a tapped link opens it (a bonus link is "…/b/TOKEN")
        """;

    /// <summary>Parses <paramref name="args"/>; null with <paramref name="error"/> set when they make no sense.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var options = new AppOptions();
        // Stays null on both successful returns; only the default case below sets it, just before
        // returning null.
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Looks one argument ahead without consuming it; null when the option comes last. The
            // text isn't checked for leading dashes, so in "--data-dir --help" the second word
            // becomes the directory and help isn't shown.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--bench-compare":
                    options = options with { BenchCompare = true };
                    // Skips the extra step at the loop's end, because a switch has no value to
                    // jump over; with break instead, the following argument would be silently
                    // lost.
                    continue;
                case "-h" or "--help":
                    // Returns at once, so mistakes after the help option go unreported, while a
                    // mistake before it has already ended the parse with an error.
                    return options with { Help = true };
                case "--print-taps":
                    options = options with { PrintTaps = true };
                    continue;
                case "--screenshot" when value != null:
                    options = options with { ScreenshotPath = value };
                    break;
                // The guard both checks and converts. When it fails, the case doesn't match and
                // control falls to the default, which is how a bad value becomes an error; the
                // other numeric options work the same way.
                case "--frames" when PositiveInt(value) is int frames:
                    options = options with { Frames = frames };
                    break;
                case "--bench-frames" when PositiveInt(value) is int benchFrames:
                    options = options with { BenchFrames = benchFrames };
                    break;
                case "--bench-levels" when PositiveInt(value) is int benchLevels:
                    options = options with { BenchLevels = benchLevels };
                    break;
                case "--level" when PositiveInt(value) is int level:
                    options = options with { Level = level };
                    break;
                case "--tap-cars" when PositiveInt(value) is int cars:
                    options = options with { TapCars = cars };
                    break;
                case "--link" when !string.IsNullOrEmpty(value):
                    options = options with { Link = value };
                    break;
                case "--data-dir" when !string.IsNullOrEmpty(value):
                    options = options with { DataDir = value };
                    break;
                // Names match exactly, including case. The fixed names are listed here and the
                // team screens come from the TeamDemo.Screens lookup; the null test before it is
                // needed because a dictionary lookup throws on a null key.
                case "--open" when value is "shop" or "nickname" or "profile" or "profilecard" or "win" or "revive" or "signin" or "signout"
                    or "lives" or "lifebank" or "dailybundle" or "frameworksettings" or "deleteaccount" or "checkin" or "checkinpanel" or "privacy"
                    or "pushguide" or "att" or "attguide" or "accountsettings"
                    || (value is not null && TeamDemo.Screens.ContainsKey(value)):
                    options = options with { Open = value };
                    break;
                case "--bench-meshes" when value is "engine" or "instanced":
                    options = options with { BenchMeshes = value };
                    break;
                case "--screenshots" when !string.IsNullOrEmpty(value):
                    options = options with { ScreenshotFolder = value };
                    break;
                case "--size" when ParseSize(value) is (int width, int height):
                    options = options with { Width = width, Height = height };
                    break;
                // Reached by an unknown name and also by a known option whose guard refused its
                // value; Explain tells the two apart.
                default:
                    error = Explain(arg, value);
                    return null;
            }
            // Steps over the value just used; the loop's own increment then moves to the next
            // option. For "--print-taps --level 3", index 0 continues to 1, the level is read
            // there, this line moves to 2 and the loop ends at 3.
            i++;
        }
        return options;
    }

    /// <summary>
    /// The order of the arms matters: missing values are caught first, so "--frames" at the end
    /// says it needs a value, while "--frames 0" reaches the later arm and is told to use a whole
    /// number above 0.
    /// </summary>
    private static string Explain(string arg, string? value) => arg switch
    {
        "--screenshot" or "--data-dir" or "--screenshots" or "--link" when string.IsNullOrEmpty(value) => $"Option '{arg}' needs a value.",
        "--frames" or "--bench-frames" or "--bench-levels" or "--level" or "--size" when value is null => $"Option '{arg}' needs a value.",
        "--frames" or "--bench-frames" or "--bench-levels" or "--level" => $"Option '{arg}' takes a whole number above 0, not '{value}'.",
        "--bench-meshes" => $"Option '--bench-meshes' takes engine or instanced, not '{value}'.",
        "--size" => $"Option '--size' takes WIDTHxHEIGHT in pixels, such as 750x1624, not '{value}'.",
        _ => $"Unknown option '{arg}'.",
    };

    /// <summary>
    /// Null, text that isn't a number, zero, negatives and numbers too large for an int all give
    /// null, so callers need only one test.
    /// </summary>
    private static int? PositiveInt(string? text) => int.TryParse(text, out int n) && n > 0 ? n : null;

    private static (int, int)? ParseSize(string? text)
    {
        // Splits on a lowercase x only, so "750X1624" stays in one piece and is refused.
        string[]? parts = text?.Split('x');
        // Needs exactly two parts, both above 0: "750x1624" gives (750, 1624), while "750x",
        // "0x100" and "1x2x3" give null. A null text leaves parts null, which fails the pattern
        // too.
        return parts is [var w, var h] && PositiveInt(w) is int width && PositiveInt(h) is int height ? (width, height) : null;
    }
}
