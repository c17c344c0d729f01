using System.Numerics;
using Raylib_cs;

namespace Zib.App.Bench;

/// <summary>
/// Draws the same primitives with plain raylib calls: immediate-mode cubes, raylib's rounded rects, an icon
/// texture of its own and raylib's default font (which shows only Latin and draws other letters as '?').
/// It is the yardstick for the cost of our drawing path.
/// </summary>
internal sealed class BareBenchDrawer : IBenchDrawer
{
    private Texture2D _icons;
    private int _iconPixels;

    public void Draw(BenchScene scene, float scale)
    {
        Raylib.ClearBackground(SceneColors.Sky);
        Raylib.BeginMode3D(scene.Camera);
        Raylib.DrawCube(new Vector3(0, -0.05f, 0), BenchScene.ParkSize.X, BenchScene.ParkSize.Y, BenchScene.ParkSize.Z, SceneColors.Park);
        foreach (var car in scene.Cars)
            Raylib.DrawCube(car.Center, car.Size.X, car.Size.Y, car.Size.Z, car.Color);
        Raylib.EndMode3D();

        Raylib.DrawRectangleRounded(RowLayout.Scaled(BenchScene.HudBar.X, BenchScene.HudBar.Y, BenchScene.HudBar.Width, BenchScene.HudBar.Height, scale), 0.25f, 8, SceneColors.Bar);
        DrawIcons(scene, scale);
        Raylib.DrawRectangleRounded(RowLayout.Scaled(BenchScene.Panel.X, BenchScene.Panel.Y, BenchScene.Panel.Width, BenchScene.Panel.Height, scale), 0.04f, 8, SceneColors.Panel);
        int fontPixels = (int)MathF.Round(BenchScene.LabelSize * scale);
        foreach (var row in scene.Rows)
            Raylib.DrawRectangleRounded(RowLayout.Stripe(row, scale), 0.4f, 4, SceneColors.Stripe);
        foreach (var row in scene.Rows)
        {
            DrawLabel(row, row.Sample.Name, false, fontPixels, SceneColors.Name, scale);
            DrawLabel(row, row.Sample.Sentence, true, fontPixels, SceneColors.Sentence, scale);
        }
    }

    private static void DrawLabel(LanguageRow row, string text, bool sentence, int fontPixels, Color color, float scale)
    {
        var box = RowLayout.LabelBox(row, sentence, scale);
        float left = box.X + ((box.Width - Raylib.MeasureText(text, fontPixels)) * RowLayout.AlignX(row));
        Raylib.DrawText(text, (int)left, (int)(box.Y + ((box.Height - fontPixels) / 2f)), fontPixels, color);
    }

    private void DrawIcons(BenchScene scene, float scale)
    {
        int pixels = Math.Max(8, (int)MathF.Round(IconRasterizer.CanvasSize * scale));
        if (pixels != _iconPixels)
            LoadIcons(pixels);
        foreach (var icon in scene.Icons)
        {
            var source = new Rectangle((int)icon.Shape * pixels, 0, pixels, pixels);
            var target = new Rectangle(MathF.Round(icon.Position.X * scale), MathF.Round(icon.Position.Y * scale), pixels, pixels);
            Raylib.DrawTexturePro(_icons, source, target, Vector2.Zero, 0f, icon.Tint);
        }
    }

    private void LoadIcons(int pixels)
    {
        if (_iconPixels != 0)
            Raylib.UnloadTexture(_icons);
        var image = Raylib.GenImageColor(pixels * 3, pixels, new Color(255, 255, 255, 0));
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            byte[] coverage = IconRasterizer.Rasterize(shape, pixels);
            for (int y = 0; y < pixels; y++)
            {
                for (int x = 0; x < pixels; x++)
                    Raylib.ImageDrawPixel(ref image, ((int)shape * pixels) + x, y, new Color((byte)255, (byte)255, (byte)255, coverage[(y * pixels) + x]));
            }
        }
        _icons = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _iconPixels = pixels;
    }

    public void Dispose()
    {
        if (_iconPixels != 0)
            Raylib.UnloadTexture(_icons);
    }
}
