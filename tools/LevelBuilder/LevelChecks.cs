namespace Zib.LevelBuilder;

/// <summary>
/// Everything a built-in level must pass: it reads back to the same bytes and the game accepts it, footprints
/// lie inside the car park apart from each other and clear of every way out, no car is stopped for good by a
/// garage body or a conveyor, the queue seats exactly the cars colour by colour, the blocking graph agrees
/// with play on every pair and has no cycle, and it is winnable without tools under play's contact rules,
/// also after the special cars of the level index it is played at, over several draws, of which at least one
/// makes a car special.
/// </summary>
public static class LevelChecks
{
    public const int SpecialSeeds = 6;

    /// <summary>Null when the level passes, otherwise the first reason it fails.</summary>
    public static string? FindProblem(byte[] bytes, int? playedAt)
    {
        var data = LevelFormat.ReadPuzzle(bytes, "check");
        if (data is null || !LevelFormat.Write(data).AsSpan().SequenceEqual(bytes))
        {
            return "it does not read back as written";
        }

        return FindProblem(data, playedAt);
    }

    public static string? FindProblem(PuzzleData data, int? playedAt)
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

        if (GraphAgreement.FindProblem(data) is { } graph)
        {
            return graph;
        }

        if (!CarBlockMapping.Create(data).CheckDeadlock())
        {
            return "cars block each other in a cycle";
        }

        if (Solver.Solve(model) is null)
        {
            return "it cannot be won";
        }

        if (playedAt is { } index && SpecialCars.Applies(index))
        {
            var models = Enumerable.Range(0, SpecialSeeds).Select(seed => SpecialCars.Insert(data, index, new Random(seed))).ToList();
            if (models.All(m => m.Kinds.All(k => k == SeatKind.Normal)))
            {
                return $"no car can become special at index {index}";
            }

            if (models.FindIndex(m => Solver.Solve(m) is null) is var draw and >= 0)
            {
                return $"it cannot be won with the special cars of index {index} (draw {draw})";
            }
        }

        return null;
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
