using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Text.Fonts;

namespace Zib.Bench;

/// <summary>
/// The benchmark scene's layout, made once and drawn by both paths: a car park of 150 boxes under a
/// perspective camera with a scrolling conveyor belt and a queue of passengers (cylinder and sphere) at its
/// far end, a bar of 30 icons and a panel with one row per game language (native name and a sentence). UI
/// areas are canvas units of the 750 × 1624 design size, origin top left.
/// </summary>
internal sealed class BenchScene
{
    public const int CarCount = 150;
    public const int IconCount = 30;
    public const float LabelSize = 19f;
    public const float RowHeight = 25.5f;
    public const float FieldOfView = 40f;
    public static readonly Rect HudBar = new(20, 24, 710, 100);
    public static readonly Rect Panel = new(20, 670, 710, 938);
    public const int PassengerCount = 9;
    public const float PassengerHeight = 0.62f;
    public const float BeltRepeats = 12f;
    public const float BeltSpeed = 0.8f;
    public static readonly Vector2 ParkSize = new(11f, 19f);
    public static readonly Vector3 ParkCenter = new(0f, 0f, 1f);
    public static readonly Vector2 BeltSize = new(11f, 1.2f);
    public static readonly Vector3 BeltCenter = new(0f, 0.01f, -6.2f);
    public static readonly Vector3 CameraPosition = new(0f, 19f, 15.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 2f);

    private BenchScene(IReadOnlyList<CarBox> cars, IReadOnlyList<Passenger> passengers, IReadOnlyList<LanguageRow> rows, IReadOnlyList<IconSpot> icons)
    {
        Cars = cars;
        Passengers = passengers;
        Rows = rows;
        Icons = icons;
    }

    public IReadOnlyList<CarBox> Cars { get; }

    public IReadOnlyList<Passenger> Passengers { get; }

    public IReadOnlyList<LanguageRow> Rows { get; }

    public IReadOnlyList<IconSpot> Icons { get; }

    /// <summary>Corner radius of a rectangle whose shorter side is rounded by <paramref name="roundness"/> (0..1).</summary>
    public static float Radius(Rect area, float roundness) => roundness * MathF.Min(area.Width, area.Height) / 2f;

    public static BenchScene Create(string fontFolder)
    {
        GameRandom.InitState(12);
        var cars = new List<CarBox>();
        for (int i = 0; i < CarCount; i++)
        {
            int column = i % 10, row = i / 10;
            bool across = GameRandom.Value < 0.3f;
            var center = new Vector3(-4.5f + column, 0.25f, -4.5f + row);
            var size = across ? new Vector3(0.8f, 0.35f, 0.45f) : new Vector3(0.45f, 0.35f, 0.8f);
            cars.Add(new CarBox(center, size, GameRandom.Range(-0.08f, 0.08f), SceneColors.Cars[GameRandom.Range(0, SceneColors.Cars.Length)]));
        }

        var passengers = new List<Passenger>();
        for (int i = 0; i < PassengerCount; i++)
            passengers.Add(new Passenger(new Vector3(-4f + i, 0f, BeltCenter.Z - 1.05f), SceneColors.Cars[(i + 2) % SceneColors.Cars.Length]));

        var rows = new List<LanguageRow>();
        var samples = CoverageSample.Load(fontFolder);
        for (int i = 0; i < samples.Count; i++)
        {
            bool rtl = samples[i].Code is "ar" or "fa" or "he" or "ur";
            rows.Add(new LanguageRow(samples[i], Panel.Y + 12 + (i * RowHeight), rtl));
        }

        var icons = new List<IconSpot>();
        for (int i = 0; i < IconCount; i++)
        {
            var position = new Vector2(HudBar.X + 14 + ((i % 15) * 46.5f), HudBar.Y + 8 + ((i / 15) * 46f));
            icons.Add(new IconSpot((IconShape)(i % 3), position, SceneColors.Cars[i % SceneColors.Cars.Length]));
        }
        return new BenchScene(cars, passengers, rows, icons);
    }
}

/// <summary>One car: a coloured box on the car park, turned by <paramref name="Yaw"/> radians.</summary>
internal readonly record struct CarBox(Vector3 Center, Vector3 Size, float Yaw, Color Color);

/// <summary>One passenger waiting by the belt: where its feet stand and its colour.</summary>
internal readonly record struct Passenger(Vector3 Feet, Color Color);

/// <summary>One panel row: a language's name and sentence, at a canvas height; right-to-left rows are mirrored.</summary>
internal sealed record LanguageRow(CoverageSample Sample, float Top, bool RightToLeft);

/// <summary>One icon of the bar: its shape, canvas position of its top-left corner and tint.</summary>
internal readonly record struct IconSpot(IconShape Shape, Vector2 Position, Color Tint);
