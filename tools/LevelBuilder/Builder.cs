using Zib.LevelSolver;
namespace Zib.LevelBuilder;

/// <summary>
/// Builds the two built-in level sets from fixed seeds: each design is generated with a run of seeds, the
/// layouts that pass the board's checks are measured, and the one nearest the design's target that also wins
/// every special-car draw is kept, so the same source always gives the same packages.
/// </summary>
public static class Builder
{
    public const string Puzzles = "puzzles";
    public const string PuzzlesB = "puzzles_b";

    /// <summary>The machine is shared: the builder and its check keep to a few threads.</summary>
    public const int Threads = 6;
    private const int BaseSeed = 20261226;
    private const int MaxAttempts = 400;
    private const int CandidateCount = 48;

    public static IReadOnlyList<LevelSet> Sets { get; } = LevelPlan.Sets();

    public static IReadOnlyList<(string Name, byte[] Bytes)> Build(LevelSet set)
    {
        var ranked = set.Designs.AsParallel().AsOrdered().WithDegreeOfParallelism(Threads).Select(Candidates).ToList();
        var chosen = set.Designs.Zip(ranked).AsParallel().AsOrdered().WithDegreeOfParallelism(Threads).Select(p => Choose(p.First, p.Second)).ToList();
        if (set.Lists is { } lists)
        {
            CurveRepair.Steepen(set.Designs, lists, ranked, chosen);
        }

        return LevelPackage.Entries(set.Index, [.. set.Designs.Zip(chosen).Select(p => (p.First.Id, p.Second.Data))]);
    }

    /// <summary>Only the given designs' levels, for a package that needs no index of its own.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Build(IReadOnlyList<LevelDesign> designs) =>
        LevelPackage.Entries([.. designs.Select(d => d.Entry)],
            [.. designs.AsParallel().AsOrdered().WithDegreeOfParallelism(Threads).Select(d => (d.Id, Design(d)))]);

    /// <summary>The passing layout nearest the design's target.</summary>
    public static PuzzleData Design(LevelDesign design) => Choose(design, Candidates(design)).Data;

    /// <summary>The layouts of the design's seeds that pass the board's checks, measured, nearest the target first.</summary>
    public static List<Candidate> Candidates(LevelDesign design)
    {
        var passing = new List<Candidate>();
        for (var attempt = 0; attempt < MaxAttempts && passing.Count < CandidateCount; attempt++)
        {
            var data = BoardGenerator.Generate(Variant(design, attempt), new Random(BaseSeed + (design.Id * MaxAttempts) + attempt));
            // A mystery level must hide a car; a layout where nothing is blocked has none to hide.
            if (LevelChecks.FindBoardProblem(data) is null && (!design.Mystery || data.BoardCars().Any(c => c.IsHide)))
            {
                var difficulty = LevelDifficulty.Measure(PlayModel.FromLevel(data));
                passing.Add(new Candidate(data, difficulty, design.Target.Miss(difficulty)));
            }
        }

        return [.. passing.OrderBy(c => c.Miss)];
    }

    /// <summary>Whether a candidate also wins every special draw it can meet, and shows the feature where it is brought in.</summary>
    public static bool Passes(LevelDesign design, Candidate candidate) =>
        LevelChecks.Check(LevelFormat.Write(candidate.Data), design.SpecialAt, design.PlayedAt).Problem is null;

    private static Candidate Choose(LevelDesign design, List<Candidate> ranked) =>
        ranked.FirstOrDefault(c => Passes(design, c))
            ?? throw new InvalidOperationException($"No passing layout for level {design.Id} in {MaxAttempts} attempts.");

    /// <summary>Candidates around the design's size, so the measure can choose; the first level keeps its five cars.</summary>
    private static LevelDesign Variant(LevelDesign design, int attempt) =>
        design.Id == 0 ? design : design with
        {
            Cars = Math.Max(3, design.Cars + (attempt % 5) - 2),
            Window = Math.Clamp(design.Window + (attempt / 5 % 3) - 1, 1, QueueBuilder.MaxWindow - 1),
            Tight = design.Tight * (attempt / 15 % 2 == 0 ? 1.0 : 0.5),
        };
}
