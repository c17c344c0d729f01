namespace Zib;

/// <summary>
/// Refuses a level that reads but cannot be played, naming why, so that the level store can choose another
/// one instead of failing later in the blocking graph or the palette.
/// </summary>
public static class PuzzleValidator
{
    public const int MinColors = 4;
    public const int MaxColors = 10;

    /// <summary>Null for a playable level, otherwise a short English reason.</summary>
    public static string? FindProblem(PuzzleData data)
    {
        if (data.Cars is null)
        {
            return "it has no car list";
        }

        if (data.SecretParkings is null)
        {
            return "it has no garage list";
        }

        if (data.Cars.Contains(null!) || data.SecretParkings.Contains(null!) || data.Conveyors?.Contains(null!) == true)
        {
            return "a car, garage or conveyor entry is missing";
        }

        if (data.SecretParkings.FirstOrDefault(g => g.Cars.Count == 0) is { } empty)
        {
            return $"garage {empty.Id} has no cars";
        }

        var cars = data.TotalCars;
        if (cars.Contains(null!))
        {
            return "a garage or conveyor holds a missing car";
        }

        var ids = new HashSet<int>();
        if (cars.FirstOrDefault(c => !ids.Add(c.Id)) is { } twin)
        {
            return $"car id {twin.Id} is used twice";
        }

        var colors = cars.Select(c => c.Color).Distinct().Count();
        return colors is < MinColors or > MaxColors
            ? $"it has {colors} colours, a level needs {MinColors} to {MaxColors}"
            : null;
    }
}
