/*
 * Runs one scenario from the command line. Arguments are read first, then the scenario is parsed,
 * and only then are the two directories made, so a scenario that does not parse leaves no folders
 * behind. The NAME=VALUE pairs reach the runner before its steps run. The exit code is 0 for a
 * pass or a request for help, 1 for a scenario that failed to parse or run, and 2 for a wrong
 * command line.
 */
using Zib.Smoke;

// Usage: Zib.Smoke SCENARIO.smoke --data DIR --out DIR [NAME=VALUE ...]
// Runs under the X display given in DISPLAY; the repository is the working directory.
if (args.Length < 1 || args[0] is "-h" or "--help")
{
    Console.WriteLine("Usage: Zib.Smoke SCENARIO.smoke --data DIR --out DIR [NAME=VALUE ...]");
    return args.Length < 1 ? 2 : 0;
}

string file = args[0];
string? data = null, output = null;
var variables = new List<(string, string)>();
// Only the first '=' splits a pair: A=b=c sets A to b=c, while =x counts as unknown.
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--data" && i + 1 < args.Length)
        data = args[++i];
    else if (args[i] == "--out" && i + 1 < args.Length)
        output = args[++i];
    else if (args[i].IndexOf('=') > 0)
        variables.Add((args[i][..args[i].IndexOf('=')], args[i][(args[i].IndexOf('=') + 1)..]));
    else
    {
        Console.Error.WriteLine($"smoke: unknown argument '{args[i]}'");
        return 2;
    }
}
if (data == null || output == null)
{
    Console.Error.WriteLine("smoke: --data and --out are both needed");
    return 2;
}

string name = Path.GetFileName(file);
IReadOnlyList<Step> steps;
try
{
    steps = ScenarioParser.Parse(name, File.ReadAllText(file));
}
catch (StepFailure failure)
{
    Console.Error.WriteLine($"smoke: {failure.Message}");
    return 1;
}

Directory.CreateDirectory(data);
Directory.CreateDirectory(output);
using var runner = new Runner(Directory.GetCurrentDirectory(), Path.GetFullPath(data), Path.GetFullPath(output), name);
foreach (var (key, value) in variables)
    runner.Set(key, value);
string? failed = runner.Run(steps);
if (failed == null)
    return 0;
Console.Error.WriteLine($"smoke: {failed}");
Console.Error.WriteLine($"smoke: the game log's tail:\n{runner.GameLogTail}");
return 1;
