using Zib;
using Zib.LevelBuilder;

// Rebuilds the built-in level packages under assets/AssetBundles, or with --check proves the committed ones.
var folder = Path.Combine(args.SkipWhile(a => a != "--assets").Skip(1).FirstOrDefault() ?? FindAssets(), AssetPackageHelper.FOLDER);
if (args.Contains("--check"))
{
    var (levels, solvable) = (0, 0);
    foreach (var (package, designs) in Builder.Sets)
    {
        var (n, s) = Builder.Check(Path.Combine(folder, package), designs, Console.Out);
        (levels, solvable) = (levels + n, solvable + s);
    }

    Console.WriteLine($"levels {levels}, solvable {solvable}");
    return levels == solvable ? 0 : 1;
}

foreach (var (package, designs) in Builder.Sets)
{
    LevelPackage.Write(Path.Combine(folder, package), Builder.Build(designs));
    Console.WriteLine($"wrote {package}: {designs.Count} levels");
}

return 0;

static string FindAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zib.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new DirectoryNotFoundException("Run inside the repository: no Zib.slnx above the current folder.");
}
