/*
 * Holds a fixed palette that can be searched by key, index or colour. Default builds one shared
 * instance on first use, parsing each entry through VumoColors. Lookups that find nothing return
 * transparent black or -1 instead of throwing.
 */
using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>The kit's named colours.</summary>
public sealed class VumoColorScheme
{
    private static readonly Color None = Color.Clear;
    private static VumoColorScheme? _default;

    public static VumoColorScheme Default => _default ??= new VumoColorScheme();

    /// <summary>
    /// Order matters: indexes refer to it, and searches stop at the first match. White appears as
    /// both default (0) and grey00 (12), so GetColorIndex gives 0 for it. The list can be changed,
    /// and changes to the shared instance reach all its users.
    /// </summary>
    public List<ColorKeyValuePair> ColorScheme { get; } =
    [
        Entry("default", "FFFFFF"), Entry("grey110", "000000"), Entry("grey100", "333333"), Entry("grey90", "3D3D3D"),
        Entry("grey80", "666666"), Entry("grey70", "A6A6A6"), Entry("grey60", "C2C2C2"), Entry("grey50", "CCCCCC"),
        Entry("grey40", "D6D6D6"), Entry("grey30", "E9E9E9"), Entry("grey20", "F0F0F0"), Entry("grey10", "F8F8F8"),
        Entry("grey00", "FFFFFF"), Entry("blue100", "0D7BE1"), Entry("blue100f", "1877F2"), Entry("blue90", "4B9FFB"),
        Entry("blue80", "5EB6FF"), Entry("green110", "1B5E20"), Entry("green100", "35AB09"), Entry("green90", "33C509"),
        Entry("green90m", "57B57B"), Entry("orange110", "BF360C"), Entry("orange100", "E37819"), Entry("orange90", "FB8B00"),
        Entry("orange80", "FFC331"), Entry("yellow110", "A95F00"), Entry("yellow100", "FDD735"), Entry("pink110", "880E4F"),
        Entry("pink100", "EB3F79"), Entry("pink90", "FF3F71"), Entry("red100", "FF1149"),
    ];

    /// <summary>The colour of the first entry with that key; transparent black when none has it.</summary>
    public Color GetColor(string key) => ColorScheme.FirstOrDefault(e => e.Key == key) is { Key: not null } entry ? entry.Value : None;

    public Color GetColor(int index) => index >= 0 && index < ColorScheme.Count ? ColorScheme[index].Value : None;

    /// <summary>The index of the first entry of (nearly) that colour, or -1.</summary>
    public int GetColorIndex(Color color) => ColorScheme.FindIndex(e => DistanceSquared(e.Value, color) < 1e-10f);

    /// <summary>
    /// Names keep the list's order, so a name's position also works as the index for GetColor; the
    /// first is "default FFFFFF".
    /// </summary>
    public List<string> GetColorSchemeNames() => ColorScheme.Select(e => $"{e.Key} {VumoColors.ToHex(e.Value)}").ToList();

    /// <summary>
    /// Alpha counts too, so a half-transparent white does not match white. One 8-bit step in a
    /// channel gives about 1.5e-5, far above the 1e-10 limit, so neighbouring shades stay distinct.
    /// </summary>
    private static float DistanceSquared(Color a, Color b) =>
        ((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)) + ((a.A - b.A) * (a.A - b.A));

    private static ColorKeyValuePair Entry(string key, string rgb) => new(key, VumoColors.FromHex(rgb));
}
