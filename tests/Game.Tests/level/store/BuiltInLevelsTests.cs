using Zib.Engine.Storage;
using Zib.LevelBuilder;
using Zib.LevelSolver;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>The committed level packages: what the builder writes today, and every level passing its checks.</summary>
public sealed class BuiltInLevelsTests(CommittedLevelsCheck check) : IClassFixture<CommittedLevelsCheck>
{
    private readonly CommittedLevelsCheck _check = check;

    private static string PackagePath(string package) => Path.Combine(AppPaths.AssetsFolder, AssetPackageHelper.FOLDER, package);

    public static TheoryData<string> Packages => [Builder.Puzzles, Builder.PuzzlesB];

    /// <summary>
    /// Rebuilding a thousand levels takes minutes; the index, and a spread of levels rebuilt from their seeds,
    /// show the same contract: each is the first passing layout of its design, or, where the curve's repair
    /// swapped it, another passing layout of it that plays harder on both measures.
    /// </summary>
    [Theory]
    [MemberData(nameof(Packages))]
    public void The_committed_package_holds_what_the_builder_writes(string package)
    {
        var set = Builder.Sets.Single(s => s.Package == package);
        var committed = LevelPackage.Read(PackagePath(package)).ToDictionary(e => e.Name, e => e.Bytes);
        var sample = set.Designs.Where((d, i) => i % 53 == 0 || d.PlayedAt is 93 or 253).ToList();

        Assert.Equal(set.Designs.Select(d => $"p{d.Id}").Prepend("index"), committed.Keys);
        Assert.Equal(LevelFormat.Write<PuzzleInfo[]>([.. set.Index]), committed["index"]);
        Assert.All(sample.AsParallel().WithDegreeOfParallelism(Builder.Threads).Select(d => (Design: d, Candidates: Builder.Candidates(d))).ToList(), x =>
        {
            var passing = x.Candidates.Where(c => Builder.Passes(x.Design, c)).ToList();
            var stored = passing.FindIndex(c => LevelFormat.Write(c.Data).AsSpan().SequenceEqual(committed[$"p{x.Design.Id}"]));
            Assert.True(stored >= 0, $"p{x.Design.Id} is none of its design's layouts");
            Assert.True(stored == 0 || (passing[stored].Difficulty.LosingChoices > passing[0].Difficulty.LosingChoices
                && passing[stored].Difficulty.WinShare < passing[0].Difficulty.WinShare), $"p{x.Design.Id}");
        });
    }

    private Curve ServingCurve() => new(Builder.Sets[0], _check.Of(Builder.Puzzles));

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_committed_level_passes_the_builder_checks_with_every_special_draw(string package)
    {
        var measures = _check.Of(package);

        Assert.All(measures, m => Assert.True(m.Problem is null, $"p{m.Design.Id}: {m.Problem}"));
        Assert.Equal(measures.Sum(m => m.Draws), measures.Sum(m => m.DrawsWon));
        Assert.Contains(measures, m => m.Draws > 0);
    }

    [Fact]
    public void Block_after_block_up_to_the_plateau_random_play_wins_less_often_and_winning_play_meets_more_losing_choices()
    {
        var blocks = ServingCurve().Blocks().TakeWhile(b => b.First < LevelPlan.PlateauIndex).ToList();

        Assert.True(blocks.Count >= 12);
        Assert.All(blocks.Zip(blocks.Skip(1)), pair =>
        {
            Assert.True(pair.Second.WinShare < pair.First.WinShare, $"random wins at index {pair.Second.First}");
            Assert.True(pair.Second.LosingChoices > pair.First.LosingChoices, $"losing choices at index {pair.Second.First}");
        });
        Assert.All(blocks, b => Assert.InRange(b.Easy, 3, Curve.BlockSize / 2));
    }

    /// <summary>
    /// Past the end of the levels the package holds the lists carry the schedule on, and past the normal list's
    /// end the random repeat draws from plateau levels alone: every block it serves plays, on the mean, within
    /// the plateau's range as the lists serve it (give or take half that range, as a block of 50 holds only 15
    /// mystery and belt levels), and still meets its relief levels.
    /// </summary>
    [Fact]
    public void Past_the_normal_lists_end_every_block_plays_as_the_plateau_does_with_relief()
    {
        var curve = ServingCurve();
        var (minShare, maxShare, minLosing, maxLosing) = curve.PlateauRange();
        var (shareSlack, losingSlack) = ((maxShare - minShare) / 2, (maxLosing - minLosing) / 2);
        var past = curve.Blocks().Where(b => b.First >= curve.ListEnd).ToList();

        Assert.True(past.Count >= 10 && past.All(b => b.Repeat));
        Assert.All(curve.Pools, m => Assert.True(m.Design.PlayedAt is null or >= LevelPlan.PlateauIndex, $"p{m.Design.Id} is played before the plateau"));
        Assert.Contains(curve.Pools, m => m.Design.Difficulty == 2);
        Assert.All(past, b =>
        {
            Assert.InRange(b.MeanWinShare, minShare - shareSlack, maxShare + shareSlack);
            Assert.InRange(b.MeanLosingChoices, minLosing - losingSlack, maxLosing + losingSlack);
            Assert.InRange(b.Easy, 3, Curve.BlockSize / 2);
        });
    }

    [Fact]
    public void Each_grade_plays_harder_than_the_one_below_in_every_block_and_in_the_pools_past_the_end()
    {
        var curve = ServingCurve();
        var groups = curve.GradeBlocks().Select(b => (Name: $"from {b.First}", Levels: (IEnumerable<LevelMeasure>)b.Levels))
            .Append((Name: "pools", Levels: curve.Pools));

        Assert.All(groups, group =>
        {
            var shares = Curve.GradeWinShares(group.Levels);
            var losing = Curve.GradeMedians(group.Levels);
            Assert.True(shares[1] < shares[0] && !(shares[2] >= shares[1]), $"{group.Name}: {string.Join(", ", shares)}");
            Assert.True(losing[1] >= losing[0], $"{group.Name}: {string.Join(", ", losing)}");
        });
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
        Assert.Equal(1000, entries.DistinctBy(e => e.Id).Count());
        Assert.Equal(LevelPlan.NormalListEnd, normal.Count);
        Assert.True(question.Count >= 100 && question.All(e => Level(e).Cars!.Any(c => c.IsHide)));
        Assert.True(conveyor.Count >= 50 && conveyor.All(e => Level(e).Conveyors!.Count > 0));
        var garageIndex = normal.FindIndex(e => e.Gameplay.HasFlag(PuzzleGameplay.SecretParking));
        Assert.InRange(garageIndex, 1, 29);
        Assert.NotEmpty(Level(normal[garageIndex]).SecretParkings!);
        Assert.All(normal.Take(5), e => Assert.Equal(0, e.Difficult));
    }
}
