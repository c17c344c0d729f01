namespace Zib.Benchmarks.Rendering;

/// <summary>Which level index of the serving package plays the level with the most cars (garages and belts included).</summary>
internal static class LargestLevel
{
    /// <summary>The level index and its car count; the store's player data is left at that index.</summary>
    public static (int Index, int Cars) Find(PuzzleStore store)
    {
        int levels = store.LoadAssetFromAB<PuzzleInfo[]>(PuzzleStore.INDEX_ASSET)?.Length ?? 0;
        var best = (Index: 0, Cars: -1);
        for (int index = 0; index < levels; index++)
        {
            // The store works out which level an index plays as the index is set.
            store.CurrPuzzleIndex = index;
            int cars = store.LoadAssetFromAB<PuzzleData>($"p{store.NextPuzzleId}")?.TotalCars.Count ?? 0;
            if (cars > best.Cars)
                best = (index, cars);
        }
        if (best.Cars < 0)
            throw new InvalidOperationException("The serving package holds no readable level.");
        return best;
    }
}
