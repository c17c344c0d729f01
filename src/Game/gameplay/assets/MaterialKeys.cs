/*
 * Turns a car size or a passenger, plus an index, into an asset path by filling the index into the
 * pattern's {0}: Normal.Car(CarType.Car_6, 3) gives "Game/Material/CarMat/Car_6/3.mat".
 */
using System.Globalization;

namespace Zib;

/// <summary>The asset keys of one material set; the eleventh material of each car size is the mystery look.</summary>
public sealed record MaterialKeys(string Car4, string Car6, string Car10, string Man)
{
    /// <summary>
    /// One past the last palette index, 9, so it never collides with a colour.
    /// </summary>
    public const int HiddenIndex = 10;

    public static readonly MaterialKeys Normal = new(
        "Game/Material/CarMat/Car_4/{0}.mat", "Game/Material/CarMat/Car_6/{0}.mat", "Game/Material/CarMat/Car_10/{0}.mat",
        "Game/Material/ManMat/{0}.mat");

    public static readonly MaterialKeys ColorBlind = new(
        "ColorBlind/Materials/CarMat_B/Car_4/{0}.mat", "ColorBlind/Materials/CarMat_B/Car_6/{0}.mat",
        "ColorBlind/Materials/CarMat_B/Car_10/{0}.mat", "ColorBlind/Materials/ManMat_B/ManMat_N/{0}.mat");

    /// <summary>
    /// Any size other than Car_4 and Car_6 falls to the Car_10 pattern.
    /// </summary>
    public string Car(CarType size, int index) => Format(size switch
    {
        CarType.Car_4 => Car4,
        CarType.Car_6 => Car6,
        _ => Car10,
    }, index);

    public string Passenger(int index) => Format(Man, index);

    private static string Format(string pattern, int index) => string.Format(CultureInfo.InvariantCulture, pattern, index);
}
