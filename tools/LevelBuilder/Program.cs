/*
 * Runs in one of two modes over the same sets and folder. With --check it only reads the packages,
 * prints the measures and returns before the write loop; otherwise it builds each set and writes
 * its package.
 */
using Zib;
using Zib.LevelBuilder;

// Rebuilds the built-in level packages under assets/AssetBundles, or with --check proves the committed ones
// (and with --plot FILE draws their difficulty curve).
var folder = Path.Combine(Option("--assets") ?? FindAssets(), AssetPackageHelper.FOLDER);
if (args.Contains("--check"))
{
    var measures = Builder.Sets.Select(set => PackageCheck.Run(Path.Combine(folder, set.Package), set, Console.Out)).ToList();
    var curve = new Curve(Builder.Sets[0], measures[0]);
    curve.Write(Console.Out);
    if (Option("--plot") is { } plot)
    {
        CurvePlot.Save(curve, plot);
        Console.WriteLine($"wrote {plot}");
    }

    var all = measures.SelectMany(m => m).ToList();
    // A null Problem is what marks a level as solvable.
    var solvable = all.Count(m => m.Problem is null);
    Console.WriteLine($"levels {string.Join('+', measures.Select(m => m.Count))}, solvable {solvable}, "
        + $"special draws winnable {all.Sum(m => m.DrawsWon)} of {all.Sum(m => m.Draws)}, "
        + $"blocking graph unchanged by a {GraphStability.Nudge} nudge of any car in {GraphStability.Directions} directions and in double arithmetic {all.Count(m => m.GraphStable)} of {all.Count}");
    // The exit code is 0 only when no level has a problem, so a calling script can stop on 1.
    return solvable == all.Count ? 0 : 1;
}

foreach (var set in Builder.Sets)
{
    LevelPackage.Write(Path.Combine(folder, set.Package), Builder.Build(set));
    Console.WriteLine($"wrote {set.Package}: {set.Designs.Count} levels");
}

return 0;

// Returns the argument after the name, so "--plot out" gives "out"; null when the name is absent
// or last.
string? Option(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

static string FindAssets()
{
    // Climbs from the current folder until one holds the solution file; Parent is null above the
    // root, which ends the loop.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zib.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new DirectoryNotFoundException("Run inside the repository: no Zib.slnx above the current folder.");
}
