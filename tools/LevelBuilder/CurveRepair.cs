namespace Zib.LevelBuilder;

/// <summary>
/// Each level is chosen nearest its own target, and a block's medians can still come out level with the block
/// before. Block after block up to the plateau, this swaps levels of the block that play no harder than the
/// previous block's medians for another of their own layouts that plays harder on both measures, nearest
/// their target first, until both medians of the block are past the previous block's.
/// </summary>
public static class CurveRepair
{
    public static void Steepen(IReadOnlyList<LevelDesign> designs, ServedLists lists, IReadOnlyList<List<Candidate>> ranked, List<Candidate> chosen)
    {
        var served = ServedDesigns(designs, lists);
        var blocks = served.Chunk(Curve.BlockSize).Take(LevelPlan.PlateauIndex / Curve.BlockSize).ToList();
        for (var b = 1; b < blocks.Count; b++)
        {
            var (prevLosing, prevShare) = Medians(blocks[b - 1], chosen);
            for (var swaps = 0; swaps < Curve.BlockSize; swaps++)
            {
                var (losing, share) = Medians(blocks[b], chosen);
                if (losing > prevLosing && share < prevShare)
                {
                    break;
                }

                var swap = blocks[b].Where(k => !designs[k].Relief)
                    .Where(k => chosen[k].Difficulty.LosingChoices <= prevLosing || chosen[k].Difficulty.WinShare >= prevShare)
                    .SelectMany(k => ranked[k].Where(c => c.Difficulty.LosingChoices > prevLosing && c.Difficulty.WinShare < prevShare)
                        .Select(c => (Design: k, Candidate: c)))
                    .OrderBy(x => x.Candidate.Miss)
                    .FirstOrDefault(x => Builder.Passes(designs[x.Design], x.Candidate));
                if (swap.Candidate is null)
                {
                    break;
                }

                chosen[swap.Design] = swap.Candidate;
            }
        }
    }

    /// <summary>The position in the design list of the level each index plays, up to the plateau.</summary>
    private static List<int> ServedDesigns(IReadOnlyList<LevelDesign> designs, ServedLists lists)
    {
        var position = designs.Select((d, k) => (d.Id, k)).ToDictionary(x => x.Id, x => x.k);
        return [.. Enumerable.Range(0, LevelPlan.PlateauIndex).Select(i => position[lists.At(i)!.Id])];
    }

    private static (double Losing, double Share) Medians(int[] block, List<Candidate> chosen) =>
        (Curve.Median(block.Select(k => (double)chosen[k].Difficulty.LosingChoices)), Curve.Median(block.Select(k => chosen[k].Difficulty.WinShare)));
}
