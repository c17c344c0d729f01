using System.Numerics;
using Raylib_cs;
using Zib.Engine.Mathematics;
using Zib.Engine.Text.Fonts;
using RlColor = Raylib_cs.Color;

namespace Zib.App.Bench;

/// <summary>
/// The benchmark scene, laid out once and drawn by either drawer: a car park of 150 boxes under a
/// perspective camera, a bar of 30 icons and a panel with one row per game language (native name and a
/// sentence). UI positions are canvas units of the 750 × 1624 design size.
/// </summary>
internal sealed class BenchScene
{
    public const float CanvasWidth = 750f;
    public const int CarCount = 150;
    public const int IconCount = 30;
    public const float LabelSize = 19f;
    public const float RowHeight = 25.5f;
    public static readonly Rectangle HudBar = new(20, 24, 710, 100);
    public static readonly Rectangle Panel = new(20, 670, 710, 938);
    public static readonly Vector3 ParkSize = new(11f, 0.1f, 16f);

    private static readonly RlColor[] CarColors =
    [
        new(235, 64, 52, 255), new(52, 120, 235, 255), new(245, 190, 40, 255),
        new(60, 180, 90, 255), new(160, 80, 220, 255), new(250, 130, 40, 255),
    ];

    private BenchScene(IReadOnlyList<CarBox> cars, IReadOnlyList<LanguageRow> rows, IReadOnlyList<IconSpot> icons)
    {
        Cars = cars;
        Rows = rows;
        Icons = icons;
    }

    public Camera3D Camera { get; } = new(new Vector3(0f, 19f, 19f), new Vector3(0f, 0f, 5.5f), Vector3.UnitY, 40f, CameraProjection.Perspective);

    public IReadOnlyList<CarBox> Cars { get; }

    public IReadOnlyList<LanguageRow> Rows { get; }

    public IReadOnlyList<IconSpot> Icons { get; }

    public static BenchScene Create(string fontFolder)
    {
        GameRandom.InitState(12);
        var cars = new List<CarBox>();
        for (int i = 0; i < CarCount; i++)
        {
            int column = i % 10, row = i / 10;
            bool across = GameRandom.Value < 0.3f;
            var center = new Vector3(-4.5f + column, 0.25f, -7f + row);
            var size = across ? new Vector3(0.8f, 0.35f, 0.45f) : new Vector3(0.45f, 0.35f, 0.8f);
            cars.Add(new CarBox(center, size, GameRandom.Range(-0.08f, 0.08f), CarColors[GameRandom.Range(0, CarColors.Length)]));
        }

        var rows = new List<LanguageRow>();
        var samples = CoverageSample.Load(fontFolder);
        for (int i = 0; i < samples.Count; i++)
        {
            bool rtl = samples[i].Code is "ar" or "fa" or "he" or "ur";
            rows.Add(new LanguageRow(samples[i], Panel.Y + 12 + (i * RowHeight), rtl));
        }

        var icons = new List<IconSpot>();
        for (int i = 0; i < IconCount; i++)
            icons.Add(new IconSpot((IconShape)(i % 3), new Vector2(HudBar.X + 14 + ((i % 15) * 46.5f), HudBar.Y + 8 + ((i / 15) * 46f)), CarColors[i % CarColors.Length]));
        return new BenchScene(cars, rows, icons);
    }
}

/// <summary>One car: a coloured box on the car park.</summary>
internal readonly record struct CarBox(Vector3 Center, Vector3 Size, float Yaw, RlColor Color);

/// <summary>One panel row: a language's name and sentence, at a canvas height; right-to-left rows are mirrored.</summary>
internal sealed record LanguageRow(CoverageSample Sample, float Top, bool RightToLeft);

/// <summary>One icon of the bar: its shape, canvas position of its top-left corner and tint.</summary>
internal readonly record struct IconSpot(IconShape Shape, Vector2 Position, RlColor Tint);
