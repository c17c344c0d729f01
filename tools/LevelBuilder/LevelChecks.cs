using Zib.LevelSolver;
namespace Zib.LevelBuilder;

/// <summary>
/// Everything a built-in level must pass: it reads back to the same bytes and the game accepts it, footprints
/// lie inside the car park apart from each other and clear of every way out, no car is stopped for good by a
/// garage body or a conveyor, the queue seats exactly the cars colour by colour, the blocking graph agrees
/// with play on every pair, stands when a car is nudged and when its pairs are read in double arithmetic,
/// and has no cycle, and it is winnable without tools under play's contact rules, as stored and after every
/// special-car draw the game can make where the level is served, and again after each of the colour merges a
/// failing player is given.
/// </summary>
public static class LevelChecks
{
    /// <summary>A player who keeps failing and has not won today sees up to three colour merges.</summary>
    public const int MaxColorMerges = 3;

    /// <summary>The outcome: the first reason the level fails, if any, and how many special draws were tried and won.</summary>
    public readonly record struct Result(string? Problem, int Draws, int DrawsWon);

    /// <summary>
    /// <paramref name="specialAt"/>: one level index per kind of draw the level can meet; at
    /// <paramref name="playedAt"/>, where the schedule brings its special cars in, some car must be able to turn special.
    /// </summary>
    public static Result Check(byte[] bytes, IReadOnlyList<int> specialAt, int? playedAt)
    {
        var data = LevelFormat.ReadPuzzle(bytes, "check");
        return data is null || !LevelFormat.Write(data).AsSpan().SequenceEqual(bytes)
            ? new Result("it does not read back as written", 0, 0)
            : Check(data, specialAt, playedAt);
    }

    public static Result Check(PuzzleData data, IReadOnlyList<int> specialAt, int? playedAt)
    {
        if (FindBoardProblem(data) is { } problem)
        {
            return new Result(problem, 0, 0);
        }

        var (draws, won) = (0, 0);
        string? lost = null;
        for (var merges = 0; merges <= MaxColorMerges; merges++)
        {
            if (merges > 0 && !MergeColors(data = Copy(data)))
            {
                break;
            }

            var after = merges == 0 ? "" : $" after {merges} colour merges";
            if (merges > 0 && Solver.Solve(PlayModel.FromLevel(data)) is null)
            {
                lost ??= $"it cannot be won{after}";
            }

            foreach (var index in specialAt)
            {
                var atIndex = 0;
                foreach (var draw in SpecialDraws.At(data, index))
                {
                    atIndex++;
                    draws++;
                    if (Solver.Solve(draw.Model) is not null)
                    {
                        won++;
                    }
                    else
                    {
                        lost ??= $"it cannot be won at index {index} with {draw.Name}{after}";
                    }
                }

                if (atIndex == 0 && index == playedAt && merges == 0)
                {
                    lost ??= $"no car can become special at index {index}";
                }
            }
        }

        return new Result(lost, draws, won);
    }

    /// <summary>
    /// One more of the merges a player who keeps failing gets (the smallest colour of more than three cars into
    /// the next), through the game's own rule; false when the level has too few colours for one.
    /// </summary>
    private static bool MergeColors(PuzzleData data)
    {
        var colors = data.TotalCars.Select(c => c.Color).Distinct().Count();
        PuzzleHelper.ReduceColorGroups(data, 0, 0);
        return data.TotalCars.Select(c => c.Color).Distinct().Count() < colors;
    }

    private static PuzzleData Copy(PuzzleData data) => LevelFormat.ReadPuzzle(LevelFormat.Write(data), "copy")!;

    /// <summary>Null when the level as stored passes, otherwise the first reason it fails.</summary>
    public static string? FindBoardProblem(PuzzleData data)
    {
        if ((FootprintProblem(data) ?? Clearance.FindProblem(data)) is { } footprint)
        {
            return footprint;
        }

        var model = PlayModel.FromLevel(data);
        if (model.Contacts.Faults.Count > 0)
        {
            return model.Contacts.Faults[0];
        }

        if (!PuzzleHelper.CheckPassengers(data))
        {
            return "the queue does not match the seats";
        }

        if ((GraphAgreement.FindProblem(data) ?? GraphStability.FindProblem(data)) is { } graph)
        {
            return graph;
        }

        if (!CarBlockMapping.Create(data).CheckDeadlock())
        {
            return "cars block each other in a cycle";
        }

        return Solver.Solve(model) is null ? "it cannot be won" : null;
    }

    private static string? FootprintProblem(PuzzleData data)
    {
        var boxes = data.BoardCars().Select(c => BoardGenerator.Box(c.Vertices))
            .Concat(data.Garages().Select(g => BoardGenerator.GarageBox(g.Location))).ToList();
        var rolledOut = data.Garages().SelectMany(g => g.Cars).Select(c => BoardGenerator.Box(c.Vertices));
        if (boxes.Concat(rolledOut).Any(b => b.Min.X < -BoardGenerator.HalfWidth - 1e-4f || b.Max.X > BoardGenerator.HalfWidth + 1e-4f
            || b.Min.Y < -BoardGenerator.HalfHeight - 1e-4f || b.Max.Y > BoardGenerator.HalfHeight + 1e-4f))
        {
            return "a footprint lies outside the car park";
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (!BoardGenerator.Apart(boxes[i], boxes[j]))
                {
                    return "two footprints overlap";
                }
            }
        }

        return null;
    }
}
