using Zib.Engine.Storage;
using Zib.LevelBuilder;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The committed level packages: what the builder writes today, and every level passing its checks.</summary>
public sealed class BuiltInLevelsTests
{
    private static string PackagePath(string package) => Path.Combine(AppPaths.AssetsFolder, AssetPackageHelper.FOLDER, package);

    public static TheoryData<string> Packages => [Builder.Puzzles, Builder.PuzzlesB];

    [Theory]
    [MemberData(nameof(Packages))]
    public void The_committed_package_holds_exactly_what_the_builder_writes(string package)
    {
        var designs = Builder.Sets.Single(s => s.Package == package).Designs;

        var built = Builder.Build(designs);

        var committed = LevelPackage.Read(PackagePath(package));
        Assert.Equal(built.Select(e => e.Name), committed.Select(e => e.Name));
        Assert.All(built.Zip(committed), pair => Assert.True(pair.First.Bytes.AsSpan().SequenceEqual(pair.Second.Bytes), pair.First.Name));
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_committed_level_passes_the_builder_checks(string package)
    {
        var designs = Builder.Sets.Single(s => s.Package == package).Designs;
        var report = new StringWriter();

        var (levels, solvable) = Builder.Check(PackagePath(package), designs, report);

        Assert.Equal(designs.Count, levels);
        Assert.True(levels == solvable, report.ToString());
    }

    [Fact]
    public void Past_index_50_the_greedy_rule_wins_at_most_one_level_in_four()
    {
        var package = AssetPackageHelper.LoadWithoutCache(Builder.Puzzles)!;
        var later = LevelPlan.Puzzles().Where(d => d.PlayedAt >= 50).ToList();

        var greedyWins = later.Count(d => Solver.Playout(PlayModel.FromLevel(LevelFormat.ReadPuzzle(package.LoadAsset($"p{d.Id}")!, "p")!), _ => 0));

        Assert.True(later.Count >= 400);
        Assert.InRange(greedyWins, 0, later.Count / 4);
    }

    [Fact]
    public void The_serving_set_follows_the_feature_schedule()
    {
        var entries = LevelFormat.Read<PuzzleInfo[]>(LevelPackage.Read(PackagePath(Builder.Puzzles))[0].Bytes, "index")!;
        PuzzleData Level(PuzzleInfo e) => LevelFormat.ReadPuzzle(AssetPackageHelper.LoadWithoutCache(Builder.Puzzles)!.LoadAsset($"p{e.Id}")!, "p")!;
        var normal = entries.Where(e => (e.Gameplay & (PuzzleGameplay.Question | PuzzleGameplay.Conveyor)) == 0).ToList();
        var question = entries.Where(e => e.Gameplay.HasFlag(PuzzleGameplay.Question)).ToList();
        var conveyor = entries.Where(e => e.Gameplay.HasFlag(PuzzleGameplay.Conveyor)).ToList();

        var first = Level(normal[0]);
        Assert.Equal(0, normal[0].Id);
        Assert.Empty(CarBlockMapping.Create(first)[0].DirectBlockers);
        Assert.True(entries.Length >= 500 && normal.Count >= 400);
        Assert.True(question.Count >= 10 && question.All(e => Level(e).Cars!.Any(c => c.IsHide)));
        Assert.True(conveyor.Count >= 7 && conveyor.All(e => Level(e).Conveyors!.Count > 0));
        var garageIndex = normal.FindIndex(e => e.Gameplay.HasFlag(PuzzleGameplay.SecretParking));
        Assert.InRange(garageIndex, 1, 29);
        Assert.NotEmpty(Level(normal[garageIndex]).SecretParkings!);
        Assert.All(normal.Take(5), e => Assert.Equal(0, e.Difficult));
    }
}
